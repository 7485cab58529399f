using System.Numerics;
using Sable.Characters;
using Sable.Platform.Rendering;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>
/// The featured row along the bottom of Title and GameOver: a strip of action cards the player drags
/// sideways, which settles on whole cards and, each time its menu opens, glides to the one worth doing
/// now (<see cref="ScrollFeatured"/>). Cards are named for what they show; each sends its own action.
/// </summary>
public sealed class FeaturedRow : Piece<FeaturedRow>
{
    /// <summary>Width of one card's place on the strip: three whole cards across the row, the featured one in the middle.</summary>
    public const float Pitch = RowWidth / 3f;

    /// <summary>Height of the row, and of one card's place on it.</summary>
    public const float RowHeight = 240f;

    private const float RowWidth = 1080f;
    private const float CardHeight = 216f;

    /// <summary>Room between two cards' faces, so the focus ring around one stays clear of the next.</summary>
    private const float CardGap = 40f;

    private FeaturedRow(FeaturedCard[] cards) : base("FeaturedRow", new Vector2(RowWidth, RowHeight)) => Cards = cards;

    public IReadOnlyList<FeaturedCard> Cards { get; }

    public static FeaturedRow Of(params FeaturedCard[] cards) => new(cards);

    /// <summary>
    /// The row both Title and GameOver carry: every card the ranking knows, the always-hidden ones last.
    /// The video card is left out: its video doubles coins, the doubler is always on, so it would only
    /// ever sit there greyed.
    /// </summary>
    public static FeaturedRow Standard() => Of(
        FeaturedCard.Chest(),
        FeaturedCard.Fishing(),
        FeaturedCard.FreeClams(),
        FeaturedCard.Promo(),
        FeaturedCard.CoinDoubler(),
        FeaturedCard.Hidden("Quests", FeaturedIcons.Flag),
        FeaturedCard.Hidden("Achievements", FeaturedIcons.Trophy),
        FeaturedCard.Hidden("Leaderboard", FeaturedIcons.Bars, "leaderboard"));

    protected override void BuildInside(MenuBuild build, RectTransform rect)
    {
        var world = build.World;
        // A faint shelf under the cards; it also takes the pointer, so a drag anywhere on the row scrolls it.
        var shelf = rect.GameObject.AddComponent<Image>();
        shelf.Sprite = UiSprites.RoundedRect(40);
        shelf.Type = ImageType.Sliced;
        shelf.Color = new Color(0.03f, 0.05f, 0.12f, 0.28f);
        rect.GameObject.AddComponent<RectMask>();

        // The content's left edge is its origin. It carries half a view of room at each end, so that
        // every card, the first and the last too, can sit in the middle of the row.
        var content = RectTransform.Create(world, "Content", rect.Transform);
        content.Place(Anchor.Left, new Vector2(Pitch * Cards.Count, Size.Y), Vector2.Zero);
        var room = (Size.X - Pitch) / 2f;
        var line = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        line.Padding = new UiPadding(room, room, 0f, 0f);
        line.FitContent = true;
        foreach (var card in Cards) card.Build(build, content.Transform);

        var scroll = rect.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.MovementType = ScrollMovement.Elastic;

        // Card a in the middle: the content's left edge at −(half the view) − Pitch × a, which is
        // start − increment × (a + 1) with the start one pitch in from the view's left edge.
        var start = Pitch - Size.X / 2f;
        var featured = rect.GameObject.AddComponent<ScrollFeatured>();
        featured.start = start;
        featured.increment = Pitch;
        var snapper = rect.GameObject.AddComponent<ScrollSnapper>();
        snapper.start = start;
        snapper.increment = Pitch;
        scroll.OnValueChanged.AddListener(_ => snapper.ScrollChanged());
    }

    internal override void Describe(MenuContents contents)
    {
        base.Describe(contents);
        foreach (var card in Cards) card.Describe(contents);
    }

    /// <summary>Height of a card's face inside its place.</summary>
    internal static Vector2 CardFace => new(Pitch - CardGap, CardHeight);
}
