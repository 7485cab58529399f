namespace Sable.Content.Menus;

/// <summary>
/// GameOver: the final score and best on a card, the character's new best when there is one, Play
/// again big below it, then Characters, Gift, Share and Rate, and the featured row along the bottom.
/// </summary>
public static class GameOverScreen
{
    public static MenuPage Page => new("GameOver",
        Shared.Balances(),
        Words.Translated("game_over", TextLook.Heading.Sized(120f)).Sized(900f, 170f).At(Anchor.Top, 0f, -220f),
        Card.Of("Result", 860f, 420f,
                Words.Data("scoreFinal", TextLook.CardTitle.Sized(90f)).Named("ScoreFinal").Sized(780f, 260f).At(Anchor.Top, 0f, -40f),
                Words.Data("theme_best", TextLook.Body.In(Ink.Wipe).Strong()).Named("ThemeBest").Sized(780f, 90f).At(Anchor.Bottom, 0f, 30f))
            .At(Anchor.Top, 0f, -420f),
        Slot.Empty("FeatureAction", 220f, 220f).At(Anchor.Right, -40f, 120f),
        Stack.Column(40f,
                Press.Primary("Restart", "play_again").Breathe(),
                Stack.Row(16f,
                    Press.Labelled("Inventory", Icons.Characters, "characters"),
                    Press.Labelled("Gift", Icons.Gift, "gift_title").WithBadge("Gift"),
                    Press.Labelled("Share", Icons.Share, "share"),
                    Press.Labelled("RateUs", Icons.Star, "rate_us")))
            .At(Anchor.Bottom, 0f, 260f),
        Slot.Empty("FeaturedRow", 1080f, 200f).At(Anchor.Bottom, 0f, 30f));
}
