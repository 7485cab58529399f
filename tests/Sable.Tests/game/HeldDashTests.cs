using Sable.Game;
using Sable.Platform.Input;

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

    public enum Device { Space, South, RightTrigger }

    /// <summary>Space, or a pad's south button or right trigger, dashes exactly like the held mouse button.</summary>
    [Theory]
    [InlineData(Device.Space)]
    [InlineData(Device.South)]
    [InlineData(Device.RightTrigger)]
    public void A_run_played_without_the_mouse_dashes_while_held_and_ends_like_a_held_pointer(Device device)
    {
        var game = new RunFixture(seed: 3, keepPlayer: true);
        var host = game.Harness.Host;
        var c = game.Control;
        game.Start();
        game.Harness.RunFrames(30);
        Assert.False(c.dashing);

        // The pad is plugged in during the run.
        if (device != Device.Space) host.ConnectGamepads(1);
        void Hold()
        {
            if (device == Device.Space) host.HoldKey(Key.Space);
            else host.HoldButton(device == Device.South ? GamepadButton.South : GamepadButton.RightTrigger);
        }
        void Release()
        {
            host.ReleaseKey(Key.Space);
            host.ReleaseButton(GamepadButton.South);
            host.ReleaseButton(GamepadButton.RightTrigger);
        }

        Hold();
        game.Harness.RunFrames(2);
        Assert.True(c.dashing);
        Assert.True(MathF.Abs(c.scrollVector.Y) >= MathF.Abs(c.baseScrollVector.Y) * 2f, $"{c.scrollVector} at dash");
        Release();
        game.Harness.RunFrames(2);
        Assert.False(c.dashing);

        Hold();
        Assert.True(game.RunUntil(() => c.state == GameControl.StateGameOver, maxSeconds: 60),
            $"still {c.state} with {c.score} points after a minute of holding");
    }
}
