using System.Numerics;
using Sable.Characters;
using Sable.Content;
using Sable.Content.Menus;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>
/// One card of the featured row: a picture over a short caption on a rounded face. Its object's name is
/// what the row ranks it by; pressing it starts the chest or fishing, or sends its menu action.
/// </summary>
public sealed class FeaturedCard : Piece<FeaturedCard>
{
    private FeaturedCard(string name, string? action, string? icon, Func<Sprite>? drawn, Words? caption)
        : base(name, new Vector2(FeaturedRow.Pitch, FeaturedRow.RowHeight))
    {
        Action = action;
        Icon = icon;
        Drawn = drawn;
        Caption = caption;
    }

    /// <summary>The menu action a press sends; none for the chest and fishing, which start themselves.</summary>
    public string? Action { get; }
    public string? Icon { get; }
    public Func<Sprite>? Drawn { get; }
    public Words? Caption { get; }

    /// <summary>Pictures shown in turn over the first one, every two seconds.</summary>
    public IReadOnlyList<string> CycledIcons { get; private set; } = [];

    /// <summary>Shows the promoted game's downloaded icon in place of its own picture once it has arrived.</summary>
    public bool PromotionIcon { get; private set; }

    /// <summary>Side of the picture at the card's top; the caption takes the rest of the card.</summary>
    public float PictureSide { get; private set; } = CaptionPictureSide;

    public static FeaturedCard Chest() =>
        new("OpenChest", null, FeaturedIcons.Chest, null, Small("open_chest"));

    public static FeaturedCard Fishing() =>
        new FeaturedCard("GoFishing", null, FeaturedIcons.Fish, null, Small("go_fish")).Cycling(Icons.Characters);

    public static FeaturedCard FreeClams() =>
        new("FreeClams", "Gift", null, () => ClamPicture.Create(), Small("free_clams"));

    /// <summary>Characters of the server's offer text the promotion's small card shows at most.</summary>
    public const int PromoOfferLength = 120;

    /// <summary>The promotion's card: its downloaded icon and its offer, which it follows when pressed.</summary>
    public static FeaturedCard Promo() =>
        new FeaturedCard("Promo", "GoPromo", Icons.Games, null, Words.Data("promoOffer", TextLook.Small.Sized(30f).Strong())
                .Outside(PromoOfferLength)) { PromotionIcon = true, PictureSide = OfferPictureSide };

    public static FeaturedCard CoinDoubler() =>
        new("CoinDoubler", "CoinDoubler", Icons.Coin, null, Small("coin_doubler"));

    /// <summary>A card the row keeps hidden; it stays in the content so a later game can switch it on.</summary>
    public static FeaturedCard Hidden(string name, string icon, string? captionId = null) =>
        new(name, name, icon, null, captionId is null ? null : Small(captionId));

    private FeaturedCard Cycling(params string[] icons)
    {
        CycledIcons = icons;
        return this;
    }

    /// <summary>The picture over a short caption, the smaller one over the promotion's sentence, and the room around them.</summary>
    private const float CaptionPictureSide = 84f;
    private const float OfferPictureSide = 60f;
    private const float Margin = 10f;

    /// <summary>How much of its side the picture gives the caption at twice the text size (a third of it at 150%).</summary>
    private const float PictureGive = 56f;

    private static Words Small(string identifier) => Words.Translated(identifier, TextLook.Small.Sized(38f).Strong());

    protected override void BuildInside(MenuBuild build, RectTransform rect)
    {
        var world = build.World;
        var go = rect.GameObject;
        go.AddComponent<CanvasGroup>();
        var card = RectTransform.Create(world, "Card", rect.Transform);
        card.Place(Anchor.Center, FeaturedRow.CardFace, Vector2.Zero);
        build.Panel(card, 0.96f);

        var picture = RectTransform.Create(world, "Picture", card.Transform);
        picture.Place(Anchor.Top, new Vector2(PictureSide, PictureSide), new Vector2(0f, -Margin));
        if (PromotionIcon)
        {
            // No theme tint here: the promoted game's icon shows in its own colours once it arrives.
            var image = picture.GameObject.AddComponent<Image>();
            image.Sprite = VectorIcon.Of(Icon!, 160, log: world.Log);
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            picture.GameObject.AddComponent<PromoImage>();
        }
        else if (Icon is { } icon)
        {
            build.Picture(picture, Picture.OfIcon("Picture", icon, Ink.Foreground));
        }
        else if (Drawn is { } drawn)
        {
            build.Picture(picture, Picture.Drawn("Picture", drawn));
        }
        if (CycledIcons.Count > 0 && Icon is { } first)
        {
            var cycle = picture.GameObject.AddComponent<CycleImages>();
            cycle.images.Add(VectorIcon.Of(first, 160, log: world.Log));
            foreach (var other in CycledIcons) cycle.images.Add(VectorIcon.Of(other, 160, log: world.Log));
        }
        if (Caption is { } caption)
        {
            var words = RectTransform.Create(world, "Caption", card.Transform);
            // Under the picture, two lines high: a long caption wraps before it shrinks.
            var face = FeaturedRow.CardFace;
            var height = face.Y - PictureSide - 3f * Margin;
            words.Place(Anchor.Bottom, new Vector2(face.X - 2f * Margin, height), new Vector2(0f, Margin));
            build.Label(words, caption);
            // Larger text takes room from the picture, a short caption's two lines still whole on the card.
            if (!PromotionIcon)
            {
                picture.GameObject.AddComponent<GrowWithText>().grow = new Vector2(-PictureGive, -PictureGive);
                words.GameObject.AddComponent<GrowWithText>().grow = new Vector2(0f, PictureGive);
            }
        }

        var button = go.AddComponent<Button>();
        button.TargetGraphic = Face(card);
        button.Pressed += build.Navigator.PlayButtonPress;
        button.Released += build.Navigator.PlayButtonRelease;
        if (Action is { } action)
        {
            go.AddComponent<ActionButton>().action = action;
        }
        else
        {
            var feature = go.AddComponent<FeatureButton>();
            button.Clicked += feature.ActivateFeature;
        }
    }

    /// <summary>The panel's face, which the button tints when pressed (the shadow under it stays as it is).</summary>
    private static Image? Face(RectTransform card)
    {
        foreach (var child in card.Transform.Children)
            if (child.GameObject.Name == "Face") return child.GameObject.GetComponent<Image>();
        return null;
    }

    internal override void Describe(MenuContents contents)
    {
        base.Describe(contents);
        contents.Action(Action ?? Name);
        Caption?.Describe(contents);
    }
}
