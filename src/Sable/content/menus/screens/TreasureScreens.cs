using Sable.UI;

namespace Sable.Content.Menus;

/// <summary>
/// The screens that pay out: the treasure chest, fishing for a character, the friend-coins offer with
/// its turning character, and the coin doubler. Their moving parts come from <see cref="TreasurePieces"/>.
/// </summary>
public static class TreasureScreens
{
    /// <summary>
    /// The free chest: a tap on it or on Open opens it. There is no way to leave it shut: Back pays it at
    /// once, and its Back button shows only once it has paid.
    /// </summary>
    public static MenuPage UnlockCoins => new("UnlockCoins",
        Shade.Dim(opacity: 0.55f),
        Shared.BackButton(),
        Shared.Balances(),
        Shared.ScreenTitle("chest_title"),
        Words.Translated("chest_desc", TextLook.Body.In(Ink.OverSky).Strong()).Spanning(margin: 90f, height: 150f).At(Anchor.Top, y: -400f),
        Slot.Of("Chest", TreasurePieces.Chest).Sized(1000f, 880f).At(Anchor.Center, y: -60f),
        Slot.Of("Open", TreasurePieces.OpenButton).Sized(760f, 190f).At(Anchor.Bottom, y: 140f));

    /// <summary>Fishing for a character: the lake, then 100 coins or 10 clams to cast.</summary>
    public static MenuPage Unlock => new("Unlock",
        Shade.Dim(opacity: 0.55f),
        Shared.BackButton(),
        Shared.Balances(),
        Shared.ScreenTitle("fishing_title"),
        Words.Translated("fishing_desc", TextLook.Body.In(Ink.OverSky).Strong()).Spanning(margin: 90f, height: 150f).At(Anchor.Top, y: -400f),
        Slot.Of("Fishing", TreasurePieces.Fishing).Sized(1080f, 860f).At(Anchor.Center, y: -120f),
        Slot.Of("Payment", TreasurePieces.Payment).Sized(960f, 190f).At(Anchor.Bottom, y: 140f));

    /// <summary>Coins for friends, with a character to win turning on its stage.</summary>
    public static MenuPage FriendCoins => new("FriendCoins",
        Shade.Dim(opacity: 0.35f),
        Shared.BackButton(),
        Shared.Balances(),
        Shared.ScreenTitle("friend_coins_title"),
        Card.Of("FriendStage", width: 760f, height: 720f,
                Picture.Drawn("Glow", () => BurstPicture.Create(), size: 700f).At(Anchor.Center))
            .Translucent(1f).At(Anchor.Center, y: 190f),
        Slot.Of("FriendModel", TreasurePieces.FriendModel).Sized(720f, 700f).At(Anchor.Center, y: 190f),
        Words.Data("friend_desc1", TextLook.Body.In(Ink.OverSky).Strong()).Named("Description").Spanning(margin: 90f, height: 160f).At(Anchor.Center, y: -260f),
        Stack.Column(gap: Shared.ButtonGap,
                Press.WideData("Twitter", "twitter_follow", Icons.Heart),
                Press.WideData("Discord", "facebook_like", Icons.Share))
            .At(Anchor.Bottom, y: 140f));

    /// <summary>The doubler is always on: the screen says so, and its offers stay put away.</summary>
    public static MenuPage CoinDoubler => new("CoinDoubler",
        Shade.Dim(opacity: 0.35f),
        Shared.BackButton(),
        Shared.Balances(),
        Shared.ScreenTitle("coin_doubler"),
        Card.Of("Doubler", width: 880f, height: 720f,
                Slot.Of("DoubledCoins", TreasurePieces.DoubledCoins).Sized(400f, 240f).At(Anchor.Top, y: -50f),
                Words.Translated("doubler_active", TextLook.CardTitle.Sized(72f)).Spanning(margin: 40f, height: 200f).At(Anchor.Center, y: -60f),
                Slot.Of("Timer", TreasurePieces.DoublerTimer).Sized(600f, 80f).At(Anchor.Center, y: -150f),
                Slot.Of("DoublerButtons", TreasurePieces.DoublerOffers).Spanning(margin: 40f, height: 150f).At(Anchor.Bottom, y: 40f))
            .At(Anchor.Center));
}
