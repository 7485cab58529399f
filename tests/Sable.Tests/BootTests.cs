/*
 * Boots the game through GameHarness and expects ten counted frames and no logged line starting
 * with EXCEPTION.
 */
namespace Sable.Tests;

public sealed class BootTests
{
    [Fact]
    public void The_game_boots_and_runs_frames_headless()
    {
        var game = new GameHarness();
        game.RunFrames(10);
        Assert.Equal(10, game.World.Clock.FrameCount);
        Assert.DoesNotContain(game.Log.Lines, l => l.StartsWith("EXCEPTION", StringComparison.Ordinal));
    }
}
