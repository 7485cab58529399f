/*
 * Pays out rewards in coins, clams and characters and opens the menu that goes with them. Two
 * shared fields carry a pending reward: a caller sets reward to its kind and, where the kind needs
 * one, rewardAmount to its size, and Reward then reads both. Reward may run at once, a second
 * later through Invoke, or when a video succeeds, so the fields must hold until then. RewardBonus
 * skips the kind and pays directly.
 */
using System.Globalization;

namespace Sable.Game;

public sealed partial class GameControl
{
    public const string KeyFreebieCount = "freebieCount";

    /// <summary>Coins from a redeem code: paid as the code says, not doubled.</summary>
    public const string RewardCodeCoins = "codeCoins";

    /// <summary>Grants the pending reward kind and shows its reward menu.</summary>
    public void Reward()
    {
        // What the reward counts (freebies granted) and what it pays: one commit.
        using var save = World.Store.BeginTransaction("reward");
        // A kind not listed here pays nothing and opens no menu.
        switch (reward)
        {
            case "coins":
            case "quest":
                DoubleAndPay();
                ShowRewardMenu("RewardCoins");
                break;
            case "freebie":
                // The count is read before it is raised, so the first two freebies see 0 and 1 and
                // get the big amount.
                var granted = World.Store.GetInt(KeyFreebieCount, 0);
                rewardAmount = FreebieAmount(granted);
                World.Store.SetInt(KeyFreebieCount, Saturating.Add(granted, 1));
                DoubleAndPay();
                ShowRewardMenu("RewardCoins");
                break;
            case RewardCodeChest:
                // What the free chest pays now, but it leaves the first two big chests where they are.
                rewardAmount = FreebieAmount(World.Store.GetInt(KeyFreebieCount, 0));
                DoubleAndPay();
                ShowRewardMenu("RewardCoins");
                break;
            case "freebieCharacter":
                // Range leaves out its upper end: 100 to 150 coins, or one time in ten 150 to 220,
                // each doubled on the next step.
                rewardAmount = 10 * _random.Range(10, 16);
                if (_random.Range(0, 10) == 0) rewardAmount = 10 * _random.Range(15, 23);
                DoubleAndPay();
                ShowRewardMenu("RewardCoins");
                feature = "";
                break;
            case RewardCodeCoins:
                AddCoin(rewardAmount);
                PlayRewardSound();
                ShowRewardMenu("RewardCoins");
                break;
            case "videoCoins":
                rewardAmount = 40;
                AddCoin(40);
                PlayRewardSound();
                ShowRewardMenu("RewardCoins");
                break;
            case "clams":
                AddClam(rewardAmount);
                PlayClamSound();
                ShowRewardMenu("RewardClams");
                break;
            // Nothing is paid here, because ThemeUnlock has already stored the unlock by the time
            // it sets this kind.
            case "theme":
                SoundPlay(rewardSound);
                ShowRewardMenu("RewardTheme");
                break;
            case "character":
                // The draw announces its own result and leaves reward at "theme", so no menu is
                // opened here.
                ThemeUnlockRandom();
                feature = "";
                break;
            case "videoDoubler":
                PlayRewardSound();
                ShowRewardMenu("RewardCoinDoubler");
                break;
        }
    }

    /// <summary>A chest's coins before doubling: big for the first two freebies, then smaller with now and then a big one.</summary>
    private int FreebieAmount(int granted)
    {
        // Before doubling this is 100 to 120; later chests give 20 to 40, or one time in ten 100
        // to 140.
        if (granted < 2) return 5 * _random.Range(20, 25);
        var amount = 5 * _random.Range(4, 9);
        if (_random.Range(0, 10) == 0) amount = 10 * _random.Range(10, 15);
        return amount;
    }

    /// <summary>
    /// Leaves the doubled sum in rewardAmount, so a second call without setting it afresh would
    /// double it again.
    /// </summary>
    private void DoubleAndPay()
    {
        rewardAmount = Saturating.Multiply(rewardAmount, 2);
        AddCoin(rewardAmount);
        PlayRewardSound();
    }

    private void ShowRewardMenu(string menu) => BroadcastMessage("DoAction", menu);

    public void ClaimClams(int rewardClams)
    {
        rewardAmount = rewardClams;
        reward = "clams";
        Reward();
    }

    /// <summary>
    /// Pays twice what is passed, since the "quest" kind is doubled: 50 gives 100 coins.
    /// </summary>
    public void ClaimReward(int rewardCoins)
    {
        rewardAmount = rewardCoins;
        reward = "quest";
        Reward();
    }

    /// <summary>A bonus paid in units of <see cref="friendBonus"/> coins, not doubled.</summary>
    public void RewardBonus(int howMuch)
    {
        rewardAmount = Saturating.Multiply(howMuch, friendBonus);
        AddCoin(rewardAmount);
        PlayRewardSound();
        ShowRewardMenu("RewardCoins");
        World.Log.Write("GAMECONTROL: Reward - " + rewardAmount.ToString(CultureInfo.InvariantCulture));
    }

    public void RewardCharacters()
    {
        reward = "freebieCharacter";
        ShowRewardMenu("UnlockCoins");
    }

    /// <summary>
    /// The kind is stored before the video starts because onVideoSuccess carries no argument and
    /// pays whatever reward holds.
    /// </summary>
    public void VideoShow(string rewardType)
    {
        reward = rewardType;
        GameControlServices.ShowVideo("");
    }

    public void onVideoSuccess() => Reward();

    public void onVideoFailed() { }

    public void Twitter() => SocialLink("twitter", 100, "coins", twitterURL);
    public void Facebook() => SocialLink("facebook", 5, "clams", facebookURL);
    public void Discord() => SocialLink("discord", 5, "clams", facebookURL);

    // The first follow of each link pays once, a second later; every follow opens the address.
    private void SocialLink(string key, int amount, string kind, string address)
    {
        if (World.Store.GetInt(key, 0) == 0)
        {
            rewardAmount = amount;
            reward = kind;
            Invoke(nameof(Reward), 1f);
        }
        World.Store.SetInt(key, 1);
        GameControlServices.OpenURL(address);
    }

    public void RewardCoinsMenuAfter()
    {
        GameControlServices.RegisterNotifications();
        BroadcastMessage("DoAction", "GameOver");
    }

    public void PlayRewardSound()
    {
        SoundPlay(rewardSound);
        // The saying sounds over the reward clip; the length check keeps an empty list from being
        // indexed.
        if (rewardSayings.Length > 0) SoundPlay(rewardSayings[_random.Range(0, rewardSayings.Length)]);
    }

    public void PlayClamSound()
    {
        SoundPlay(clamSound);
        if (clamSayings.Length > 0) SoundPlay(clamSayings[_random.Range(0, clamSayings.Length)]);
    }

    public void CheatFreebieIncr(int howMuch)
    {
        World.Store.SetInt(KeyFreebieCount, Saturating.Add(World.Store.GetInt(KeyFreebieCount, 0), 1));
        RefreshUI();
    }
}
