/*
 * Turns an action's text into its effect through one switch: showing a menu, calling the game
 * control, or calling a kit service. KitButton sends its object's name and ActionButton its own
 * action text, so both kinds of click end in DoAction. Leaving and going back are handed to GoBack
 * and AnswerLeave, which keep the record of openers and the leave question. Pausing works through
 * the world clock's time scale, which Pause sets to 0 and PauseCancel and Abort set back to 1.
 */
using Sable.Content;
using Sable.Game;
using Sable.Kit;
using Sable.Platform.Input;
using Sable.Platform.Web;

namespace Sable.UI;

public sealed partial class Menu
{
    /// <summary>
    /// Runs one menu action: the interface's one command language. Texts are compared exactly; a text
    /// that no row knows (and a missing one) restarts the game, so senders send only known texts
    /// (<see cref="MenuActions"/> lists them, and the content check holds the menus to it).
    /// </summary>
    public void DoAction(string? action)
    {
        // May be null: the rows using "game?." then skip that call, while their menu changes still
        // happen.
        var game = gameControl;
        switch (action)
        {
            // Navigation and run control.
            case "Start":
                // A run starts only from the title or the demo. In another state, or with no game
                // control, the same action leads to the title menu instead.
                if (game is not null && (game.state == GameControl.StateTitle || game.state == GameControl.StateDemo))
                {
                    MenuShow("Instructs");
                    game.GameStart();
                    KitInfinity.LevelStarted();
                }
                else MenuShow(TitleMenu);
                break;
            case "Back":
                // An empty name means no menu is current, so there is nothing to go back from and
                // the main menu is shown.
                if (currentMenu.Length > 0) GoBack();
                else MenuShow(MainMenu);
                break;
            // AnswerLeave ignores both answers unless the question is up, so a stray "Leave" can't
            // take the way out.
            case LeaveAction: AnswerLeave(true); break;
            case StayAction: AnswerLeave(false); break;
            case "Pause":
                // Scaled time stands still from here on, so a new way out of the pause menu must
                // set the scale back to 1 as the two rows below do.
                World.Clock.TimeScale = 0f;
                MenuShow(PauseMenu);
                break;
            case "PauseCancel":
                World.Clock.TimeScale = 1f;
                MenuShow(MainMenu);
                break;
            case "Abort":
                // Abort can come from the pause menu, where the scale is 0, so the clock is set
                // running before the run is ended. The explosion needs an ExplodeDestroy in the
                // world; GameOver is called with or without one.
                World.Clock.TimeScale = 1f;
                MenuShow(MainMenu);
                World.FindObjectOfType<ExplodeDestroy>()?.Explode();
                game?.GameOver();
                break;
            case "Settings":
                MenuShow("Settings");
                break;
            case "GameOver":
                MenuShow(GameOverMenu);
                KitInfinity.LevelFailed();
                break;
            case "Rating":
                KitRating.Show();
                MenuShow(GameOverMenu);
                break;
            case "FriendInvite":
                MenuShow("FriendCoins");
                break;
            case "FriendCoins":
                // The icon is updated before the menu appears; "FriendInvite" opens the same menu
                // without this step.
                game?.UpdateCharacterRewardIcon();
                MenuShow("FriendCoins");
                break;
            case "MoreGames":
                // The desktop has no face-down sensor: the cheat menu opens with C held.
                if (World.Input.GetKey(Key.C)) MenuShow("Cheat");
                else game?.MoreGames();
                break;
            // Here the action's text is also the menu's name, so a name added to this row needs a
            // menu called exactly the same.
            case "CoinDoubler": case "Credits": case "Crash": case "Gift": case "Inventory": case "Language":
            case "Main": case "Redeem": case "Special": case "RateUs": case "RewardClams": case "RewardCoinDoubler": case "RewardCoins":
            case "RewardTheme": case "Tutorial": case "TutorialQuestion": case "Unlock": case "UnlockCoins":
                MenuShow(action);
                break;
            case "HowToDone":
                game?.GameStart();
                break;
            case "TutorialYes":
            case "TutorialNo":
                MenuShow("Tutorial");
                game?.GameStart();
                break;
            case "TutorialDone":
                MenuShow(MainMenu);
                game?.TutorialDone();
                break;

            // Rewards and featured actions.
            case "Reward": game?.Reward(); break;
            case "FreeCoins": game?.VideoShow("videoCoins"); break;
            case "CoinDoublerVideo": game?.VideoShow("videoDoubler"); break;
            case "Feature": game?.FeatureShow(); break;
            case "OpenChest": game?.OpenChest(); break;
            case "GoFishing": game?.GoFishing(); break;

            // Links and services.
            case "Twitter": game?.Twitter(); break;
            case "Facebook": game?.Facebook(); break;
            case "Discord": game?.Discord(); break;
            case "Vanguard": OpenPartner(Settings.VanguardAddress); break;
            case "ProRider": OpenPartner(Settings.ProRiderAddress); break;
            case "Leaderboard": KitSocial.ShowUI(); break;
            case "GoPromo": KitPromo.Download(); break;
            case "Replay": ToggleReplay(); break;
            // Does nothing when the world holds no RedeemEntry.
            case "RedeemSend": World.FindObjectOfType<RedeemEntry>()?.Send(); break;
            case "SpecialCollect": SpecialOffer.Collect(World); break;
            case "Share": game?.Share(); break;
            // Known but without effect. The row must stay: without it these texts would fall to
            // the default and restart the game.
            case "Quests": case "Achievements": break;

            // Settings.
            case "SoundToggle": game?.SoundToggle(); break;
            case "BatteryToggle": game?.BatteryToggle(); break;
            case "TutorialToggle": game?.TutorialToggle(); break;
            case "CheatToggle": game?.CheatToggle(); break;
            case "AdDebugToggle": game?.AdDebugToggle(); break;
            case "Audio": case "Display": case "Controls": MenuShow(action); break;
            case "ControlsReset": game?.ControlsReset(); break;
            case "DashModeToggle": game?.DashModeToggle(); break;
            // The action's text is passed on, as it alone tells BindingCapture which binding is
            // meant.
            case "BindDashKey": case "BindDashPad": case "BindPauseKey": case "BindPausePad": case "BindBackPad":
            case "BindRetryKey": case "BindRetryPad": case "BindConfirmKey": case "BindConfirmPad":
                game?.BindingCapture(action);
                break;
            case "MotionToggle": game?.MotionToggle(); break;
            case "FullScreenToggle": game?.FullScreenToggle(); break;
            case "FrameCap": game?.FrameCapNext(); break;
            case "TextSize": game?.TextSizeNext(); break;
            case "MusicUp": game?.MusicVolumeChange(1); break;
            case "MusicDown": game?.MusicVolumeChange(-1); break;
            case "EffectsUp": game?.EffectsVolumeChange(1); break;
            case "EffectsDown": game?.EffectsVolumeChange(-1); break;
            // The text doubles as the language's name. Showing Settings again keeps its opener:
            // after pause menu, Settings, Language, "German", NoteOpener sees that Language was
            // opened from Settings and returns early, so Back still leads to the pause menu.
            case "English": case "German": case "French": case "Spanish": case "Italian": case "Portuguese":
            case "Russian": case "Turkish": case "Arabic": case "Hindi": case "Japanese": case "Korean":
            case "ChineseSimplified": case "ChineseTraditional":
                KitTranslate.ChangeLanguage(action);
                MenuShow("Settings");
                break;

            // The cheat menu.
            case "CheatCoins": game?.AddCoin(100); break;
            case "CheatClams": game?.AddClam(100); break;
            case "CheatFreebie": game?.CheatFreebieIncr(1); break;
            case "CheatReward": KitBonusTimer.Ready(); break;
            case "CheatClear": game?.CheatClearAll(); break;

            // "Restart", "QuickStart" and every text no row knows.
            default:
                // Null lands here too, as does a text differing only in case: "back" restarts the
                // game where "Back" goes back.
                StartCoroutine(nameof(RestartCR));
                break;
        }
    }

    /// <summary>
    /// Looked up at each use, with the defaults standing in when no GameSettings service is
    /// registered.
    /// </summary>
    private GameSettings Settings => World.GetService<GameSettings>() ?? GameSettings.Default;

    private void OpenPartner(string address) => GameControlServices.OpenURL(address);

    /// <summary>Primes a recording that starts at the next menu change, or stops the one primed.</summary>
    private void ToggleReplay()
    {
        // The kit's own flag picks the branch, and replayWanted is set to match: false after a
        // stop, true when priming.
        if (KitReplay.isPrimed)
        {
            KitReplay.StopRecording();
            replayWanted = false;
        }
        else
        {
            replayWanted = true;
            KitReplay.Prime();
        }
        // Started after either branch, so the refresh is asked for once the replay state has
        // changed.
        StartCoroutine(nameof(DelayedRefreshUICR));
    }
}
