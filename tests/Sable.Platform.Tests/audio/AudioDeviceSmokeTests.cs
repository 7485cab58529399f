/*
 * Drives an audio source through the real device and measures what came out. The test loads a null
 * sink, records its monitor to a raw file, moves the device's stream there, plays a one-shot and
 * then a loop, and has sox measure three stretches of the recording. The growing file serves as
 * the clock: positions taken with RecordedSeconds before each sound are later the offsets given to
 * Stat. Order matters, since the recorder must be writing and the stream moved before anything
 * plays.
 */
using System.Diagnostics;
using System.Globalization;
using Sable.Platform.Audio;
using Sable.Platform.Hosts;
using Sable.Platform.Logging;

namespace Sable.Platform.Tests.Audio;

/// <summary>
/// Plays through the real device into a PulseAudio null sink while recording its monitor, then
/// looks at the recording with sox: quiet before, a tone where the one-shot played and another
/// where the streamed loop played. The sink is this test's own and the device's stream is moved to
/// it, so other tests sounding at the same time (a window recording with its sound) are not heard.
/// </summary>
public sealed class AudioDeviceSmokeTests : IDisposable
{
    private const int RecordRate = 44100;
    private readonly string _recording = Path.Combine(Path.GetTempPath(), $"sable-audio-{Environment.ProcessId}-{Guid.NewGuid():N}.raw");
    private readonly string _sink = $"sable_smoke_{Environment.ProcessId}_{Guid.NewGuid().ToString("N")[..8]}";
    /// <summary>
    /// The module index pactl prints on loading. It stays null until the sink has been asked for,
    /// so Dispose has nothing to unload when the test ends before that.
    /// </summary>
    private string? _sinkModule;

    public void Dispose()
    {
        File.Delete(_recording);
        if (_sinkModule is not null) Pactl($"unload-module {_sinkModule}");
    }

    [PulseAudioFact]
    public async Task A_one_shot_and_a_streamed_loop_are_heard_on_the_device()
    {
        _sinkModule = Pactl($"load-module module-null-sink sink_name={_sink} rate=48000").Trim();
        using var recorder = Process.Start(new ProcessStartInfo("parecord",
            $"--latency-msec=20 -d {_sink}.monitor --rate={RecordRate} --channels=1 --format=s16le --raw {_recording}")
            { RedirectStandardError = true })!;
        try
        {
            // The wait proves that the recorder is writing and leaves at least 0.4 s of silence
            // for the first measurement.
            await WaitUntil(() => RecordedSeconds() >= 0.4, 5);

            var log = new MemoryLog();
            var host = new HeadlessHost(log: log);
            var backend = RaylibAudioBackend.OpenOrSilent(log);
            Assert.True(backend.HasDevice, string.Join("\n", log.Lines));
            await MoveOwnStreamToSink();
            AudioSystem.Install(host.World, backend);
            var source = host.World.CreateObject("speaker").AddComponent<AudioSource>();

            var quietUntil = RecordedSeconds();
            var oneShotAt = quietUntil;
            source.PlayOneShot(Tone("a440", 440, 0.7f));
            // One second outlasts the 0.7 s tone, so the one-shot is over before streamAt is taken
            // and the two sounds do not mix.
            await RunFor(host, 1.0);

            var streamAt = RecordedSeconds();
            // Two seconds longer than StreamSeconds, to put the clip on the streamed side of that
            // bound.
            source.Clip = Tone("e660", 660, RaylibAudioBackend.StreamSeconds + 2);
            source.Loop = true;
            source.Play();
            await RunFor(host, 0.8);
            Assert.True(source.IsPlaying);
            source.Stop();
            await RunFor(host, 0.3);
            backend.Dispose();

            // This stretch ends at quietUntil - 0.05, just before the one-shot. With 0.4 s or more
            // recorded it lasts at least 0.25 s.
            var before = Stat(0.1, quietUntil - 0.15);
            // The 0.2 s offset leaves room for latency, and the stretch ends 0.55 s after the
            // start, inside the 0.7 s tone. The stream's stretch ends at 0.6 s, inside its 0.8 s
            // run.
            var oneShot = Stat(oneShotAt + 0.2, 0.35);
            var stream = Stat(streamAt + 0.25, 0.35);
            Assert.True(before.Rms < 0.002, $"quiet before playing, RMS {before.Rms}");
            // A sine with a peak of 12000 has an RMS near 0.26 of full scale, so 0.05 allows for a
            // good deal of loss but not for silence.
            Assert.True(oneShot.Rms > 0.05, $"one-shot RMS {oneShot.Rms}");
            // The bands around 440 and 660 Hz do not overlap, so hearing the wrong clip fails the
            // test.
            Assert.InRange(oneShot.Frequency, 400, 480);
            Assert.True(stream.Rms > 0.05, $"streamed loop RMS {stream.Rms}");
            Assert.InRange(stream.Frequency, 610, 710);
        }
        finally
        {
            // Runs after a failed assertion too. Waiting for the exit means the recorder has let
            // go of the file before Dispose deletes it.
            if (!recorder.HasExited) recorder.Kill();
            await recorder.WaitForExitAsync();
        }
    }

