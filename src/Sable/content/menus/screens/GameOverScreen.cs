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
        Words.Translated("game_over", TextLook.Heading.Sized(120f)).Sized(900f, 170f).At(Anchor.Top, 0f, -220f),
        Card.Of("Result", 860f, 420f,
                Words.Data("scoreFinal", TextLook.CardTitle.Sized(90f)).Named("ScoreFinal").SeldomRepeated().Sized(780f, 260f).At(Anchor.Top, 0f, -40f),
                Words.Data("theme_best", TextLook.Body.In(Ink.Wipe).Strong()).Named("ThemeBest").Sized(780f, 90f).At(Anchor.Bottom, 0f, 30f))
            .Entering(Entrance.Sweep(-1100f, 0f, 0.35f))
            .Highlighted(Highlight.Flash)
            .At(Anchor.Top, 0f, -420f),
        // Between the result card and Play again, clear of both.
        FeatureAction.Button().At(Anchor.Right, -40f, 0f),
        Stack.Column(40f,
                Slot.Of("PlayAgain", 760f, 190f, GameOverPieces.PlayAgain),
                Stack.Row(20f,
                    Press.Labelled("Inventory", Icons.Characters, "characters").Sized(Press.LabelledWidth, RowButtonHeight),
                    Press.Labelled("Gift", Icons.Gift, "gift_title").WithBadge("Gift").Sized(Press.LabelledWidth, RowButtonHeight),
                    Press.Labelled("Share", Icons.Share, "share").Sized(Press.LabelledWidth, RowButtonHeight),
                    Press.Labelled("RateUs", Icons.Star, "rate_us").Sized(Press.LabelledWidth, RowButtonHeight)))
            .At(Anchor.Bottom, 0f, 290f),
        FeaturedRow.Standard().Entering(Entrance.Rise(300f, 0.35f, 0.1f)).At(Anchor.Bottom, 0f, 30f));
}
