namespace Sable.Content.Menus;

/// <summary>
/// The smaller screens: rating, friend coins, the coin doubler, and the character screens whose
/// moving parts (the carousel, the chest, the fishing line) fill their slots from their own builders.
/// </summary>
public static class OtherScreens
{
    public static MenuPage RateUs => new("RateUs",
        Shade.Dim(0.45f),
        Card.Of("Ask", 880f, 760f,
                Words.Translated("rate_title", TextLook.CardTitle).Sized(800f, 130f).At(Anchor.Top, 0f, -50f),
                Words.Translated("rate_desc", TextLook.Body).Sized(780f, 200f).At(Anchor.Top, 0f, -200f),
                Stack.Column(26f,
                        Press.Primary("Rating", "rate_now").Sized(600f, 160f),
                        Press.Wide("Back", "not_now").Sized(600f, 130f))
                    .At(Anchor.Bottom, 0f, 50f))
            .At(Anchor.Center));

    public static MenuPage FriendCoins => new("FriendCoins",
        Shade.Dim(0.35f),
        Shared.BackButton(),
        Shared.Balances(),
        Shared.ScreenTitle("friend_coins_title"),
        Slot.Empty("FriendModel", 700f, 700f).At(Anchor.Center, 0f, 220f),
        Words.Data("friend_desc1", TextLook.Body.In(Ink.OverSky).Strong()).Named("Description").Sized(900f, 160f).At(Anchor.Center, 0f, -230f),
        Stack.Column(30f,
                Press.WideData("Twitter", "twitter_follow", Icons.Heart),
                Press.WideData("Discord", "facebook_like", Icons.Share))
            .At(Anchor.Bottom, 0f, 140f));

    public static MenuPage CoinDoubler => new("CoinDoubler",
        Shade.Dim(0.35f),
        Shared.BackButton(),
        Shared.ScreenTitle("coin_doubler"),
        Card.Of("Doubler", 880f, 600f,
                Words.Translated("doubler_active", TextLook.CardTitle.Sized(72f)).Sized(800f, 200f).At(Anchor.Top, 0f, -60f),
                Slot.Empty("DoublerButtons", 800f, 260f).At(Anchor.Bottom, 0f, 40f))
            .At(Anchor.Center));

    public static MenuPage Inventory => new("Inventory",
        Shared.BackButton(),
        Shared.Balances(),
        Shared.ScreenTitle("characters"),
        Slot.Empty("Carousel", 1080f, 900f).At(Anchor.Center, 0f, 160f),
        Slot.Empty("ThemePanel", 960f, 560f).At(Anchor.Bottom, 0f, 60f));

    public static MenuPage Unlock => new("Unlock",
        Shade.Dim(0.25f),
        Shared.BackButton(),
        Shared.Balances(),
        Shared.ScreenTitle("fishing_title"),
        Words.Translated("fishing_desc", TextLook.Body.In(Ink.OverSky).Strong()).Sized(900f, 150f).At(Anchor.Top, 0f, -400f),
        Slot.Empty("Fishing", 1000f, 900f).At(Anchor.Center, 0f, -80f),
        Slot.Empty("Payment", 960f, 200f).At(Anchor.Bottom, 0f, 80f));

    public static MenuPage UnlockCoins => new("UnlockCoins",
        Shade.Dim(0.25f),
        Shared.BackButton(),
        Shared.Balances(),
        Shared.ScreenTitle("chest_title"),
        Words.Translated("chest_desc", TextLook.Body.In(Ink.OverSky).Strong()).Sized(900f, 150f).At(Anchor.Top, 0f, -400f),
        Slot.Empty("Chest", 1000f, 900f).At(Anchor.Center, 0f, -80f),
        Slot.Empty("Payment", 960f, 200f).At(Anchor.Bottom, 0f, 80f));
}
