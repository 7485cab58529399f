using System.Diagnostics;
using System.Globalization;

namespace Sable.Bench.Input;

/// <summary>
/// How long a press takes to reach the screen. The bench starts its own virtual X screen whose memory it
/// can read, runs the game there with its press probe on (each frame's number drawn in the window's
/// corner, each frame's input time written out), starts a run and sends presses through the X server at
/// random moments, alternating the mouse button and Space. A watcher thread spins on the corner pixel
/// and notes when each frame reaches the screen. For every press it gives the frame that read it, whether
/// the game answered it (a dash begun) in that same frame, and the time from the event reaching the
/// server to that frame on screen, in milliseconds and in frames. Capped at the frame rate, then
/// uncapped.
/// </summary>
internal static class PressLatency
{
    public const string Mode = "latency";
    private const string Usage = "latency [--game EXE] [--seconds S] [--capped-only] [--seed N]";

    /// <summary>Frames after the one that read a press within which an answer still counts as one (late).</summary>
    private const int AnswerWindow = 10;

    /// <summary>The side of the game's corner squares (the frame's number, then steady play).</summary>
    private const int PressMarkSize = 4;

    public static int Run(string[] args)
    {
        var game = Path.Combine(RepositoryRoot() ?? ".", "src", "Sable", "bin", "Release", "net10.0", "Sable");
        var seconds = 40.0;
        var cappedOnly = false;
        var seed = 1;
        for (var i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(Usage);
            switch (args[i])
            {
                case "--game": game = Path.GetFullPath(Next()); break;
                case "--seconds": seconds = double.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--capped-only": cappedOnly = true; break;
                case "--seed": seed = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                default: Console.Error.WriteLine(Usage); return 2;
            }
        }
        if (!File.Exists(game)) { Console.Error.WriteLine($"latency bench: no game at {game}; build first or name it: {Usage}"); return 2; }
        Console.WriteLine($"latency bench: {game}, {seconds:0} s a run, load average {LoadAverage()}");
        var failed = false;
        foreach (var uncapped in cappedOnly ? [false] : new[] { false, true })
            failed |= !Measure(game, seconds, uncapped, seed);
        return failed ? 1 : 0;
    }

