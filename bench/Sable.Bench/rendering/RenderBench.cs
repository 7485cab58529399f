/*
 * Runs each rendering variant in child processes of this same program and prints a table comparing
 * them with an empty window. Run is the parent side: it calls Child, which starts the program
 * again with ChildMode and reads its standard output. RunChild is the child side, drawing through
 * EmptyWindow or Demo. The two sides share only a line protocol: FIRST when the first frame is
 * shown, STATS with three percentiles, and ALLOC with text to pass on. A change to one of those
 * lines needs the same change in Child.
 */
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Sable.Content;
using Sable.Bench.Demo;
using Sable.Game;
using Sable.Platform.Hosts;
using Sable.Platform.Logging;
using Sable.Platform.Resources;
using Sable.Platform.Storage;

namespace Sable.Bench.Rendering;

/// <summary>
/// Frame time of the demo scene and of an autoplayed run of the game in the real window against an
/// empty window of the same size (clear only), and start-up to the first frame on screen against the
/// same floor. Each measurement runs in
/// a fresh process so start-up is honest; all of them run uncapped in one bench run. Needs a display
/// (run under xvfb-run on a server). `render [frames] [starts] [theme ...]`: the runs are played in the
/// first world of the catalogue; each theme named adds a run in its own world (their scenery costs differ).
/// </summary>
public static class RenderBench
{
    public const string Mode = "render";
    public const string ChildMode = "render-child";
    private const int Width = 540;
    private const int Height = 960;

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 600;
        var starts = args.Length > 1 && int.TryParse(args[1], out var s) ? s : 5;
        var themes = args.Skip(2).ToArray();
        // The empty window must stay first, because results[0] is the floor the other rows are
        // divided by. The arrays are the child's arguments: scene, then sampling, then an optional
        // theme.
        var variants = new List<(string Name, string[] Args)>
        {
            ("empty window", new[] { "empty" }),
            ("host, no scene, window size", new[] { "host", "1" }),
            ("host, no scene, super-sampled x2", new[] { "host", "2" }),
            ("host, no scene, multisampled x4", new[] { "host", "m4" }),
            ("demo, drawn at window size", new[] { "demo", "1" }),
            ("demo, super-sampled x2 (default)", new[] { "demo", "2" }),
            ("autoplayed run, drawn at window size", new[] { "run", "1" }),
            ("autoplayed run, super-sampled x2", new[] { "run", "2" }),
            ("autoplayed run, multisampled x4", new[] { "run", "m4" }),
            ("autoplayed run, multisampled x8", new[] { "run", "m8" }),
        };
        foreach (var theme in themes) variants.Add(($"run in {theme}, default", new[] { "run", "d", theme }));
        var results = new List<(string Name, double FirstMs, double P50, double P95, double P99)>();
        foreach (var (name, childArgs) in variants)
        {
            var firsts = new List<double>();
            double p50 = 0, p95 = 0, p99 = 0;
            for (var i = 0; i < starts; i++)
            {
                // Only the first start draws the full number of frames and supplies the
                // percentiles. The later ones draw a single frame, as they add only another
                // start-up time.
                var run = Child(childArgs, i == 0 ? frames : 1);
                if (run is null) return 1;
                firsts.Add(run.Value.FirstMs);
                if (i == 0) (p50, p95, p99) = (run.Value.P50, run.Value.P95, run.Value.P99);
            }
            firsts.Sort();
            // The middle of the sorted times: index 2 of 5 starts. With an even number it is the
            // upper of the two middle values, so index 2 of 4 as well.
            results.Add((name, firsts[firsts.Count / 2], p50, p95, p99));
        }

