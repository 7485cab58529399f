using Sable.Game;
using Sable.Kit;
using Sable.Platform.Input;
using Sable.Platform.Ui;
using Sable.UI;

namespace Sable.Tests.UI;

/// <summary>
/// The first minutes as a player meets them: Play again starts the next run at once, Back on the
/// title or the game-over screen asks before leaving, Back from a page returns where the player came
/// from, the pause menu shows the score and leads to Settings and back, and the keys do nothing
/// where they would surprise (P on a menu, Escape in the crash).
/// </summary>
public sealed class PlayAndLeaveTests
{
    private static string? Focused(MenuFixture game) => FocusNavigator.Of(game.World).Focused?.Name;

    /// <summary>Plays a run and gives up, then waits out the crash: the game-over screen is up.</summary>
    private static void ReachGameOver(MenuFixture game)
    {
        game.StartRun();
        game.Menu.DoAction("Abort");
        game.Harness.AdvanceSeconds(2.2);
        Assert.Equal(Menu.GameOverMenu, game.Menu.currentMenu);
    }

    /// <summary>Runs frames, failing if the title shows in any of them.</summary>
    private static void AdvanceWithoutTitle(MenuFixture game, double seconds)
    {
        var end = game.World.Clock.RealtimeSinceStartup + seconds;
        while (game.World.Clock.RealtimeSinceStartup < end)
        {
            game.Harness.RunFrames(1);
            Assert.False(game.Shown(Menu.TitleMenu), "the title showed on the way to the next run");
        }
    }

    public static TheoryData<string> PlayAgainPresses => new() { "click", "Space", "Return", "South", "R" };

    [Theory]
    [MemberData(nameof(PlayAgainPresses))]
    public void Play_again_starts_the_next_run_at_once_and_later_reloads_skip_the_title_too(string press)
    {
        var game = new MenuFixture();
        game.Harness.Host.ConnectGamepads(1);
        ReachGameOver(game);
        // The screen came by itself after the crash: Play again has the focus, and its ring shows.
        Assert.Equal("PlayAgain", Focused(game));
        Assert.True(FocusNavigator.Of(game.World).RingShown);
        var runs = KitTracker.GetInt("games_played", 0);

        switch (press)
        {
            case "click": game.Click("PlayAgain"); break;
            case "Space": game.Tap(Key.Space); break;
            case "Return": game.Tap(Key.Return); break;
            case "South": game.Tap(GamepadButton.South); break;
            default: game.Tap(Key.R); break;
        }
        AdvanceWithoutTitle(game, 1.3);
        Assert.Equal(GameControl.StatePlaying, game.Control.state);
        Assert.Equal(Menu.MainMenu, game.Menu.currentMenu);
        Assert.Equal(0, game.Control.score);
        Assert.Equal(runs, KitTracker.GetInt("games_played", 0));

        // The quick start holds: a restart (a character chosen with a restart) goes straight into a run too.
        game.Menu.DoAction("Abort");
        game.Harness.AdvanceSeconds(2.2);
        game.Menu.DoAction("Restart");
        AdvanceWithoutTitle(game, 2.5);
        Assert.Equal(GameControl.StatePlaying, game.Control.state);
        Assert.Equal(Menu.MainMenu, game.Menu.currentMenu);
    }

    [Fact]
    public void Play_again_pressed_again_while_the_course_reloads_starts_one_run()
    {
        var game = new MenuFixture();
        ReachGameOver(game);
        var loads = 0;
        game.World.Scenes.SceneLoaded += _ => loads++;
        game.Click("PlayAgain");
        game.Control.PlayAgain();
        game.Harness.RunFrames(3);
        game.Control.PlayAgain();
        game.Harness.AdvanceSeconds(1.3);
        Assert.Equal(1, loads);
        Assert.Equal(GameControl.StatePlaying, game.Control.state);
        // Once the run is under way there is nothing to play again.
        game.Control.PlayAgain();
        game.Harness.RunFrames(2);
        Assert.Equal(1, loads);
    }

    public static TheoryData<string, bool> BaseMenus => new()
    {
        // menu, Back by the gamepad's east button (else Escape)
        { Menu.TitleMenu, false },
        { Menu.TitleMenu, true },
        { Menu.GameOverMenu, false },
        { Menu.GameOverMenu, true },
    };

