using System.Globalization;
using System.Text.Json;
using Sable.Platform.Hosts;

namespace Sable.Bench.Floor;

/// <summary>
/// Every figure of the game's window against the floor, an empty Raylib-cs window of the same size,
/// measured in one bench run on the same machine at the same time: start to first frame (fresh
/// processes, floor and game in turn), a windowed 60 fps autoplay (worst frames with what ran in them,
/// the histogram, the start-up second, resident memory over time, bytes allocated per frame, collections),
/// uncapped frame times at both qualities, and a headless autoplay's allocations. Needs a display.
/// </summary>
public static class FloorComparison
{
    public const string Mode = "floor";

    public const string Usage =
        "floor [--game EXE] [--floor EXE] [--first-use EXE] [--starts N] [--seconds S] [--uncapped-seconds S] [--repeat N]";

    public static int Run(string[] args)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var root = RepositoryRoot();
        var game = root is null ? null : Path.Combine(root, "src", "Sable", "bin", "Release", "net10.0", "Sable");
        var floor = root is null ? null : Path.Combine(root, "bench", "Sable.Floor", "bin", "Release", "net10.0", "Sable.Floor");
        var firstUse = root is null ? null : Path.Combine(root, "bench", "Sable.FirstUseFloor", "bin", "Release", "net10.0", "Sable.FirstUseFloor");
        int starts = 5, repeat = 1;
        double seconds = 60, uncappedSeconds = 15;
        for (var i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(Usage);
            switch (args[i])
            {
                case "--game": game = Path.GetFullPath(Next()); break;
                case "--floor": floor = Path.GetFullPath(Next()); break;
                case "--first-use": firstUse = Path.GetFullPath(Next()); break;
                case "--starts": starts = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--seconds": seconds = double.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--uncapped-seconds": uncappedSeconds = double.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--repeat": repeat = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                default: Console.Error.WriteLine(Usage); return 2;
            }
        }
        if (game is null || floor is null || !File.Exists(game) || !File.Exists(floor))
        {
            Console.Error.WriteLine($"floor bench: build first (dotnet build Sable.sln -c Release) or name them: {Usage}");
            return 2;
        }
        var scratch = Path.Combine(Path.GetTempPath(), $"sable-floor-{Environment.ProcessId}");
        Directory.CreateDirectory(scratch);
        var report = new FloorReport(Console.Out);
        report.Heading(game, floor, starts, seconds, uncappedSeconds);
        for (var r = 1; r <= repeat; r++)
        {
            if (repeat > 1) report.Round(r, repeat);
            if (!StartUp(report, game, floor, firstUse is not null && File.Exists(firstUse) ? firstUse : null, starts, scratch)) return 1;
            if (!Windowed(report, game, floor, seconds, scratch)) return 1;
            if (!Uncapped(report, game, floor, uncappedSeconds, scratch)) return 1;
            if (!Headless(report, game, seconds, scratch)) return 1;
        }
        try { Directory.Delete(scratch, recursive: true); } catch (IOException) { }
        return 0;
    }

    private static bool StartUp(FloorReport report, string game, string floor, string? firstUse, int starts, string scratch)
    {
        var floorMs = new List<double>();
        var gameMs = new List<double>();
        var firstUseMs = new List<double>();
        var phases = new Dictionary<string, List<double>>();
        for (var i = 0; i < starts; i++)
        {
            // In turn, so a busy moment of the machine falls on both alike.
            var f = MeasuredProcess.Run(floor, ["--frames", "1"], scratch, "floor-start");
            var g = MeasuredProcess.Run(game, ["--frames", "1"], scratch, "game-start");
            var u = firstUse is null ? null : MeasuredProcess.Run(firstUse, ["--frames", "1"], scratch, "first-use-start");
            if (f is null || g is null) return false;
            floorMs.Add(f.Number("startUp", "firstFrame"));
            gameMs.Add(g.Number("startUp", "firstFrame"));
            if (u is not null) firstUseMs.Add(u.Number("startUp", "firstFrame"));
            if (g.Stats.TryGetProperty("startUp", out var timeline))
                foreach (var phase in timeline.EnumerateObject())
                {
                    if (!phases.TryGetValue(phase.Name, out var list)) phases[phase.Name] = list = new List<double>();
                    list.Add(phase.Value.GetDouble());
                }
        }
        report.StartUp(floorMs, gameMs, firstUseMs, phases);
        return true;
    }

    private static bool Windowed(FloorReport report, string game, string floor, double seconds, string scratch)
    {
        var s = seconds.ToString(CultureInfo.InvariantCulture);
        var f = MeasuredProcess.Run(floor, ["--seconds", s], scratch, "floor-60");
        var g = MeasuredProcess.Run(game, ["--seconds", s, "--autoplay", "--seed", "1"], scratch, "game-60");
        if (f is null || g is null) return false;
        // Right after, as long: the fill floor at the frame rate, covering the picture as often as the game's frames did.
        var layers = g.Number("fill", "layers");
        var fill = FillFloor.Run(double.IsFinite(layers) && layers > 0 ? layers : FillWindow.DefaultLayers,
            new DesktopHostSettings { Multisampling = FillWindow.GameSamples, CountSamples = true }, seconds);
        report.Windowed(f, g, fill, seconds);
        return true;
    }

    private static bool Uncapped(FloorReport report, string game, string floor, double seconds, string scratch)
    {
        var s = seconds.ToString(CultureInfo.InvariantCulture);
        var f = MeasuredProcess.Run(floor, ["--seconds", s, "--uncapped"], scratch, "floor-uncapped");
        var multi = MeasuredProcess.Run(game, ["--seconds", s, "--autoplay", "--seed", "1", "--uncapped"], scratch, "game-uncapped-m4");
        var super = MeasuredProcess.Run(game, ["--seconds", s, "--autoplay", "--seed", "1", "--uncapped", "--super-sampling", "2"],
            scratch, "game-uncapped-2");
        var plain = MeasuredProcess.Run(game, ["--seconds", s, "--autoplay", "--seed", "1", "--uncapped", "--super-sampling", "1"],
            scratch, "game-uncapped-1");
        if (f is null || multi is null || super is null || plain is null) return false;
        report.Uncapped(f, multi, super, plain);
        // The same fill drawn by the host alone, at each quality: what the game's pixels cost by themselves.
        var fills = new List<(string Name, MeasuredProcess Game, (double P50, double Layers)? Fill)>();
        foreach (var (name, p, samples, scale) in new[] { ("multisampled", multi, 4, 1), ("super-sampled", super, 0, 2), ("window size", plain, 0, 1) })
        {
            var layers = p.Number("fill", "layers");
            fills.Add((name, p, double.IsFinite(layers) ? FillFloor.Measure(layers, samples, scale, seconds) : null));
        }
        report.FillFloor(fills);
        return true;
    }

    private static bool Headless(FloorReport report, string game, double seconds, string scratch)
    {
        var g = MeasuredProcess.Run(game,
            ["--headless", "--seconds", seconds.ToString(CultureInfo.InvariantCulture), "--autoplay", "--seed", "1"], scratch, "game-headless");
        // A build from before headless runs wrote figures has none to give: said, and the rest still printed.
        if (g is null) report.NotMeasured("Headless autoplay", "the game wrote no figures headless");
        else report.Headless(g);
        return true;
    }

    private static string? RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Sable.sln"))) return dir.FullName;
        return null;
    }
}