    /// <summary>Moves this process's playback stream (the device's one) to the test's own sink.</summary>
    private async Task MoveOwnStreamToSink()
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < 5)
        {
            // The stream may show at the server only some time after the device opens, so it is
            // looked for every 20 ms for up to five seconds.
            if (OwnSinkInput() is { } index)
            {
                Pactl($"move-sink-input {index} {_sink}");
                return;
            }
            await Task.Delay(20);
        }
        throw new TimeoutException("the device's stream never showed among the sound server's streams");
    }

    private static string? OwnSinkInput()
    {
        // pactl prints each stream's header before its properties, so the index last seen belongs
        // to the process id line that follows. "Sink Input #42" gives "42".
        string? index = null;
        var own = $"application.process.id = \"{Environment.ProcessId}\"";
        foreach (var raw in Pactl("list sink-inputs").Split('\n'))
        {
            var line = raw.Trim();
            if (line.StartsWith("Sink Input #", StringComparison.Ordinal)) index = line["Sink Input #".Length..];
            else if (line == own) return index;
        }
        return null;
    }

    private static string Pactl(string arguments)
    {
        using var pactl = Process.Start(new ProcessStartInfo("pactl", arguments) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        var output = pactl.StandardOutput.ReadToEnd();
        pactl.WaitForExit();
        return output;
    }

    private static AudioClip Tone(string name, double hertz, float seconds)
    {
        const int rate = 44100;
        var samples = new short[(int)(rate * seconds)];
        for (var i = 0; i < samples.Length; i++) samples[i] = (short)(12000 * Math.Sin(2 * Math.PI * hertz * i / rate));
        return AudioClip.FromSamples(name, samples, 1, rate);
    }

    /// <summary>
    /// Mono 16-bit samples take two bytes each, so 88200 bytes make one second. Before parecord has
    /// created the file the answer is 0, which keeps WaitUntil polling.
    /// </summary>
    private double RecordedSeconds() => File.Exists(_recording) ? new FileInfo(_recording).Length / 2.0 / RecordRate : 0;

    // The device plays on the wall clock, so this one test has to let real time pass.
    private static async Task RunFor(HeadlessHost host, double seconds)
    {
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            var now = clock.Elapsed.TotalSeconds;
            // Each frame gets the real time since the one before, so the host's time keeps pace
            // with the device even when Task.Delay oversleeps.
            host.RunFrame((float)(now - last));
            last = now;
            await Task.Delay(10);
        }
    }

    private static async Task WaitUntil(Func<bool> condition, double timeoutSeconds)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > timeoutSeconds) throw new TimeoutException("parecord recorded nothing");
            await Task.Delay(10);
        }
    }

    private (double Rms, double Frequency) Stat(double start, double length)
    {
        // Raw data has no header, so rate, channels, encoding and width must be given before the
        // file name and must match parecord's. The -n output discards the sound, and the stat
        // effect writes its report to standard error, which is the stream read below.
        var psi = new ProcessStartInfo("sox") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-t", "raw", "-r", $"{RecordRate}", "-c", "1", "-e", "signed", "-b", "16", _recording, "-n",
                     "trim", start.ToString("0.000", CultureInfo.InvariantCulture), length.ToString("0.000", CultureInfo.InvariantCulture), "stat" })
            psi.ArgumentList.Add(a);
        using var sox = Process.Start(psi)!;
        var report = sox.StandardError.ReadToEnd();
        sox.WaitForExit();
        return (Field(report, "RMS     amplitude:"), Field(report, "Rough   frequency:"));
    }

    private static double Field(string report, string label)
    {
        // The label must match sox's text to the space, as "RMS     amplitude:" does. A missing
        // line throws with the whole report, which shows what sox complained about.
        var line = report.Split('\n').FirstOrDefault(l => l.StartsWith(label, StringComparison.Ordinal))
                   ?? throw new InvalidOperationException($"sox stat gave no '{label}':\n{report}");
        return double.Parse(line[label.Length..].Trim(), CultureInfo.InvariantCulture);
    }
}