    [Theory]
    [MemberData(nameof(BaseMenus))]
    public void Back_on_a_base_menu_asks_first_with_stay_focused_and_back_again_stays(string menu, bool pad)
    {
        var game = new MenuFixture();
        game.Harness.Host.ConnectGamepads(1);
        if (menu == Menu.GameOverMenu) ReachGameOver(game);
        var focusedBefore = Focused(game);
        var history = game.Menu.history.ToArray();
        void Back()
        {
            if (pad) game.Tap(GamepadButton.East);
            else game.Tap(Key.Escape);
        }

        // A player on the mouse until now: the key that asks still shows the ring on Stay.
        game.Harness.Host.MovePointer(new System.Numerics.Vector2(10f, 10f));
        game.Harness.RunFrames(1);
        game.Harness.Host.MovePointer(new System.Numerics.Vector2(200f, 300f));
        game.Harness.RunFrames(2);
        Back();
        Assert.True(game.Menu.LeaveAsked);
        Assert.True(FocusNavigator.Of(game.World).RingShown);
        Assert.True(game.Shown(Menu.LeaveMenu));
        // A card over the menu: the menu stays under it, its buttons out of reach of the keys.
        Assert.True(game.Shown(menu));
        Assert.Equal(Menu.StayAction, Focused(game));
        game.Tap(Key.Tab);
        Assert.Contains(Focused(game), new[] { Menu.LeaveAction, Menu.StayAction });
        game.Tap(Key.P);
        Assert.True(game.Menu.LeaveAsked);

        Back();
        Assert.False(game.Menu.LeaveAsked);
        Assert.False(game.Shown(Menu.LeaveMenu));
        Assert.False(game.World.QuitRequested);
        Assert.Equal(menu, game.Menu.currentMenu);
        Assert.Equal(history, game.Menu.history);
        Assert.Equal(focusedBefore, Focused(game));

        // Asked again, Stay pressed with Enter does the same.
        Back();
        game.Tap(Key.Return);
        Assert.False(game.Menu.LeaveAsked);
        Assert.False(game.World.QuitRequested);
    }

    [Theory]
    [InlineData(Menu.TitleMenu)]
    [InlineData(Menu.GameOverMenu)]
    public void Leave_hands_over_the_reminders_and_quits(string menu)
    {
        var game = new MenuFixture();
        if (menu == Menu.GameOverMenu) ReachGameOver(game);
        var history = game.Menu.history.Count;
        game.Tap(Key.Escape);
        game.Click(game.MenuObject(Menu.LeaveMenu).GetComponentsInChildren<Button>().Single(b => b.Name == Menu.LeaveAction));
        Assert.True(game.World.QuitRequested);
        Assert.Equal(history - 1, game.Menu.history.Count);
        Assert.Contains(KitNotifications.Pending, n => n.Title == KitTranslate.Translate("week_title"));
    }

    [Theory]
    [InlineData(Menu.TitleMenu)]
    [InlineData("Settings")]
    [InlineData("Inventory")]
    [InlineData("Gift")]
    [InlineData(Menu.GameOverMenu)]
    public void The_pause_key_does_nothing_on_a_menu(string menu)
    {
        var game = new MenuFixture();
        if (menu == Menu.GameOverMenu) ReachGameOver(game);
        else if (menu != Menu.TitleMenu) game.Menu.DoAction(menu);
        game.Harness.RunFrames(2);
        game.Tap(Key.P);
        game.Tap(Key.Pause);
        Assert.Equal(menu, game.Menu.currentMenu);
        Assert.False(game.Menu.LeaveAsked);
        Assert.False(game.World.QuitRequested);
        Assert.Equal(1f, game.World.Clock.TimeScale);
    }

    [Fact]
    public void Back_during_the_crash_waits_for_the_game_over_screen()
    {
        var game = new MenuFixture();
        game.StartRun();
        game.Menu.DoAction("Abort");
        game.Harness.RunFrames(2);
        Assert.Equal(Menu.CrashMenu, game.Menu.currentMenu);
        game.Tap(Key.Escape);
        game.Tap(Key.P);
        Assert.Equal(Menu.CrashMenu, game.Menu.currentMenu);
        Assert.False(game.Menu.LeaveAsked);
        game.Harness.AdvanceSeconds(2.1);
        Assert.Equal(Menu.GameOverMenu, game.Menu.currentMenu);
        Assert.False(game.World.QuitRequested);
    }

    public static TheoryData<string, bool> SettingsPages => new()
    {
        // page, Back by its button (else Escape)
        { "Language", false },
        { "Language", true },
        { "Credits", false },
        { "Credits", true },
        { "Redeem", false },
        { "Redeem", true },
    };

    [Theory]
    [MemberData(nameof(SettingsPages))]
    public void Back_from_a_page_of_settings_returns_to_settings_then_to_the_title(string page, bool button)
    {
        var game = new MenuFixture();
        game.Click("Settings");
        game.Click(page);
        Assert.Equal(page, game.Menu.currentMenu);
        if (button) game.Click("Back");
        else game.Tap(Key.Escape);
        Assert.Equal("Settings", game.Menu.currentMenu);
        Assert.Contains($"currentMenu: {page}, newMenu: Settings", game.Harness.Log.Lines);
        game.Tap(Key.Escape);
        Assert.Equal(Menu.TitleMenu, game.Menu.currentMenu);
        Assert.Equal([Menu.TitleMenu], game.Menu.history);
    }