        var floor = results[0];
        Console.WriteLine($"Rendered frame time, {Width}x{Height} window, uncapped, {frames} frames; start to first frame: median of {starts} fresh processes");
        Console.WriteLine($"{"",-34} {"p50 ms",8} {"p95 ms",8} {"p99 ms",8} {"x floor",8} {"first ms",9} {"x floor",8}");
        // The x floor columns are ratios to the empty window: a p50 of 3 ms over a floor of 1.5 ms
        // prints 2.00. The empty window's own row is divided by itself.
        foreach (var r in results)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.Name,-34} {r.P50,8:0.00} {r.P95,8:0.00} {r.P99,8:0.00} {r.P50 / floor.P50,8:0.00} {r.FirstMs,9:0} {r.FirstMs / floor.FirstMs,8:0.00}"));
        return 0;
    }

    /// <summary>Starts one measuring process; the time to its first frame is taken from outside.</summary>
    private static (double FirstMs, double P50, double P95, double P99)? Child(string[] childArgs, int frames)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true };
        // When the bench was started through the dotnet command, the process path is dotnet
        // itself, so the bench's assembly has to come first among the arguments.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(RenderBench).Assembly.Location);
        start.ArgumentList.Add(ChildMode);
        foreach (var a in childArgs) start.ArgumentList.Add(a);
        start.ArgumentList.Add(frames.ToString(CultureInfo.InvariantCulture));
        // The clock starts before the process does, so the first-frame time includes creating the
        // process and loading the runtime as well as opening the window.
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        double first = double.NaN;
        double[]? stats = null;
        // ReadLine returns null once the child's output is closed, which ends the loop. FIRST is
        // timed on arrival, so the child must write it as soon as the frame is shown.
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line == "FIRST") first = clock.Elapsed.TotalMilliseconds;
            else if (line.StartsWith("ALLOC ", StringComparison.Ordinal)) Console.WriteLine($"  {string.Join(' ', childArgs)}: {line[6..]}");
            else if (line.StartsWith("STATS ", StringComparison.Ordinal))
                stats = line[6..].Split(' ').Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        }
        process.WaitForExit();
        // A run counts only if the child exited with 0 and sent both STATS and FIRST. Null here
        // makes Run stop the whole bench with exit code 1.
        if (process.ExitCode != 0 || stats is null || double.IsNaN(first))
        {
            Console.Error.WriteLine($"render bench: '{string.Join(' ', childArgs)}' failed: {process.StandardError.ReadToEnd()}");
            return null;
        }
        return (first, stats[0], stats[1], stats[2]);
    }

    public static int RunChild(string[] args)
    {
        // The frame count is always last, as Child appends it. "run d" plus a theme and 600 makes
        // four arguments, so args[2] is the theme; "run 2 600" makes three and the theme is null.
        var frames = int.Parse(args[^1], CultureInfo.InvariantCulture);
        return args[0] == "empty" ? EmptyWindow(frames)
            : Demo(args[1], frames, scene: args[0], theme: args.Length > 3 ? args[2] : null);
    }

    private static int EmptyWindow(int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads these flags when the window is created, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Width, Height, "Sable");
        if (!Raylib.IsWindowReady()) return 3;
        // A target of 0 turns off raylib's frame limiter, which would otherwise add its waiting to
        // the measured times.
        Raylib.SetTargetFPS(0);
        var stats = new DesktopHostStats();
        var clock = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            clock.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
            Raylib.EndDrawing();
            stats.Add(clock.Elapsed.TotalMilliseconds);
            // Written after the frame's time has been recorded, so the console write is not
            // counted in it.
            if (i == 0) Console.WriteLine("FIRST");
        }
        Raylib.CloseWindow();
        Report(stats);
        return 0;
    }

    /// <summary><paramref name="sampling"/>: N draws at N times the window's size, mN multisampled with N samples, d as the game does.</summary>
    private static int Demo(string sampling, int frames, string scene, string? theme)
    {
        // Turns the sampling word into two settings: "2" gives super-sampling 2 and multisampling
        // 0, "m4" gives super-sampling 1 and multisampling 4, and "d" takes both from the host's
        // defaults.
        var defaults = new DesktopHostSettings();
        var multisampling = sampling == "d" ? defaults.Multisampling
            : sampling.StartsWith('m') ? int.Parse(sampling[1..], CultureInfo.InvariantCulture) : 0;
        var superSampling = sampling == "d" ? defaults.SuperSampling
            : multisampling > 0 ? 1 : int.Parse(sampling, CultureInfo.InvariantCulture);
        var folder = Path.Combine(Path.GetTempPath(), "sable-bench");
        var store = new MemoryKeyValueStore();
        // A run straight away: the tutorial is behind this player.
        store.SetInt(GameControl.KeyTutorial, 0);
        if (theme is not null) store.SetString(GameControl.KeyThemeID, theme);
        using var host = new DesktopHost(store, new MemoryLog(),
            new FolderResources(Path.Combine(AppContext.BaseDirectory, "Assets")), "English", folder,
            new DesktopHostSettings { Uncapped = true, SuperSampling = superSampling, Multisampling = multisampling, FirstFrameShown = _ => Console.WriteLine("FIRST") });
        if (!host.Open()) return 3;
        // The "host" variants match neither branch and load no scene, which leaves the cost of the
        // host alone.
        if (scene == "demo")
        {
            DemoScene.Register(host.World);
            host.World.Scenes.LoadScene(DemoScene.Name);
        }
        else if (scene == "run")
        {
            // The game itself, played by the bot: course, pickups, trail, explosions and restarts.
            host.World.SetService(new GameOptions(Seed: 1, Autoplay: true));
            SableScenes.Register(host.World);
            host.World.Scenes.LoadScene(SableScenes.First);
        }
        // The probe is added in all variants, scene or not, so its own cost is in each of these
        // rows but not in the empty window's.
        var probe = host.World.CreateObject("probe");
        host.World.KeepAlive(probe);
        var allocations = probe.AddComponent<AllocationProbe>();
        host.Run(maxFrames: frames);
        Report(host.Stats);
        var (allocating, measured) = allocations.Frames;
        // The average is NaN until the probe has counted more than 121 updates, as the first 120
        // are warm-up. With 600 updates, 480 are measured.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"ALLOC {allocations.BytesPerFrame:0.#} bytes allocated per frame after warm-up on average; {allocating} of {measured} frames allocated anything"));
        return 0;
    }

    /// <summary>
    /// Child reads these by position, split at single spaces and parsed with the invariant culture,
    /// so the order p50, p95, p99 and the number format must match there.
    /// </summary>
    private static void Report(DesktopHostStats stats) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"STATS {stats.Percentile(0.5)} {stats.Percentile(0.95)} {stats.Percentile(0.99)}"));
}
