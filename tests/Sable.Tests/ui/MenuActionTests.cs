/*
 * Sends action names to the menu's DoAction and checks what follows in the current menu, the game
 * state, the clock, the store and the addresses opened. Each test boots its own MenuFixture, which
 * settles on the title and records addresses instead of showing pages. Some effects need time, so
 * tests run frames or seconds between an action and its assertions. KitTranslate and KitReplay are
 * read through static members, not through the fixture.
 */
using Sable.Content;
using Sable.Game;
using Sable.Kit;
using Sable.Platform.Input;

namespace Sable.Tests.UI;

/// <summary>The action table: runs, pauses, languages, links, the cheat menu and the restart fallback.</summary>
public sealed class MenuActionTests
{
    [Fact]
    public void Start_on_the_title_begins_a_run_and_start_during_a_run_only_shows_the_title()
    {
        var game = new MenuFixture();
        game.Menu.DoAction("Start");
        Assert.Equal("Instructs", game.Menu.currentMenu);
        Assert.Equal(GameControl.StatePlaying, game.Control.state);
        // Instructs gives way to Main by itself within this time; StartRun in the fixture waits
        // 1.2 seconds for the same reason.
        game.Harness.AdvanceSeconds(1.1);
        Assert.Equal("Main", game.Menu.currentMenu);
        // Kept to show that the second Start leaves the run alone: the menu turns to Title while
        // the state stays playing and the obstacle count does not move.
        var obstacles = game.Control.obstacleCount;

        game.Menu.DoAction("Start");

        Assert.Equal("Title", game.Menu.currentMenu);
        Assert.Equal(GameControl.StatePlaying, game.Control.state);
        Assert.Equal(obstacles, game.Control.obstacleCount);
    }

    [Fact]
    public void Pause_stops_the_game_clock_and_resume_starts_it_again()
    {
        var game = new MenuFixture();
        game.StartRun();
        game.Menu.DoAction("Pause");
        var before = game.World.Clock.Time;
        game.Harness.AdvanceSeconds(1);
        // Exact equality holds because a paused clock adds nothing, although the harness went on
        // running frames for a second.
        Assert.Equal(before, game.World.Clock.Time);
        Assert.True(game.Shown("Pause"));

        game.Menu.DoAction("PauseCancel");
        game.Harness.AdvanceSeconds(0.5);
        Assert.True(game.World.Clock.Time > before);
        Assert.Equal("Main", game.Menu.currentMenu);
    }

    [Fact]
    public void Abort_explodes_the_character_ends_the_run_and_the_game_over_menu_follows()
    {
        var game = new MenuFixture();
        game.StartRun();
        // Fetched before the abort, because the explosion deactivates this object and the
        // reference is needed afterwards to check that.
        var player = game.World.FindObjectOfType<ExplodeDestroy>()!.GameObject;
        game.Menu.DoAction("Pause");

        game.Menu.DoAction("Abort");
        game.Harness.RunFrames(2);

        // The abort came from the pause menu, so time must be running at full scale again.
        Assert.Equal(1f, game.World.Clock.TimeScale);
        Assert.Equal(GameControl.StateGameOver, game.Control.state);
        Assert.False(player.ActiveSelf);
        Assert.Equal("Crash", game.Menu.currentMenu);
        // Crash is shown first and GameOver replaces it after a delay, hence one check on each
        // side of this wait.
        game.Harness.AdvanceSeconds(2.1);
        Assert.Equal("GameOver", game.Menu.currentMenu);
    }

    [Fact]
    public void More_games_opens_the_cheat_menu_while_c_is_held_and_the_makers_page_otherwise()
    {
        var game = new MenuFixture();
        game.Menu.DoAction("MoreGames");
        Assert.Equal([new Uri(GameSettings.Default.MakerGamesAddress)], game.Opener.Opened);
        Assert.Equal("Title", game.Menu.currentMenu);

        game.Harness.Host.HoldKey(Key.C);
        // The held key is set on the host, and a frame runs so that the game's input can pick it
        // up before the action asks for it.
        game.Harness.RunFrames(1);
        game.Menu.DoAction("MoreGames");
        Assert.Equal("Cheat", game.Menu.currentMenu);
        // Still the one address from the first call, so the cheat branch opened no page.
        Assert.Single(game.Opener.Opened);
    }

