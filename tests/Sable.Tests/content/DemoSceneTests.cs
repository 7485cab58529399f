/*
 * Starts the harness with boot off, registers and loads the demo scene itself, then checks that
 * one click plays one more sound and leaves live particles in Sparks.
 */
using System.Numerics;
using Sable.Bench.Demo;
using Sable.Platform.Audio;

namespace Sable.Tests.Content;

public sealed class DemoSceneTests
{
    [Fact]
    public void A_click_in_the_demo_bursts_sparks_and_plays_a_sound()
    {
        var game = new GameHarness(boot: false);
        DemoScene.Register(game.World);
        game.World.Scenes.LoadScene(DemoScene.Name);
        game.RunFrames(3);
        var backend = (SilentAudioBackend)AudioSystem.Of(game.World).Backend;
        // Counted after three frames, so a sound played on loading is not taken for the click's.
        var before = backend.OneShots.Count();

        game.Host.Click(new Vector2(270, 480));

        Assert.Equal(before + 1, backend.OneShots.Count());
        Assert.Equal("special", Path.GetFileNameWithoutExtension(backend.OneShots.Last().Clip.Name));
        Assert.True(game.World.Find("Sparks")!.GetComponent<Sable.Platform.Particles.ParticleSystem>()!.ParticleCount > 0);
    }
}
