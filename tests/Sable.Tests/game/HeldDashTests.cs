using Sable.Game;

namespace Sable.Tests.Game;

public sealed class HeldDashTests
{
    // The obstacles' sideways speeds are tuned so that, at full dash speed, some entry points cross the
    // player's path: a dash held through everything must end the run, whichever way the two obstacle
    // kinds were dealt at the scene load.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(7)]
    public void A_dash_held_through_everything_ends_the_run(int seed)
    {
        var game = new RunFixture(seed: seed, keepPlayer: true);
        var c = game.Control;
        game.Start();
        game.Hold();
        Assert.True(game.RunUntil(() => c.state == GameControl.StateGameOver, maxSeconds: 60),
            $"still {c.state} with {c.score} points after a minute of holding");
    }
}
