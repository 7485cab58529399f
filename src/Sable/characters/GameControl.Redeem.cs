namespace Sable.Game;

public sealed partial class GameControl
{
    /// <summary>
    /// Pays a redeemed code's prize through the reward dispatcher, with its reward screen: coins as
    /// they are (a code's coins are not doubled), clams, a chest opened at once, or a random character.
    /// False, with a log line, for a prize text this game does not know.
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
                // What the free chest pays, opened at once: the code is the key.
                reward = "freebie";
                Reward();
                break;
            case RedeemPrize.Character:
                reward = "character";
                Reward();
                break;
        }
        return true;
    }
}
