using Sable.Platform.Audio;
using Sable.Platform.Hosts;
using Sable.Platform.Logging;

namespace Sable.Platform.Tests.Audio;

/// <summary>
/// Plays through the real device into a PulseAudio null sink while recording its monitor, then
/// looks at the recording with sox: quiet before, a tone where the one-shot played and another
/// where the streamed loop played.
/// </summary>
public sealed class AudioDeviceSmokeTests
{
    [PulseAudioFact]
    public async Task A_one_shot_and_a_streamed_loop_are_heard_on_the_device()
    {
        using var sink = await NullSinkRecording.StartAsync();
        var log = new MemoryLog();
        var host = new HeadlessHost(log: log);
        var backend = RaylibAudioBackend.OpenOrSilent(log);
        Assert.True(backend.HasDevice, string.Join("\n", log.Lines));
        await sink.MoveOwnStreamToSink();
        AudioSystem.Install(host.World, backend);
        var source = host.World.CreateObject("speaker").AddComponent<AudioSource>();

        var quietUntil = sink.RecordedSeconds();
        var oneShotAt = quietUntil;
        source.PlayOneShot(NullSinkRecording.Tone("a440", 440, 0.7f));
        await NullSinkRecording.RunFor(host, 1.0);

        var streamAt = sink.RecordedSeconds();
        source.Clip = NullSinkRecording.Tone("e660", 660, RaylibAudioBackend.StreamSeconds + 2);
        source.Loop = true;
        source.Play();
        await NullSinkRecording.RunFor(host, 0.8);
        Assert.True(source.IsPlaying);
        source.Stop();
        await NullSinkRecording.RunFor(host, 0.3);
        backend.Dispose();

        var before = sink.Stat(0.1, quietUntil - 0.15);
        var oneShot = sink.Stat(oneShotAt + 0.2, 0.35);
        var stream = sink.Stat(streamAt + 0.25, 0.35);
        Assert.True(before.Rms < 0.002, $"quiet before playing, RMS {before.Rms}");
        Assert.True(oneShot.Rms > 0.05, $"one-shot RMS {oneShot.Rms}");
        Assert.InRange(oneShot.Frequency, 400, 480);
        Assert.True(stream.Rms > 0.05, $"streamed loop RMS {stream.Rms}");
        Assert.InRange(stream.Frequency, 610, 710);
    }
}
