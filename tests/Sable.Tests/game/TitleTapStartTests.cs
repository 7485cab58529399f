/*
 * Clicks through the host as a player would and checks which state GameControl enters from the
 * title, the demo and the game-over screen. The fixture's tutorial flag decides whether a click
 * leads to the tutorial or to normal play.
 */
using System.Numerics;
using Sable.Game;

namespace Sable.Tests.Game;

/// <summary>Until the menus exist a click starts a run, and after game over plays again.</summary>
public sealed class TitleTapStartTests
{
    private static readonly Vector2 Middle = new(270, 480);

    [Theory]
    [InlineData(false, GameControl.StatePlaying)]
    [InlineData(true, GameControl.StateTutorial)]
    public void A_click_on_the_title_or_the_demo_starts_a_run(bool tutorial, string expected)
    {
        var game = new RunFixture(tutorial: tutorial);
        game.Harness.Host.Click(Middle);
        Assert.Equal(expected, game.Control.state);

        // A second fixture is needed because the first has already left the title; this one waits
        // past three seconds to reach the demo.
        var demo = new RunFixture(tutorial: tutorial);
        demo.Harness.AdvanceSeconds(3.1);
        Assert.Equal(GameControl.StateDemo, demo.Control.state);
        demo.Harness.Host.Click(Middle);
        Assert.Equal(expected, demo.Control.state);
    }

    [Fact]
    public void After_game_over_a_click_plays_again_only_once_the_game_over_menu_would_show()
    {
        var game = new RunFixture();
        var c = game.Control;
        game.Start();
        c.score = 5;
        c.GameOver();

        game.Harness.AdvanceSeconds(1.5);
        game.Harness.Host.Click(Middle);
        Assert.Equal((GameControl.StateGameOver, 5), (c.state, c.score));

        // Brings the total to 2.1 seconds after game over. The click at 1.5 was ignored, with
        // state and score untouched.
        game.Harness.AdvanceSeconds(0.6);
        game.Harness.Host.Click(Middle);
        Assert.NotEqual(GameControl.StateGameOver, c.state);
        Assert.Equal(0, c.score);
        game.Harness.AdvanceSeconds(0.2);
        Assert.Equal(GameControl.StateTitle, c.state);
    }
}
