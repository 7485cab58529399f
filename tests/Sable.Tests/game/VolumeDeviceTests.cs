using Sable.Content;
using Sable.Game;
using Sable.Platform.Audio;
using Sable.Platform.Scene;
using Sable.Platform.Tests.Audio;
using Xunit.Abstractions;

namespace Sable.Tests.Game;

/// <summary>
/// The game on the real sound device, into a null sink: the effects preview and the music are
/// measured at several levels, and what the recording holds follows the settings.
/// </summary>
[Collection(RealTimeSound.Name)]
public sealed class VolumeDeviceTests(ITestOutputHelper output)
{
    [PulseAudioFact]
    public async Task The_levels_heard_follow_the_volume_settings()
    {
        using var sink = await NullSinkRecording.StartAsync();
        var harness = new GameHarness(boot: false);
        var backend = RaylibAudioBackend.OpenOrSilent(harness.Log);
        Assert.True(backend.HasDevice, string.Join("\n", harness.Log.Lines));
        await sink.MoveOwnStreamToSink();
        AudioSystem.Install(harness.World, backend);
        harness.World.Scenes.LoadScene(SableScenes.First);
        harness.RunFrames(1);
        var c = GameControl.Find(harness.World)!;
        c.MusicStop();
        c.effects!.Stop();
        c.scoreSound = NullSinkRecording.Tone("a440", 440, 0.6f);
        await NullSinkRecording.RunFor(harness.Host, 0.3);

        // Each change of the effects level plays the preview at the new level.
        var effects = new List<double>();
        foreach (var steps in new[] { 0, -5, -5 })
        {
            var at = sink.RecordedSeconds();
            World.Current = harness.World;
            c.EffectsVolumeChange(steps);
            await NullSinkRecording.RunFor(harness.Host, 0.8);
            effects.Add(sink.Stat(at + 0.15, 0.35).Rms);
        }

        // The awaits may resume on another thread: the game's services find their world through it.
        World.Current = harness.World;
        c.MusicPlay(NullSinkRecording.Tone("e660", 660, RaylibAudioBackend.StreamSeconds + 3));
        var music = new List<double>();
        foreach (var steps in new[] { 0, -3 })
        {
            World.Current = harness.World;
            c.MusicVolumeChange(steps);
            var at = sink.RecordedSeconds();
            await NullSinkRecording.RunFor(harness.Host, 0.6);
            music.Add(sink.Stat(at + 0.2, 0.3).Rms);
        }
        World.Current = harness.World;
        c.MusicStop();
        await NullSinkRecording.RunFor(harness.Host, 0.2);
        backend.Dispose();

        var figures = $"effects RMS at 100/50/0%: {string.Join(", ", effects)}; music RMS at 100/70%: {string.Join(", ", music)}";
        output.WriteLine(figures);
        Assert.True(effects[0] > 0.05, figures);
        // Squared levels: 50% is a quarter of the amplitude, 70% about a half.
        Assert.InRange(effects[1] / effects[0], 0.2, 0.3);
        Assert.True(effects[2] < 0.002, figures);
        Assert.True(music[0] > 0.05, figures);
        Assert.InRange(music[1] / music[0], 0.44, 0.54);
    }
}
