/*
 * Drives the tutorial through a headless menu and game, advancing frames by hand and reading the
 * control's state after them. InTutorial brings a fresh fixture to the point where the hold is
 * asked for, and the hold and leave tests go on from there. The last test instead lets the
 * autoplay service do the playing and judges the result from the log and the title's visibility.
 */
using System.Numerics;
using Sable.Game;
using Sable.Kit;
using Sable.Platform.Input;
using Sable.Tests.UI;
using Sable.UI;

namespace Sable.Tests.Game;

/// <summary>The tutorial taught by doing: the hold it asks for dashes at once, and Back leaves it for the title.</summary>
public sealed class TutorialTests
{
    /// <summary>
    /// Returns a game whose tutorial menu, state and hint have been checked, so a failure in a
    /// later step is not one of setup. The 0.3 seconds after StartRun are needed for the hint to be
    /// on show.
    /// </summary>
    private static MenuFixture InTutorial()
    {
        var game = new MenuFixture(tutorial: true);
        game.StartRun();
        game.Harness.AdvanceSeconds(0.3);
        Assert.Equal((Menu.TutorialMenu, GameControl.StateTutorial), (game.Menu.currentMenu, game.Control.state));
        Assert.Equal(KitTranslate.Translate("glyph_hold_to_dash"), game.Control.tutorialHint);
        return game;
    }

    public static TheoryData<string> Holds => new() { "pointer", "Space", "South" };

    [Theory]
    [MemberData(nameof(Holds))]
    public void A_hold_while_hold_to_dash_shows_dashes_from_its_first_frame_and_brings_the_next_obstacle(string hold)
    {
        var game = InTutorial();
        var host = game.Harness.Host;
        host.ConnectGamepads(1);
        var c = game.Control;

        // Not holding, the tutorial waits: no dash, the course stands still.
        game.Harness.AdvanceSeconds(0.5);
        // Sampled after half a second without input and compared three frames later: an equal
        // value proves that the course is standing still.
        var drop = c.lastDropY;
        game.Harness.RunFrames(3);
        Assert.False(c.dashing);
        Assert.Equal(drop, c.lastDropY);
        var steps = c.tutorialCount;

        switch (hold)
        {
            case "pointer": host.PressPointer(new Vector2(270f, 300f)); break;
            case "Space": host.HoldKey(Key.Space); break;
            default: host.HoldButton(GamepadButton.South); break;
        }
        game.Harness.RunFrames(1);
        Assert.True(c.dashing);
        Assert.True(c.timeMultiplier > 0f);
        Assert.True(c.scrollVector.Y < c.baseScrollVector.Y * 2f);

        // The dash carries the course to the next obstacle: the tutorial's first step is done.
        for (var i = 0; i < 240 && c.tutorialCount == steps; i++) game.Harness.RunFrames(1);
        Assert.Equal(steps + 1, c.tutorialCount);
        Assert.Equal((Menu.TutorialMenu, GameControl.StateTutorial), (game.Menu.currentMenu, c.state));

        // All three inputs are let go whichever one the case held, which spares a second switch.
        host.ReleasePointer();
        host.ReleaseKey(Key.Space);
        host.ReleaseButton(GamepadButton.South);
        game.Harness.RunFrames(1);
        Assert.False(c.dashing);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    [InlineData(Key.Pause)]
    public void Back_and_the_pause_key_leave_the_tutorial_for_the_title_and_play_begins_it_again(Key key)
    {
        var game = InTutorial();
        game.Harness.Host.TapKey(key);
        game.Harness.RunFrames(2);
        Assert.Equal(Menu.TitleMenu, game.Menu.currentMenu);
        // The history must hold the title alone, so no tutorial entry is left for a later Back to
        // return to.
        Assert.Equal([Menu.TitleMenu], game.Menu.history);
        Assert.False(game.World.QuitRequested);
        // Still to be played, and the course goes on behind the title as the demo.
        Assert.True(game.Control.tutorial);
        Assert.Equal(GameControl.StateDemo, game.Control.state);
        // Waits well past the change of menu to show that the demo running behind the title does
        // not pull the tutorial back up.
        game.Harness.AdvanceSeconds(1.2);
        Assert.Equal(Menu.TitleMenu, game.Menu.currentMenu);

        game.Click("Start");
        game.Harness.AdvanceSeconds(1.2);
        Assert.Equal((Menu.TutorialMenu, GameControl.StateTutorial), (game.Menu.currentMenu, game.Control.state));
    }

    [Fact]
    public void The_bot_plays_through_the_tutorial_from_a_fresh_save_and_then_plays_again_without_the_title()
    {
        var game = new MenuFixture(tutorial: true, services: w => w.SetService(new GameOptions(7, Autoplay: true)));
        var titles = 0;
        // Starts true so that a title already showing on the first frame is not counted. After
        // that a count is added only on a frame where the title appears after one without it.
        var wasTitle = true;
        // Runs until two log lines end in " points", or for 5400 frames at most, which is 90
        // seconds at 60 frames a second.
        for (var i = 0; i < 60 * 90 && game.Harness.Log.Lines.Count(l => l.EndsWith(" points", StringComparison.Ordinal)) < 2; i++)
        {
            game.Harness.RunFrames(1);
            var title = game.Shown(Menu.TitleMenu);
            if (title && !wasTitle) titles++;
            wasTitle = title;
        }
        Assert.False(game.Control.tutorial);
        // Stricter than the loop's condition, since the lines must also begin as autoplay runs.
        // Some other line ending in " points" would stop the loop early and leave this count
        // short.
        Assert.Equal(2, game.Harness.Log.Lines.Count(l => l.StartsWith("AUTOPLAY: run ", StringComparison.Ordinal) && l.EndsWith(" points", StringComparison.Ordinal)));
        Assert.Equal(0, titles);
    }
}
