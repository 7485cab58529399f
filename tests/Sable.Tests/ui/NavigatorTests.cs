/*
 * Drives the navigator by action name with DoAction, by menu name with MenuShow, and by key with
 * Tap, then reads currentMenu, history and which menus are shown. The current name and the visible
 * menu are checked separately, since they can differ. Timed behaviour is checked by stepping the
 * harness around the moment a sound or a reload is due, with the game clock stopped to prove the
 * wait uses real time.
 */
using Sable.Game;
using Sable.Platform.Audio;
using Sable.Platform.Input;
using Sable.UI;

namespace Sable.Tests.UI;

/// <summary>The navigator: one menu at a time, the base menus' history, the keys, the button sounds and the timed routines.</summary>
public sealed class NavigatorTests
{
    [Fact]
    public void At_start_the_title_and_the_always_on_layer_show_and_every_other_menu_is_hidden()
    {
        var game = new MenuFixture();
        // Sorted, so the order in which the fixture lists the menus does not matter.
        Assert.Equal(["Game", "Title"], game.ShownMenus.Order().ToArray());
        Assert.Equal("Title", game.Menu.currentMenu);
        Assert.Equal(["Title"], game.Menu.history);
        Assert.True(game.Menu.menus.Count >= 25);
    }

    [Fact]
    public void Back_returns_to_the_last_base_menu_and_logs_where_it_went()
    {
        var game = new MenuFixture();
        game.Menu.DoAction("Settings");
        Assert.True(game.Shown("Settings"));
        Assert.False(game.Shown("Title"));

        game.Menu.DoAction("Back");

        Assert.True(game.Shown("Title"));
        Assert.False(game.Shown("Settings"));
        // Settings leaves no entry behind: after the round trip the history is again the title
        // alone.
        Assert.Equal(["Title"], game.Menu.history);
        Assert.Contains("currentMenu: Settings, newMenu: Title", game.Harness.Log.Lines);
    }

    [Fact]
    public void After_a_run_back_from_the_carousel_returns_to_game_over_and_with_no_history_back_goes_there_too()
    {
        var game = new MenuFixture();
        game.Menu.DoAction("GameOver");
        game.Menu.DoAction("Inventory");
        game.Menu.DoAction("Back");
        Assert.Equal("GameOver", game.Menu.currentMenu);

        // Emptied by hand to reach the fallback, which here is game over and not the title.
        game.Menu.history.Clear();
        game.Menu.DoAction("Credits");
        game.Menu.DoAction("Back");
        Assert.Equal("GameOver", game.Menu.currentMenu);
    }

    [Fact]
    public void Keys_pause_a_run_the_pause_key_resumes_it_back_ends_it_and_the_run_menu_outside_play_ignores_them()
    {
        var game = new MenuFixture();
        game.StartRun();
        Assert.Equal("Main", game.Menu.currentMenu);

        game.Tap(Key.Escape);
        // Menu and time scale are compared as a pair, so a pause that changes the page but leaves
        // the clock running fails.
        Assert.Equal(("Pause", 0f), (game.Menu.currentMenu, game.World.Clock.TimeScale));
        game.Tap(Key.P);
        Assert.Equal(("Main", 1f), (game.Menu.currentMenu, game.World.Clock.TimeScale));
        game.Tap(Key.Pause);
        Assert.Equal(("Pause", 0f), (game.Menu.currentMenu, game.World.Clock.TimeScale));

        // Back and the pause key pressed together count once, Back first: the run ends.
        game.Harness.Host.TapKey(Key.Escape);
        // No frame runs between the two taps. Handling P first would resume the run and Escape
        // would then pause it again, so only Back first gives game over.
        game.Harness.Host.TapKey(Key.P);
        game.Harness.RunFrames(2);
        Assert.Equal(GameControl.StateGameOver, game.Control.state);
        Assert.Equal(1f, game.World.Clock.TimeScale);
        // Back on game over leaves the game, so an Escape counted twice would show up here.
        Assert.False(game.World.QuitRequested);

        // Shows the run menu while the control's state is still game over, where neither key may
        // pause.
        game.Menu.DoAction("Main");
        game.Tap(Key.Return);
        game.Tap(Key.P);
        Assert.Equal("Main", game.Menu.currentMenu);
    }

    [Fact]
    public void A_name_with_no_menu_warns_and_shows_the_title_in_its_place()
    {
        var game = new MenuFixture();
        game.Menu.DoAction("Settings");
        game.Menu.MenuShow("Nowhere");
        Assert.Contains("No menu for: Nowhere", game.Harness.Log.Lines);
        Assert.True(game.Shown("Title"));
        // The requested name is kept although the title is what shows, so currentMenu alone does
        // not tell which menu is visible.
        Assert.Equal("Nowhere", game.Menu.currentMenu);
    }

    [Fact]
    public void The_release_sound_waits_for_the_press_sound_even_in_the_pause_menu()
    {
        var game = new MenuFixture();
        var backend = (SilentAudioBackend)AudioSystem.Of(game.World).Backend;
        var press = game.Menu.soundPress!;
        var release = game.Menu.soundRelease!;
        // A precondition: a press sound shorter than a frame would let the release play within the
        // single frame run below.
        Assert.True(press.Length > 1f / 60f);
        game.Menu.DoAction("Pause");
        // Cleared after the pause menu opens, so the list holds just what the two calls below
        // play.
        backend.ClearHistory();

        game.Menu.PlayButtonPress();
        game.Menu.PlayButtonRelease();
        game.Harness.RunFrames(1);
        Assert.Equal([press], backend.OneShots.Select(p => p.Clip));

        game.Harness.AdvanceSeconds(press.Length + 0.05);
        Assert.Equal([press, release], backend.OneShots.Select(p => p.Clip));
    }

    [Fact]
    public void The_restart_sequence_runs_on_real_time_while_the_game_is_paused()
    {
        var game = new MenuFixture();
        game.World.Clock.TimeScale = 0f;
        // The course's camera goes with the scene when it is loaded again.
        var course = game.World.FindWithTag(MainCamera.Tag);
        game.Menu.DoAction("Restart");
        Assert.Equal("FadeOut", game.Menu.currentMenu);

        game.Harness.AdvanceSeconds(0.7);
        Assert.False(course!.IsDestroyed);
        // Narrows the reload to between 0.7 and 0.8 s; the fade-out still shows then, and the
        // title is back by 1.05 s.
        game.Harness.AdvanceSeconds(0.1);
        Assert.True(course.IsDestroyed);
        Assert.Equal("FadeOut", game.Menu.currentMenu);
        game.Harness.AdvanceSeconds(0.25);
        Assert.Equal("Title", game.Menu.currentMenu);
    }
}
