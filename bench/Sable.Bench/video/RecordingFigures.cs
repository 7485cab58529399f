/*
 * Measures frame-to-frame times of one autoplayed run, first without and then with screen
 * recording, and prints both side by side. Run sets up the window, sound and scene, and adds a
 * FrameTimer component whose Update collects the times. Each stretch is a Restart, a timed
 * host.Run and a read of Stats, with the recorder started between the two. The exit code is 3
 * without a display and 1 when the recorder does not start.
 */
using System.Diagnostics;
using System.Globalization;
using Sable.Content;
using Sable.Game;
using Sable.Platform.Audio;
using Sable.Platform.Capture;
using Sable.Platform.Hosts;
using Sable.Platform.Logging;
using Sable.Platform.Resources;
using Sable.Platform.Scene;
using Sable.Platform.Storage;

namespace Sable.Bench.Video;

/// <summary>
/// What screen recording costs the game's frame: an autoplayed run in the real window at its own
/// frame rate (60, capped as players have it), frame-to-frame times measured for a stretch without
/// recording and then a stretch with it, in one process (`recording [seconds]`). Also says whether the
/// recording's thread kept up (pictures read against frames that repeated the last picture). Needs a
/// display; with PULSE_SERVER set the recording carries the device's sound.
/// </summary>
public static class RecordingFigures
{
    public const string Mode = "recording";

    public static int Run(string[] args)
    {
        // Parsed with the invariant culture, so "2.5" means the same on every machine; anything
        // unreadable gives 8 seconds.
        var seconds = args.Length > 0 && double.TryParse(args[0], CultureInfo.InvariantCulture, out var s) ? s : 8;
        var folder = Path.Combine(Path.GetTempPath(), "sable-bench-recording");
        Directory.CreateDirectory(folder);
        var store = new MemoryKeyValueStore();
        store.SetInt(GameControl.KeyTutorial, 0);
        var log = new MemoryLog();
        using var host = new DesktopHost(store, log, new FolderResources(Path.Combine(AppContext.BaseDirectory, "Assets")),
            "English", folder);
        if (!host.Open())
        {
            Console.Error.WriteLine("recording: no display (run under xvfb-run)");
            return 3;
        }
        var audio = RaylibAudioBackend.OpenOrSilent(log);
        AudioSystem.Install(host.World, audio);
        // Autoplay keeps the run going without input. The two stretches follow each other in the
        // same run, so they cover different parts of the course.
        host.World.SetService(new GameOptions(Seed: 1, Autoplay: true));
        SableScenes.Register(host.World);
        host.World.Scenes.LoadScene(SableScenes.First);
        var timerObject = host.World.CreateObject("frame timer");
        // The one timer has to last through both stretches, so its object is kept alive.
        host.World.KeepAlive(timerObject);
        var timer = timerObject.AddComponent<FrameTimer>();

        // The first two seconds carry start-up work; Restart throws their times away.
        host.Run(maxSeconds: 2);
        timer.Restart();
        host.Run(maxSeconds: seconds);
        var plain = timer.Stats;

        // Cast to the concrete type because the counters read below are taken from WindowRecorder.
        var recorder = (WindowRecorder)host.World.GetService<IScreenRecorder>()!;
        var path = Path.Combine(folder, "bench.avi");
        // Does nothing when there is no such file. Removing an earlier run's file ensures that the
        // size read later belongs to this recording.
        File.Delete(path);
        if (!recorder.Start(path))
        {
            Console.Error.WriteLine("recording: " + string.Join("\n", log.Lines));
            return 1;
        }
        timer.Restart();
        host.Run(maxSeconds: seconds);
        var recording = timer.Stats;
        // Read before Stop, so the counters describe the measured stretch and not the closing of
        // the file.
        var (read, repeated, readMs) = (recorder.PicturesRead, recorder.FramesRepeated, recorder.ReadTime.TotalMilliseconds);
        recorder.Stop();
        // Runs on for half a second after Stop, giving the recording's thread time to finish
        // before the file's size is read.
        host.Run(maxSeconds: 0.5);
        var size = new FileInfo(path).Length;
        AudioSystem.Of(host.World).Dispose();

        Console.WriteLine($"Frame-to-frame time of an autoplayed run, 60 fps target, {seconds:0.#} s each; recording " +
                          $"{WindowRecorder.Width}x{WindowRecorder.Height} at {WindowRecorder.FramesPerSecond} fps, " +
                          (audio.HasDevice ? "with sound" : "no sound device"));
        Console.WriteLine($"{"",-16} {"frames",7} {"p50 ms",8} {"p95 ms",8} {"p99 ms",8} {"max ms",8} {"> 25 ms",8}");
        Line("not recording", plain);
        Line("recording", recording);
        // Math.Max keeps the average at 0.00 when no picture was read, where dividing by zero
        // would not give a usable number.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"pictures read {read} ({readMs / Math.Max(1, read):0.00} ms each on the game's thread), frames repeating the last picture {repeated}; file {size / 1024.0 / 1024.0:0.0} MiB " +
            $"({size / 1024.0 / 1024.0 / seconds:0.00} MiB/s)"));
        return 0;
    }

    private static void Line(string name, FrameTimer.Figures f) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-16} {f.Frames,7} {f.P50,8:0.00} {f.P95,8:0.00} {f.P99,8:0.00} {f.Max,8:0.00} {f.Over25,8}"));

    /// <summary>Real time from one frame's update to the next.</summary>
    private sealed class FrameTimer : Component
    {
        /// <summary>
        /// Runs only once a first Update has been seen; while it is stopped there is no earlier
        /// frame to measure from.
        /// </summary>
        private readonly Stopwatch _clock = new();
        private readonly List<double> _times = new(4096);

        public readonly record struct Figures(int Frames, double P50, double P95, double P99, double Max, int Over25);

        /// <summary>
        /// Leaves the clock stopped rather than starting it, so the first Update afterwards only
        /// starts it. The gap between stretches is therefore never counted as a frame, and 481
        /// updates give 480 times.
        /// </summary>
        public void Restart()
        {
            _times.Clear();
            _clock.Reset();
        }

        /// <summary>
        /// Sorts and computes afresh at each read and returns a value, so the figures Run keeps
        /// survive the next Restart. A percentile is the entry at q times the count, rounded down:
        /// of 480 times, p95 is index 456. With no times, every figure is 0.
        /// </summary>
        public Figures Stats
        {
            get
            {
                var sorted = _times.Order().ToArray();
                double At(double q) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
                return new Figures(sorted.Length, At(0.5), At(0.95), At(0.99), sorted.LastOrDefault(), sorted.Count(t => t > 25));
            }
        }

        /// <summary>
        /// Measures from one Update to the next, so drawing and the wait for the frame cap are
        /// included: about 16.7 ms at a steady 60 fps.
        /// </summary>
        protected internal override void Update()
        {
            if (_clock.IsRunning) _times.Add(_clock.Elapsed.TotalMilliseconds);
            _clock.Restart();
        }
    }
}