    [Fact]
    public void A_language_change_redraws_the_settings_menu_in_the_new_language()
    {
        var game = new MenuFixture();
        game.Menu.DoAction("Settings");
        game.Menu.DoAction("Language");
        game.Menu.DoAction("German");
        game.Harness.RunFrames(1);

        Assert.Equal("German", KitTranslate.language);
        Assert.Equal("Settings", game.Menu.currentMenu);
        var labels = game.MenuObject("Settings").GetComponentsInChildren<Platform.Ui.Text>().Select(t => t.Value).ToList();
        Assert.Contains(KitTranslate.Translate("settings_audio"), labels);
        // The check above only ties a label to the translation table; the literal words prove that
        // the text is really German.
        Assert.Contains("Ton und Musik", labels);
    }

    [Fact]
    public void Recognised_do_nothing_actions_change_nothing_and_unknown_ones_restart()
    {
        var game = new MenuFixture();
        foreach (var quiet in new[] { "Quests", "Share", "Achievements" }) game.Menu.DoAction(quiet);
        Assert.Equal("Title", game.Menu.currentMenu);

        // A name the action table does not know leads to FadeOut, unlike the three quiet names
        // above, which leave Title up.
        game.Menu.DoAction("Question");
        Assert.Equal("FadeOut", game.Menu.currentMenu);
        game.Menu.DoAction(null);
        Assert.Equal("FadeOut", game.Menu.currentMenu);
    }

    [Fact]
    public void Replay_primes_a_recording_that_starts_at_the_next_menu_and_a_second_replay_stops_it()
    {
        var game = new MenuFixture();
        var started = 0;
        KitReplay.onRecordingStartedEvent += Count;
        game.Menu.DoAction("Replay");
        Assert.True(game.Menu.replayWanted);
        Assert.True(KitReplay.isPrimed);
        // Replay only primes the recording, so the started event has not been raised yet.
        Assert.Equal(0, started);
        game.Menu.DoAction("Settings");
        Assert.False(game.Menu.replayWanted);

        // The move to Settings has already cleared replayWanted, yet this call still stops the
        // replay instead of priming it anew: both flags end up false.
        game.Menu.DoAction("Replay");
        Assert.False(KitReplay.isPrimed);
        Assert.False(game.Menu.replayWanted);

        void Count() => started++;
    }

    [Theory]
    [InlineData("TutorialYes")]
    [InlineData("TutorialNo")]
    public void Either_answer_to_the_tutorial_question_starts_the_tutorial(string answer)
    {
        // With tutorial set, the fixture does not write 0 under KeyTutorial, so the game boots as
        // if the tutorial had not been settled.
        var game = new MenuFixture(tutorial: true);
        game.Menu.DoAction("TutorialQuestion");
        game.Menu.DoAction(answer);
        Assert.Equal("Tutorial", game.Menu.currentMenu);
        Assert.Equal(GameControl.StateTutorial, game.Control.state);
    }

    [Fact]
    public void The_cheat_rows_pay_count_ready_the_timer_and_clear()
    {
        var game = new MenuFixture();
        // Balances are read first so the test depends on the 100 added by each cheat, not on the
        // starting amounts.
        var coins = game.Control.coins;
        var clams = game.Control.clams;
        game.Menu.DoAction("CheatCoins");
        game.Menu.DoAction("CheatClams");
        game.Menu.DoAction("CheatFreebie");
        Assert.Equal(coins + 100, game.Control.coins);
        Assert.Equal(clams + 100, game.Control.clams);
        Assert.Equal(1, game.Harness.Store.GetInt(GameControl.KeyFreebieCount, 0));

        game.Menu.DoAction("CheatClear");
        Assert.Equal(0, game.Control.coins);
        // Clearing removes the key itself; a stored 0 would fail here.
        Assert.False(game.Harness.Store.HasKey(GameControl.KeyFreebieCount));
    }

    [Theory]
    [InlineData("Vanguard")]
    [InlineData("ProRider")]
    public void Partner_characters_open_their_partners_page(string action)
    {
        var game = new MenuFixture();
        game.Menu.DoAction(action);
        var expected = action == "Vanguard" ? GameSettings.Default.VanguardAddress : GameSettings.Default.ProRiderAddress;
        // Comparing the whole list also proves that exactly one page was opened.
        Assert.Equal([new Uri(expected)], game.Opener.Opened);
    }
}
