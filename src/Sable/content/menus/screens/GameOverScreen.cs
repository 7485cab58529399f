using Sable.UI;

namespace Sable.Content.Menus;

/// <summary>
/// GameOver: the final score and best on a card that sweeps in from the left with a flash, the
/// character's new best when there is one, Play again big below it (the next run at once), then Characters, Gift, Share and
/// Rate, and the featured row rising along the bottom.
/// </summary>
public static class GameOverScreen
{
    /// <summary>Four captioned buttons share the row: room for two lines of caption at the largest text size.</summary>
    private const float RowButtonHeight = 300f;

    public static MenuPage Page => new("GameOver",
        Shared.Balances(),
        Stack.Column(gap: 30f,
                Words.Translated("game_over", TextLook.Heading.Sized(120f)).Spanning(margin: 90f, height: 170f),
                Card.Of("Result", width: 860f, height: 420f,
                        Stack.Column(gap: 0f,
                                Words.Data("scoreFinal", TextLook.CardTitle.Sized(90f)).Named("ScoreFinal").SeldomRepeated().Spanning(margin: 40f, height: 260f),
                                Words.Data("theme_best", TextLook.Body.In(Ink.Wipe).Strong()).Named("ThemeBest").Spanning(margin: 40f, height: 90f))
                            .At(Anchor.Top, y: -40f))
                    .Entering(Entrance.Sweep(x: -1100f, seconds: 0.35f))
                    .Highlighted(Highlight.Flash))
            .At(Anchor.Top, y: -220f),
        // Between the result card and Play again, clear of both.
        FeatureAction.Button().At(Anchor.Right, x: -40f, y: 0f),
        Stack.Column(gap: 40f,
                Slot.Of("PlayAgain", GameOverPieces.PlayAgain).Sized(760f, 190f),
                Stack.Row(gap: 20f,
                    Press.Labelled("Inventory", Icons.Characters, "characters").Sized(Press.LabelledWidth, RowButtonHeight),
                    Press.Labelled("Gift", Icons.Gift, "gift_title").WithBadge("Gift").Sized(Press.LabelledWidth, RowButtonHeight),
                    Press.Labelled("Share", Icons.Share, "share").Sized(Press.LabelledWidth, RowButtonHeight),
                    Press.Labelled("RateUs", Icons.Star, "rate_us").Sized(Press.LabelledWidth, RowButtonHeight)))
            .At(Anchor.Bottom, y: 290f),
        FeaturedRow.Standard().Entering(Entrance.Rise(below: 300f, seconds: 0.35f, delay: 0.1f)).At(Anchor.Bottom, y: 30f));
}