    private static bool Measure(string game, double seconds, bool uncapped, int seed)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"sable-latency-{Environment.ProcessId}-{(uncapped ? "uncapped" : "capped")}");
        Directory.CreateDirectory(folder);
        using var screen = VirtualScreen.Start(folder);
        if (screen is null) { Console.Error.WriteLine("latency bench: could not start Xvfb (is it installed?)"); return false; }
        var pressFile = Path.Combine(folder, "presses.csv");
        var data = Path.Combine(folder, "data");
        // A returning player's save: a short headless autoplay takes the tutorial, so presses dash at once.
        using (var warm = Process.Start(new ProcessStartInfo(game, ["--headless", "--autoplay", "--seconds", "20", "--data-dir", data])
                   { RedirectStandardOutput = true, RedirectStandardError = true })!)
        {
            warm.WaitForExit();
        }
        var start = new ProcessStartInfo(game) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = screen.Display;
        foreach (var a in new[] { "--data-dir", data, "--press-times", pressFile,
                     "--seconds", seconds.ToString(CultureInfo.InvariantCulture), "--seed", seed.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(a);
        if (uncapped) start.ArgumentList.Add("--uncapped");
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();

        var window = screen.FindWindow("Sable", TimeSpan.FromSeconds(20));
        using var input = FakeInput.Open(screen.Display);
        if (window is not { } w || input is null)
        {
            Console.Error.WriteLine("latency bench: the game's window did not appear, or XTest is missing");
            if (!process.HasExited) process.Kill();
            return false;
        }
        using var watcher = ScreenWatcher.Open(screen.FramebufferFile);
        if (!WaitUntil(() => watcher.FrameAt(w.X, w.Y) > 0, TimeSpan.FromSeconds(20)))
        {
            Console.Error.WriteLine("latency bench: no frame number shows in the window's corner");
            process.Kill();
            return false;
        }
        watcher.Start(w.X, w.Y);

        var random = new Random(seed);
        var presses = new List<Press>();
        var clock = Stopwatch.StartNew();
        var centre = (X: w.X + w.Width / 2, Y: w.Y + w.Height / 2);
        // Between runs the bench presses Enter, which presses the focused button (Play, Play again);
        // once the game says a run is under way it sends its presses.
        while (clock.Elapsed.TotalSeconds < seconds - 3 && !process.HasExited)
        {
            if (!watcher.LightAt(w.X + PressMarkSize, w.Y))
            {
                input.Key(FakeInput.Return, true);
                input.Key(FakeInput.Return, false);
                Task.Delay(700).Wait();
                continue;
            }
            Task.Delay(random.Next(350, 1100)).Wait();
            var mouse = presses.Count % 2 == 0;
            if (mouse) input.MoveTo(centre.X, centre.Y);
            var before = Stopwatch.GetTimestamp();
            if (mouse) input.Button(true); else input.Key(FakeInput.Space, true);
            var taken = Stopwatch.GetTimestamp();
            presses.Add(new Press(mouse, before, taken));
            Task.Delay(random.Next(90, 260)).Wait();
            if (mouse) input.Button(false); else input.Key(FakeInput.Space, false);
        }
        process.WaitForExit(60_000);
        if (!process.HasExited) process.Kill();
        _ = output.Result;
        if (process.ExitCode != 0) Console.Error.WriteLine($"latency bench: the game exited {process.ExitCode}: {errors.Result}");
        if (!File.Exists(pressFile)) { Console.Error.WriteLine("latency bench: the game wrote no press times"); return false; }
        Report(uncapped ? "uncapped" : "capped at the frame rate", presses, PressTable.Read(pressFile), watcher);
        try { Directory.Delete(folder, true); } catch (IOException) { }
        return true;
    }

    private static void Report(string label, List<Press> presses, PressTable frames, ScreenWatcher watcher)
    {
        var period = frames.MedianPeriodMs(watcher);
        Console.WriteLine();
        Console.WriteLine($"== {label}: {frames.Count} frames, a frame every {period:0.00} ms (median, as shown)");
        Console.WriteLine($"   {"device",-7} {"sent",5} {"read",5} {"same",5} {"late",5} {"menu",5}   event->screen ms p50 / p95 / p99 / max      frames p50 / p99   read->screen p50");
        foreach (var device in new[] { "mouse", "space", "all" })
        {
            var picked = presses.Where(p => device == "all" || p.Mouse == (device == "mouse")).ToList();
            var toScreen = new List<double>();
            var readToScreen = new List<double>();
            int read = 0, same = 0, late = 0, menu = 0;
            foreach (var p in picked)
            {
                var f = frames.FirstPressAfter(p.Before, AnswerWindow);
                if (f < 0) continue;
                read++;
                var answered = frames.FirstAnswerFrom(f, AnswerWindow);
                if (answered < 0) { menu++; continue; }
                if (answered == f) same++; else late++;
                var shown = watcher.SeenAt(answered);
                if (shown == 0) continue;
                toScreen.Add(Ms(shown - p.Before));
                readToScreen.Add(Ms(shown - frames.ReadAt(f)));
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"   {device,-7} {picked.Count,5} {read,5} {same,5} {late,5} {menu,5}   {Q(toScreen, 0.5),6:0.0} / {Q(toScreen, 0.95),5:0.0} / {Q(toScreen, 0.99),5:0.0} / {Q(toScreen, 1),5:0.0}" +
                $"      {Q(toScreen, 0.5) / period,5:0.00} / {Q(toScreen, 0.99) / period,5:0.00}   {Q(readToScreen, 0.5),6:0.0}"));
        }
        var sync = presses.Select(p => Ms(p.Taken - p.Before)).ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"   the server took each event within {Q(sync, 0.5):0.00} ms (median; {Q(sync, 1):0.00} at most) of the time it is counted from"));
        Console.WriteLine("   read: a frame saw the press go down; same/late: the game began a dash in that frame / a later one;");
        Console.WriteLine("   menu: no dash followed (the press started a run or met a menu). Times from the event reaching the X server.");
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private static double Q(List<double> values, double q)
    {
        if (values.Count == 0) return double.NaN;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    private static bool WaitUntil(Func<bool> done, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > limit) return false;
            Task.Delay(20).Wait();
        }
        return true;
    }

    private static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "?";

    private static string? RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Sable.sln"))) return dir.FullName;
        return null;
    }

    private readonly record struct Press(bool Mouse, long Before, long Taken);
}
