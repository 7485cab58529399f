/*
 * Builds the four reward pages, each a dimmed backdrop with one centred card. Coins and clams
 * share one layout through Reward, while the character and the coin doubler lay out their own
 * cards, without the balances. Amounts and durations are data words looked up by key, so no value
 * passes through here.
 */
using Sable.UI;

namespace Sable.Content.Menus;

/// <summary>
/// What a reward pays, on a card: its title, the amount with its picture (the character itself for a
/// character), and Continue, which goes back to the screen the reward was won from.
/// </summary>
public static class RewardScreens
{
    /// <summary>
    /// Each read builds a new page, so a change made to one returned page does not carry over to
    /// the next.
    /// </summary>
    public static MenuPage Coins => Reward("RewardCoins", "reward_coins_title", Picture.OfIcon("CoinIcon", Icons.Coin, Ink.Gold, size: 150f));

    public static MenuPage Clams => Reward("RewardClams", "reward_clams_title", Picture.Drawn("ClamIcon", () => ClamPicture.Create(), size: 160f));

    /// <summary>
    /// The card's 1000 units are nearly full: title at 50 to 180 from the top, model at 180 to 780,
    /// button at 790 to 950. A taller model slot would overlap them.
    /// </summary>
    public static MenuPage Theme => new("RewardTheme",
        Shade.Dim(opacity: 0.35f),
        Card.Of("Reward", width: 880f, height: 1000f,
                Words.Translated("reward_theme_title", TextLook.CardTitle).Spanning(margin: 40f, height: 130f).At(Anchor.Top, y: -50f),
                Slot.Of("RewardModel", TreasurePieces.RewardModel).Sized(700f, 600f).At(Anchor.Center, y: 20f),
                Press.Primary("Back", "continue").Sized(560f, 160f).At(Anchor.Bottom, y: 50f))
            .At(Anchor.Center));

    public static MenuPage CoinDoubler => new("RewardCoinDoubler",
        Shade.Dim(opacity: 0.35f),
        Card.Of("Reward", width: 880f, height: 760f,
                Words.Translated("reward_doubler_title", TextLook.CardTitle).Spanning(margin: 40f, height: 130f).At(Anchor.Top, y: -50f),
                Words.Data("timed_unlock", TextLook.Body).Named("Duration").Spanning(margin: 50f, height: 160f).At(Anchor.Center, y: 40f),
                Press.Primary("Back", "continue").Sized(560f, 160f).At(Anchor.Bottom, y: 50f))
            .At(Anchor.Center));

    /// <summary>
    /// The row is 540 wide for coins (150 + 30 + 360) and 550 for clams, inside the 880 card.
    /// </summary>
    private static MenuPage Reward(string name, string titleId, Picture picture) => new(name,
        Shade.Dim(opacity: 0.35f),
        Shared.Balances(),
        Card.Of("Reward", width: 880f, height: 760f,
                Words.Translated(titleId, TextLook.CardTitle).Spanning(margin: 40f, height: 130f).At(Anchor.Top, y: -50f),
                Stack.Row(gap: 30f,
                        picture,
                        Words.Data("rewardAmount", TextLook.Number.Sized(150f).In(Ink.Gold)).Named("Amount").Sized(360f, 190f))
                    .At(Anchor.Center, y: 30f),
                Press.Primary("Back", "continue").Sized(560f, 160f).At(Anchor.Bottom, y: 50f))
            .At(Anchor.Center));
}
