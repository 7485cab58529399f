using System.Diagnostics;
using System.Globalization;
using Sable.Platform.Audio;
using Sable.Platform.Hosts;

namespace Sable.Platform.Tests.Audio;

/// <summary>
/// A PulseAudio null sink of the test's own, recorded from its monitor while the test plays into it,
/// and sox to read the recording. The device's stream of this process is moved onto the sink, so other
/// tests sounding at the same time are not heard.
/// </summary>
public sealed class NullSinkRecording : IDisposable
{
    public const int RecordRate = 44100;

    private readonly string _recording = Path.Combine(Path.GetTempPath(), $"sable-audio-{Environment.ProcessId}-{Guid.NewGuid():N}.raw");
    private readonly string _sink = $"sable_sink_{Environment.ProcessId}_{Guid.NewGuid().ToString("N")[..8]}";
    private readonly string _sinkModule;
    private readonly Process _recorder;

    private NullSinkRecording()
    {
        _sinkModule = Pactl($"load-module module-null-sink sink_name={_sink} rate=48000").Trim();
        _recorder = Process.Start(new ProcessStartInfo("parecord",
            $"--latency-msec=20 -d {_sink}.monitor --rate={RecordRate} --channels=1 --format=s16le --raw {_recording}")
            { RedirectStandardError = true })!;
    }

    /// <summary>Starts recording and returns once the recorder is under way.</summary>
    public static async Task<NullSinkRecording> StartAsync()
    {
        var recording = new NullSinkRecording();
        await WaitUntil(() => recording.RecordedSeconds() >= 0.4, 5);
        return recording;
    }

    public void Dispose()
    {
        if (!_recorder.HasExited) _recorder.Kill();
        _recorder.WaitForExit();
        _recorder.Dispose();
        File.Delete(_recording);
        Pactl($"unload-module {_sinkModule}");
    }

    public double RecordedSeconds() => File.Exists(_recording) ? new FileInfo(_recording).Length / 2.0 / RecordRate : 0;

    /// <summary>Moves this process's playback stream (the device's one) to the test's own sink.</summary>
    public async Task MoveOwnStreamToSink()
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < 5)
        {
            if (OwnSinkInput() is { } index)
            {
                Pactl($"move-sink-input {index} {_sink}");
                return;
            }
            await Task.Delay(20);
        }
        throw new TimeoutException("the device's stream never showed among the sound server's streams");
    }

    /// <summary>RMS amplitude (0..1) and rough frequency of a stretch of the recording, in seconds from its start.</summary>
    public (double Rms, double Frequency) Stat(double start, double length)
    {
        var psi = new ProcessStartInfo("sox") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-t", "raw", "-r", $"{RecordRate}", "-c", "1", "-e", "signed", "-b", "16", _recording, "-n",
                     "trim", start.ToString("0.000", CultureInfo.InvariantCulture), length.ToString("0.000", CultureInfo.InvariantCulture), "stat" })
            psi.ArgumentList.Add(a);
        using var sox = Process.Start(psi)!;
        var report = sox.StandardError.ReadToEnd();
        sox.WaitForExit();
        return (Field(report, "RMS     amplitude:"), Field(report, "Rough   frequency:"));
    }

    public static AudioClip Tone(string name, double hertz, float seconds)
    {
        const int rate = 44100;
        var samples = new short[(int)(rate * seconds)];
        for (var i = 0; i < samples.Length; i++) samples[i] = (short)(12000 * Math.Sin(2 * Math.PI * hertz * i / rate));
        return AudioClip.FromSamples(name, samples, 1, rate);
    }

    // The device plays on the wall clock, so these tests have to let real time pass.
    public static async Task RunFor(HeadlessHost host, double seconds)
    {
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            var now = clock.Elapsed.TotalSeconds;
            host.RunFrame((float)(now - last));
            last = now;
            await Task.Delay(10);
        }
    }

    private static string? OwnSinkInput()
    {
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

    private static async Task WaitUntil(Func<bool> condition, double timeoutSeconds)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > timeoutSeconds) throw new TimeoutException("parecord recorded nothing");
            await Task.Delay(10);
        }
    }

    private static double Field(string report, string label)
    {
        var line = report.Split('\n').FirstOrDefault(l => l.StartsWith(label, StringComparison.Ordinal))
                   ?? throw new InvalidOperationException($"sox stat gave no '{label}':\n{report}");
        return double.Parse(line[label.Length..].Trim(), CultureInfo.InvariantCulture);
    }
}
