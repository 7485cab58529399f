using Sable.Platform.Text;
using Sable.UI;

namespace Sable.Content.Menus;

/// <summary>
/// Title: the game's name high over the sky, settings top left and the balances top right; the
/// character stands in the middle; below it the best score and the collection count, Play, a row of
/// Characters, Gift and More games, and the featured row rising along the bottom.
/// </summary>
public static class TitleScreen
{
    /// <summary>Three captioned buttons share the row: each caption has room for a long word, and for two lines, at the largest text size.</summary>
    private const float RowButtonWidth = 320f;
    private const float RowButtonHeight = 300f;

    public static MenuPage Page => new("Title",
        Press.Round("Settings", Icons.Gear).At(Anchor.TopLeft, x: 50f, y: -50f),
        Shared.Balances(),
        Words.Fixed("SABLE", TextLook.Heading.Sized(200f)).Named("GameName").Spanning(margin: 90f, height: 260f).Highlighted(Highlight.Glow).At(Anchor.Top, y: -230f),
        Words.Data("score_theme", TextLook.Number.Sized(64f)).Named("Best").SeldomRepeated().Sized(700f, 90f).At(Anchor.Top, y: -480f),
        Slot.Of("DemoDash", RunPieces.DemoDash),
        FeatureAction.Button().At(Anchor.Right, x: -40f, y: 120f),
        Stack.Column(gap: 40f,
                Press.Primary("Start", "play").Breathe(),
                Stack.Row(gap: 20f,
                    Press.Labelled("Inventory", Icons.Characters, "characters").Sized(RowButtonWidth, RowButtonHeight),
                    Press.Labelled("Gift", Icons.Gift, "gift_title").WithBadge("Gift").Sized(RowButtonWidth, RowButtonHeight),
                    Press.Labelled("MoreGames", Icons.Games, "more_games").Sized(RowButtonWidth, RowButtonHeight)),
                Stack.Row(gap: 16f,
                    Picture.OfIcon("CollectionIcon", Icons.Characters, Ink.OverSky, size: 52f),
                    Words.Data("theme_count", TextLook.Small.Sized(48f).In(Ink.OverSky).Strong().Aligned(HorizontalTextAlignment.Left))
                        .Named("ThemeCount").Sized(220f, 80f)))
            .At(Anchor.Bottom, y: 290f),
        FeaturedRow.Standard().Entering(Entrance.Rise(below: 300f, seconds: 0.35f, delay: 0.1f)).At(Anchor.Bottom, y: 30f),
        SpecialScreen.Watch);
}
