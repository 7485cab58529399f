using Sable.Characters;
using Sable.UI;

namespace Sable.Game;

public sealed partial class GameControl
{
    /// <summary>A chest from a redeem code: paid as the free chest pays now, without counting as one of its freebies.</summary>
    public const string RewardCodeChest = "codeChest";

    /// <summary>What a character code pays when every character is owned: a duplicate's clam.</summary>
    public const int DuplicateClams = 1;

    public const string NoticeAllCharacters = "redeem_all_characters";

    /// <summary>Whether this version pays a prize text; the redeem service asks before it calls a code spent.</summary>
    public static bool CanPayRedeemed(string prizeText) => RedeemPrize.TryParse(prizeText, out _);

    /// <summary>
    /// Pays a redeemed code's prize: coins as they are (a code's coins are not doubled) and clams with
    /// their reward screens, a chest on the chest screen (the code is the key), a character the player
    /// does not have yet. False, with a log line, for a prize text this game does not know.
    /// </summary>
    public bool RewardRedeemed(string prizeText)
    {
        if (!RedeemPrize.TryParse(prizeText, out var prize))
        {
            World.Log.Write("GAMECONTROL: the redeemed prize \"" + prizeText + "\" is not one this game pays");
            return false;
        }
        switch (prize.Kind)
        {
            case RedeemPrize.Coins:
                rewardAmount = prize.Amount;
                reward = RewardCodeCoins;
                Reward();
                break;
            case RedeemPrize.Clams:
                ClaimClams(prize.Amount);
                break;
            case RedeemPrize.Chest:
                // The chest screen opens it and hands the reward on; the bonus timer is not the key here.
                reward = RewardCodeChest;
                ShowRewardMenu("UnlockCoins");
                break;
            case RedeemPrize.Character:
                UnlockMissingCharacter();
                break;
        }
        return true;
    }

    /// <summary>
    /// A weighted draw among the characters the player does not have (those won by collections aside),
    /// announced as any unlock is; with none left, a duplicate's clam, and the player is told why.
    /// </summary>
    private void UnlockMissingCharacter()
    {
        var total = 0;
        foreach (var theme in themes)
            if (IsMissing(theme)) total += Theme.Weight(theme.rarity);
        if (total == 0)
        {
            ClaimClams(DuplicateClams);
            NoticeLine.Show(World, NoticeAllCharacters);
            return;
        }
        var r = _random.Range(0, total);
        for (var i = 0; i < themes.Length; i++)
        {
            if (!IsMissing(themes[i])) continue;
            r -= Theme.Weight(themes[i].rarity);
            if (r >= 0) continue;
            ThemeUnlock(i, true);
            feature = "";
            return;
        }
    }

    private static bool IsMissing(Theme theme) => !theme.hidden && theme.status == Theme.Locked;
}
