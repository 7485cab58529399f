namespace Sable.Content.Menus;

/// <summary>
/// The smaller screens: rating, and the character screen whose moving parts (the strip of models
/// and its panel) fill their slots from their own builders.
/// </summary>
public static class OtherScreens
{
    public static MenuPage RateUs => new("RateUs",
        Shade.Dim(0.45f),
        Card.Of("Ask", 880f, 860f,
                Words.Translated("rate_title", TextLook.CardTitle).Sized(800f, 130f).At(Anchor.Top, 0f, -50f),
                Words.Translated("rate_desc", TextLook.Body).Sized(780f, 200f).At(Anchor.Top, 0f, -220f),
                Stack.Column(Shared.ButtonGap,
                        Press.Primary("Rating", "rate_now").Sized(600f, 160f),
                        Press.Wide("Back", "not_now").Sized(600f, 130f))
                    .At(Anchor.Bottom, 0f, 50f))
            .At(Anchor.Center));

    public static MenuPage Inventory => new("Inventory",
        Shared.BackButton(),
        Shared.Balances(),
        Shared.ScreenTitle("characters"),
        Slot.Of("Carousel", 1080f, 900f, CarouselPieces.Strip).At(Anchor.Center, 0f, 160f),
        Slot.Of("ThemePanel", 960f, 560f, CarouselPieces.Panel).At(Anchor.Bottom, 0f, 60f));
}
