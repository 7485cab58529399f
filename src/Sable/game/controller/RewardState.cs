namespace Sable.Game;

/// <summary>
/// The reward under way and the featured action: which kind of reward the next grant pays (a chest, a
/// video, a gift, a redeemed code, a social link) and how much, the theme a reward announces, the
/// featured button's action, and the coin doubler, which is always on once checked.
/// </summary>
public sealed class RewardState
{
    /// <summary>The pending reward kind ("coins", "freebie", "clams", "theme", ...), granted by the controller's Reward.</summary>
    public string Reward { get; set; } = "";

    public int RewardAmount { get; set; }

    /// <summary>The id of the theme the reward screen announces.</summary>
    public string RewardTheme { get; set; } = "";

    /// <summary>The featured action ("PromoActive", "RateUsActive", "MoreGamesActive", ...).</summary>
    public string Feature { get; set; } = "";

    /// <summary>Coins picked up in a run count double.</summary>
    public bool CoinDoubler { get; set; } = true;
}