    [Fact]
    public void The_pause_menu_shows_the_score_and_leads_to_settings_and_back_with_the_run_still_stopped()
    {
        var game = new MenuFixture();
        game.StartRun();
        game.Control.score = 37;
        game.Control.RaiseUpdateUI();
        game.Tap(Key.Escape);
        Assert.Equal(Menu.PauseMenu, game.Menu.currentMenu);
        var digits = game.MenuObject(Menu.PauseMenu).GetComponentsInChildren<NumberDigits>().Single();
        var shown = digits.GetComponentsInChildren<Text>().Where(t => t.IsActiveAndEnabled).Select(t => t.Value);
        // Units first.
        Assert.Equal("37", string.Concat(shown.Reverse()));

        game.Click("Settings");
        Assert.Equal("Settings", game.Menu.currentMenu);
        Assert.Equal(0f, game.World.Clock.TimeScale);
        // A page of Settings goes back to Settings, and Settings to the pause menu.
        game.Click("Language");
        game.Tap(Key.Escape);
        Assert.Equal("Settings", game.Menu.currentMenu);
        game.Click("Back");
        Assert.Equal((Menu.PauseMenu, "Settings"), (game.Menu.currentMenu, Focused(game)));
        Assert.Equal(0f, game.World.Clock.TimeScale);
        Assert.Equal(GameControl.StatePlaying, game.Control.state);

        // A language chosen there comes back to Settings, which still goes back to the pause menu.
        game.Click("Settings");
        game.Click("Language");
        game.Click("German");
        Assert.Equal("Settings", game.Menu.currentMenu);
        game.Tap(Key.Escape);
        Assert.Equal(Menu.PauseMenu, game.Menu.currentMenu);
        game.Click("PauseCancel");
        Assert.Equal((Menu.MainMenu, 1f), (game.Menu.currentMenu, game.World.Clock.TimeScale));
    }

    [Fact]
    public void R_on_the_pause_menu_counts_the_run_keeps_its_best_and_starts_the_next_at_once()
    {
        var game = new MenuFixture();
        game.StartRun();
        game.Control.score = 12;
        var runs = KitTracker.GetInt("games_played", 0);
        game.Tap(Key.Escape);
        game.Tap(Key.R);
        Assert.Equal(1f, game.World.Clock.TimeScale);
        Assert.Equal(runs + 1, KitTracker.GetInt("games_played", 0));
        Assert.Equal(12, game.Control.bestScore);
        AdvanceWithoutTitle(game, 1.3);
        Assert.Equal(GameControl.StatePlaying, game.Control.state);
        Assert.Equal(0, game.Control.score);
        // The crash's game-over screen was called off with the run it belonged to.
        game.Harness.AdvanceSeconds(2.5);
        Assert.Equal(Menu.MainMenu, game.Menu.currentMenu);
    }

    [Theory]
    [InlineData(Menu.TitleMenu)]
    [InlineData("Settings")]
    [InlineData(Menu.MainMenu)]
    public void R_elsewhere_does_nothing(string menu)
    {
        var game = new MenuFixture();
        if (menu == Menu.MainMenu) game.StartRun();
        else if (menu != Menu.TitleMenu) game.Menu.DoAction(menu);
        game.Harness.RunFrames(2);
        var state = game.Control.state;
        var course = game.World.FindWithTag(Coin.PlayerTag);
        game.Tap(Key.R);
        game.Harness.AdvanceSeconds(0.3);
        Assert.Equal((menu, state), (game.Menu.currentMenu, game.Control.state));
        Assert.False(course!.IsDestroyed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pause_in_the_frame_the_run_menu_comes_keeps_the_pause_menu(bool afterTutorial)
    {
        var game = new MenuFixture(tutorial: afterTutorial);
        if (afterTutorial)
        {
            game.StartRun();
            // Got it pressed with the mouse: the run begins, its menu a second later.
            var done = game.ButtonOf("TutorialDone").GetComponent<RectTransform>()!;
            game.Harness.Host.Click(System.Numerics.Vector2.Transform(done.Rect.Center, done.LocalToScreen));
            Assert.Equal(GameControl.StatePlaying, game.Control.state);
        }
        else game.Menu.DoAction("Start");
        var due = game.World.Clock.Time + 1.0;
        // Up to the frame in which the run's menu is due, then Back in that very frame.
        while (game.World.Clock.Time + Platform.Hosts.HeadlessHost.DefaultFrameSeconds < due) game.Harness.RunFrames(1);
        game.Harness.Host.TapKey(Key.Escape);
        game.Harness.RunFrames(3);
        Assert.Equal((Menu.PauseMenu, 0f), (game.Menu.currentMenu, game.World.Clock.TimeScale));
        game.Click("PauseCancel");
        game.Harness.AdvanceSeconds(0.5);
        Assert.Equal((Menu.MainMenu, 1f), (game.Menu.currentMenu, game.World.Clock.TimeScale));
    }
}
