/*
 * Holds the texts that count as menu actions as one fixed set, built once when the class is first
 * used and only looked up after that. Nothing here runs an action: the set answers whether a text
 * is known, while Menu.DoAction carries it out, so a name added, renamed or dropped in one place
 * has to be changed in the other by hand.
 */
namespace Sable.UI;

/// <summary>
/// Every action text <see cref="Menu.DoAction"/> has a row for. Anything else restarts the game, so
/// the menus' content is checked against this list when it is built.
/// </summary>
public static class MenuActions
{
    /// <summary>
    /// Matching is ordinal, so case and spaces count: "Pause" is found, "pause" is not. Order has
    /// no meaning, and a text listed twice is kept once without an error. The leave and stay
    /// actions come from Menu's own constants, so they follow a change there; the literals do not.
    /// </summary>
    public static readonly IReadOnlySet<string> Known = new HashSet<string>(StringComparer.Ordinal)
    {
        "Start", "Back", "Pause", "PauseCancel", "Abort", "Settings", "GameOver", "Rating", "FriendInvite",
        "FriendCoins", "MoreGames", "CoinDoubler", "Credits", "Crash", "Gift", "Inventory", "Language", "Main",
        "RateUs", "RewardClams", "RewardCoinDoubler", "RewardCoins", "RewardTheme", "Tutorial", "TutorialQuestion",
        "Unlock", "UnlockCoins", "HowToDone", "TutorialYes", "TutorialNo", "TutorialDone", "Restart", "QuickStart",
        "Reward", "FreeCoins", "CoinDoublerVideo", "Feature", "OpenChest", "GoFishing",
        "Twitter", "Facebook", "Discord", "Vanguard", "ProRider", "Leaderboard", "GoPromo", "Replay",
        "Quests", "Share", "Achievements",
        "Redeem", "RedeemSend", "Special", "SpecialCollect",
        Menu.LeaveAction, Menu.StayAction,
        "SoundToggle", "BatteryToggle", "TutorialToggle", "CheatToggle", "AdDebugToggle",
        "English", "German", "French", "Spanish", "Italian", "Portuguese", "Russian", "Turkish", "Arabic", "Hindi",
        "Japanese", "Korean", "ChineseSimplified", "ChineseTraditional",
        "CheatCoins", "CheatClams", "CheatFreebie", "CheatReward", "CheatClear",
        "Audio", "MusicUp", "MusicDown", "EffectsUp", "EffectsDown", "Display", "MotionToggle",
        "FullScreenToggle", "FrameCap", "TextSize",
        "Controls", "ControlsReset", "DashModeToggle",
        "BindDashKey", "BindDashPad", "BindPauseKey", "BindPausePad", "BindBackPad", "BindRetryKey", "BindRetryPad",
        "BindConfirmKey", "BindConfirmPad",
    };
}
