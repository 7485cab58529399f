using Sable.UI;

namespace Sable.Content.Menus;

/// <summary>
/// The smaller screens: rating, and the character screen whose moving parts (the strip of models
/// and its panel) fill their slots from their own builders.
/// </summary>
public static class OtherScreens
{
    public static MenuPage RateUs => new("RateUs",
        Shade.Dim(opacity: 0.45f),
        Card.Of("Ask", width: 880f, height: 860f,
                Stack.Column(gap: 40f,
                        Words.Translated("rate_title", TextLook.CardTitle).Spanning(margin: 40f, height: 130f),
                        Words.Translated("rate_desc", TextLook.Body).Spanning(margin: 50f, height: 200f))
                    .At(Anchor.Top, y: -50f),
                Stack.Column(gap: Shared.ButtonGap,
                        Press.Primary("Rating", "rate_now").Sized(600f, 160f),
                        Press.Wide("Back", "not_now").Sized(600f, 130f))
                    .At(Anchor.Bottom, y: 50f))
            .At(Anchor.Center));

    public static MenuPage Inventory => new("Inventory",
        Shared.BackButton(),
        Shared.Balances(),
        Shared.ScreenTitle("characters"),
        Stack.Column(gap: 50f,
                Slot.Of("Carousel", CarouselPieces.Strip).Sized(1080f, 900f),
                Slot.Of("ThemePanel", CarouselPieces.Panel).Sized(960f, 560f))
            .At(Anchor.Bottom, y: 60f));
}
