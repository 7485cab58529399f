/*
 * Turns the measurements gathered by FloorComparison into the printed text report. FloorComparison
 * calls Heading once, then in each round the start-up, windowed, uncapped and headless sections,
 * in the order they were measured. Figures come from the statistics each MeasuredProcess holds as
 * JSON, or from DesktopHostStats for the fill floor run in this process. The report keeps no
 * results between calls, so each section stands on its own arguments, and the goals it prints are
 * only text: nothing here passes or fails a run.
 */
using System.Globalization;
using System.Text.Json;
using Sable.Platform.Hosts;

namespace Sable.Bench.Floor;

/// <summary>Prints the floor comparison: each figure of the game beside the empty window's, with the ratio.</summary>
internal sealed class FloorReport(TextWriter output)
{
    /// <summary>
    /// Used where a figure is formatted explicitly. The plain interpolated strings passed to Line
    /// follow the current culture instead, which FloorComparison.Run sets to invariant before it
    /// creates a report.
    /// </summary>
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public void Heading(string game, string floor, int starts, double seconds, double uncapped)
    {
        Line($"Sable against the floor (empty Raylib-cs window, 540x960), one run");
        Line($"  game:  {game}");
        Line($"  floor: {floor}");
        Line($"  {starts} fresh starts each, a {seconds:0.#} s windowed autoplay at 60 fps, {uncapped:0.#} s uncapped at each quality");
        Line($"  machine: {Environment.ProcessorCount} cores, load {LoadAverage()}");
    }

    /// <summary>
    /// The load is read again for each round, so a round disturbed by other work on the machine can
    /// be told apart.
    /// </summary>
    public void Round(int round, int of) => Line($"\n=== round {round} of {of} (load {LoadAverage()}) ===");

    /// <summary>
    /// Each list holds one value per start. With medians of 200 ms for the floor, 230 for the
    /// first-use floor and 250 for the game, it prints 1.25x against the floor, then 1.15x for the
    /// first-use floor, with the game at 1.09x that and 20 ms more. An empty first-use list means
    /// that program was not there, and its line is left out.
    /// </summary>
    public void StartUp(List<double> floor, List<double> game, List<double> firstUse, Dictionary<string, List<double>> phases)
    {
        Line("\nStart to first frame on screen (ms since launch; median [min-max])");
        Line($"  floor {Range(floor)}");
        Line($"  game  {Range(game)}");
        Line($"  ratio {Median(game) / Median(floor):0.00}x (goal at most 1.3x)");
        if (firstUse.Count > 0)
        {
            // The engine's window drawing one thing of each kind the title draws: the rasteriser's first uses, nothing of the game's.
            Line($"  first-use floor {Range(firstUse)} ({Median(firstUse) / Median(floor):0.00}x the empty window); " +
                 $"the game {Median(game) / Median(firstUse):0.00}x it, {Median(game) - Median(firstUse):0} ms more");
        }
        Line("  game's start-up timeline, median ms since launch:");
        // Sorting by median puts the phases in the order they were reached, since the values count
        // from launch. A phase reported by only some starts has its median taken over those alone.
        foreach (var (phase, values) in phases.OrderBy(p => Median(p.Value)))
            Line($"    {phase,-12} {Median(values),7:0}");
    }

    public void Windowed(MeasuredProcess floor, MeasuredProcess game, DesktopHostStats? fill, double seconds)
    {
        Line($"\nWindowed at 60 fps, {seconds:0.#} s (the game autoplayed), frame ms");
        Line($"  {"",-8} {"frames",7} {"p50",7} {"p95",7} {"p99",7} {"max",8}");
        foreach (var (name, p) in new[] { ("floor", floor), ("game", game) })
            Line($"  {name,-8} {p.Number("frames"),7:0} {p.Number("p50"),7:0.00} {p.Number("p95"),7:0.00} {p.Number("p99"),7:0.00} {p.Number("max"),8:0.00}");
        // The first second is reported apart from the rest, so start-up hitches do not count
        // against the goal for play.
        Line($"  game, first second: longest {game.Number("startUpSecond", "maxMs"):0.0} ms, {game.Number("startUpSecond", "over50ms"):0} over 50 ms (goal none)");
        Line($"  game, after it:     longest {game.Number("play", "maxMs"):0.0} ms, {game.Number("play", "over25ms"):0} of {game.Number("play", "frames"):0} over 25 ms (goal none); floor's longest {floor.Number("max"):0.0} ms");
        FillAtFrameRate(game, fill);
        Line("  histogram (frames up to each edge, ms):");
        var f = Buckets(floor);
        var g = Buckets(game);
        Line("    " + string.Join(" ", g.Select(b => Edge(b.UpTo).PadLeft(6))));
        Line("    " + string.Join(" ", g.Select(b => b.Frames.ToString(Invariant).PadLeft(6))) + "  game");
        // The heading row shows the game's edges, so the floor's counts are lined up under it only
        // when both histograms have the same number of buckets; otherwise two summary figures take
        // their place.
        if (f.Count == g.Count) Line("    " + string.Join(" ", f.Select(b => b.Frames.ToString(Invariant).PadLeft(6))) + "  floor");
        else Line($"    floor: p99 {floor.Number("p99"):0.00}, max {floor.Number("max"):0.00}");
        WorstFrames(game, "play", "worst frames after the first second", 6);
        WorstFrames(game, "startUpSecond", "worst frames in the first second", 3);
        Line($"  game, play: {game.Number("play", "bytesPerFrame"):0.#} bytes allocated per frame on the main thread " +
             $"({game.Number("play", "framesAllocating"):0} frames allocated anything); collections gen0 {game.Number("play", "gen0"):0}, " +
             $"gen1 {game.Number("play", "gen1"):0}, gen2 {game.Number("play", "gen2"):0} (goal none), pauses {game.Number("play", "gcPauseMs"):0.0} ms");
        Steady(game);
        Memory("game", game);
        Memory("floor", floor);
    }

    /// <summary>
    /// The fill floor run right after the game, as long and at the same rate: its frames over 25 ms are the
    /// host's alone (the software rasteriser and the swap with the game's samples). Then each of the game's
    /// frames over 25 ms, one by one: a frame whose own work (all but present) fits in a frame at 60 fps
    /// went long in the host's part, the swap and the rasteriser's drawing.
    /// </summary>
    private void FillAtFrameRate(MeasuredProcess game, DesktopHostStats? fill)
    {
        // The game's own count over the whole of play. The frames listed below come from the worst
        // ones it kept, so there can be fewer of them, which is why the heading prints both
        // numbers.
        var over = game.Number("play", "over25ms");
        if (fill is null) Line("  fill floor at 60 fps: not measured (its window did not open)");
        else
            Line($"  fill floor at 60 fps (the host alone covering the picture {fill.FillLayers:0.00}x, multisampled x{FillWindow.GameSamples}, as long): " +
                 $"longest {fill.PlayMaxMs:0.0} ms, {fill.PlayFramesOverLimit} of {fill.PlayFrames} over 25 ms; the game {over:0} " +
                 $"(goal at most the fill floor's + 2: {fill.PlayFramesOverLimit + 2})");
        if (!game.Stats.TryGetProperty("play", out var play) || !play.TryGetProperty("worst", out var worst) || over < 1) return;
        var listed = worst.EnumerateArray().Where(f => f.GetProperty("ms").GetDouble() > DesktopHostStats.PlayFrameLimitMs).ToList();
        var hosts = 0;
        Line($"  the game's frames over 25 ms, one by one ({listed.Count} of {over:0} kept): ms, when, present, the game's own work");
        foreach (var frame in listed.OrderBy(f => f.GetProperty("atSeconds").GetDouble()))
        {
            var ms = frame.GetProperty("ms").GetDouble();
            // A frame without a present entry counts as 0 here, so its whole length is put down to
            // the game.
            var present = frame.GetProperty("work").TryGetProperty("present", out var p) ? p.GetProperty("ms").GetDouble() : 0;
            var own = ms - present;
            // Example: a 40 ms frame with 30 ms of present leaves 10 ms of own work, under 16.67,
            // and is the host's; a 45 ms frame with 20 ms of present leaves 25 and is the game's.
            // The 1000.0 keeps the division from being cut to 16.
            var host = own < 1000.0 / 60;
            if (host) hosts++;
            // The gc field is a number only for a frame in which a collection ran, and the pause
            // is read only then.
            var gc = frame.GetProperty("gc").ValueKind == JsonValueKind.Number
                ? $", gen{frame.GetProperty("gc").GetInt32()} collection (pauses {frame.GetProperty("gcPauseMs").GetDouble():0.0})" : "";
            Line($"    {ms,6:0.0} at {frame.GetProperty("atSeconds").GetDouble(),7:0.00} s: present {present,5:0.0}, own {own,5:0.0}{gc}" +
                 (host ? " - the host's" : " - the game's"));
        }
        Line($"  of those, {hosts} went long in the host's part (the game's own work under a 60 fps frame), {listed.Count - hosts} in the game's");
    }

    public void Uncapped(MeasuredProcess floor, MeasuredProcess multi, MeasuredProcess super, MeasuredProcess plain)
    {
        Line("\nUncapped, autoplayed run, frame ms");
        Line($"  {"",-34} {"p50",7} {"p95",7} {"p99",7} {"x floor p50",12}");
        // The common divisor for the last column, so the floor's own row reads 1.00x. With a floor
        // of 2 ms, a game frame of 5 ms prints 2.50x.
        var floorP50 = floor.Number("p50");
        foreach (var (name, p, goal) in new[]
                 {
                     ("floor (empty window)", floor, ""),
                     ("game, multisampled x4 (default)", multi, " (goal at most 3x)"),
                     ("game, super-sampled x2", super, " (the same look drawn larger)"),
                     ("game, drawn at window size", plain, " (goal at most 2x)"),
                 })
            Line($"  {name,-34} {p.Number("p50"),7:0.00} {p.Number("p95"),7:0.00} {p.Number("p99"),7:0.00} {p.Number("p50") / floorP50,11:0.00}x{goal}");
        Line("  where a frame goes (mean ms; present is the software rasteriser drawing what was sent, and the swap):");
        foreach (var (name, p) in new[] { ("multisampled", multi), ("super-sampled", super), ("window size", plain) })
            Line($"    {name,-14} {MeanWork(p)}");
    }

    /// <summary>Each quality's frame against the host drawing the same number of samples and nothing else.</summary>
    public void FillFloor(List<(string Name, MeasuredProcess Game, (double P50, double Layers)? Fill)> fills)
    {
        Line("  the fill floor: the host alone drawing whole-picture quads as often over as the game's frame covers its picture");
        foreach (var (name, game, fill) in fills)
        {
            // Fill is null in two cases that FloorComparison does not tell apart: the game gave no
            // finite layer count, so nothing was run, or the host's window did not open.
            if (fill is not { } f)
            {
                Line($"    {name,-14} not measured (the game counted no samples, or the window did not open)");
                continue;
            }
            var p50 = game.Number("p50");
            // Prints the layers asked for beside those the driver counted, so a fill run that drew
            // a different amount shows up. A game at 6 ms over a fill of 4 ms reads 1.50x: 2 ms
            // are more than filling the pixels costs.
            Line($"    {name,-14} game covers its picture {game.Number("fill", "layers"):0.00}x; the host drawing that ({f.Layers:0.00}x counted): " +
                 $"{f.P50:0.00} ms p50; the game {p50:0.00} ms, {p50 / f.P50:0.00}x its fill floor");
        }
    }

    /// <summary>
    /// Lists the mean time of each part of a frame, largest first. Parts under 0.05 ms are dropped,
    /// so the printed figures need not add up to the whole frame.
    /// </summary>
    private static string MeanWork(MeasuredProcess p)
    {
        if (!p.Stats.TryGetProperty("play", out var play) || !play.TryGetProperty("meanWorkMs", out var work)) return "(not reported)";
        return string.Join(", ", work.EnumerateObject()
            .Where(w => w.Value.ValueKind == JsonValueKind.Number && w.Value.GetDouble() >= 0.05)
            .OrderByDescending(w => w.Value.GetDouble())
            .Select(w => string.Create(Invariant, $"{w.Name} {w.Value.GetDouble():0.00}")));
    }

    public void NotMeasured(string what, string why) => Line($"\n{what}: not measured ({why})");

    public void Headless(MeasuredProcess game)
    {
        Line($"\nHeadless autoplay, {game.Number("play", "frames"):0} frames of play: {game.Number("play", "bytesPerFrame"):0.#} bytes allocated per frame " +
             $"({game.Number("play", "framesAllocating"):0} frames allocated anything); collections gen0 {game.Number("play", "gen0"):0}, " +
             $"gen1 {game.Number("play", "gen1"):0}, gen2 {game.Number("play", "gen2"):0}");
        Steady(game);
    }

    /// <summary>Steady play (a run under way, past its start) apart from the moments between runs.</summary>
    private void Steady(MeasuredProcess game)
    {
        // Statistics without a steady section print nothing here, and the lines around it still
        // appear.
        if (!game.Stats.TryGetProperty("steady", out var steady)) return;
        var frames = game.Number("steady", "frames");
        var allocating = game.Number("steady", "framesAllocating");
        // Names at most the first four allocating frames, with time and size, as a starting point
        // for finding what allocated.
        var when = steady.TryGetProperty("allocating", out var list) && list.GetArrayLength() > 0
            ? "; first at " + string.Join(", ", list.EnumerateArray().Take(4).Select(a =>
                string.Create(Invariant, $"{a.GetProperty("atSeconds").GetDouble():0.0} s ({a.GetProperty("bytes").GetInt64()} B)")))
            : "";
        var rest = game.Number("play", "frames") - frames;
        // Averages cannot be subtracted, so both are turned back into totals first. Play of 3600
        // frames at 10 bytes is 36000, steady play of 3000 at 2 is 6000, which leaves 30000 bytes
        // over 600 frames, or 50 per frame.
        var restBytes = game.Number("play", "bytesPerFrame") * game.Number("play", "frames") - game.Number("steady", "bytesPerFrame") * frames;
        Line($"    steady play (a run under way, past its first two seconds): {frames:0} frames, {game.Number("steady", "bytesPerFrame"):0.##} bytes per frame, " +
             $"{allocating:0} frames allocated anything (goal none){when}");
        // When steady play covers all the frames there is no rest to divide by, and 0 is printed.
        Line($"    the rest (menus, runs starting and ending, reloads): {rest:0} frames, {(rest > 0 ? restBytes / rest : 0):0.#} bytes per frame");
    }

    private void WorstFrames(MeasuredProcess game, string part, string title, int count)
    {
        if (!game.Stats.TryGetProperty(part, out var p) || !p.TryGetProperty("worst", out var worst)) return;
        Line($"  game, {title} (what ran in them, ms):");
        // Takes the first entries in the order the game wrote them; nothing is sorted here, unlike
        // the list by time in FillAtFrameRate.
        foreach (var frame in worst.EnumerateArray().Take(count))
        {
            // Leaves out work under 0.5 ms, so that only what could explain a long frame is named,
            // with the longest first.
            var work = frame.GetProperty("work").EnumerateObject()
                .Where(w => w.Value.GetProperty("ms").GetDouble() >= 0.5)
                .OrderByDescending(w => w.Value.GetProperty("ms").GetDouble())
                .Select(w => $"{w.Name} {w.Value.GetProperty("ms").GetDouble():0.0}");
            var gc = frame.GetProperty("gc").ValueKind == JsonValueKind.Number ? $" gen{frame.GetProperty("gc").GetInt32()} collection" : "";
            var jit = frame.GetProperty("jitMs").GetDouble() >= 0.5
                ? $" compiled {frame.GetProperty("jitMethods").GetInt32()} methods {frame.GetProperty("jitMs").GetDouble():0.0}" : "";
            Line($"    {frame.GetProperty("ms").GetDouble(),6:0.0} at {frame.GetProperty("atSeconds").GetDouble(),6:0.00} s:{gc}{jit} {string.Join(", ", work)}");
        }
    }

    private void Memory(string name, MeasuredProcess p)
    {
        // Without samples there is no last one to index, so the section is skipped.
        if (p.Rss.Count == 0) return;
        var end = p.Rss[^1];
        // After one minute, or a third of a run shorter than two.
        var mark = end.Seconds >= 120 ? 60.0 : Math.Max(1.0, end.Seconds / 3);
        // Compares the end with a point past the start, so start-up growth does not count as a
        // leak. A 180 s run is marked at 60 s, a 60 s run at 20 s. For a last sample at 1 s or
        // later the mark never lies beyond it, so First finds one.
        var atMark = p.Rss.First(r => r.Seconds >= mark);
        // Thins the samples by a whole-number step: 60 samples give a step of 6 and ten values.
        // Max keeps the step at 1 for fewer than ten samples, where the division gives 0 and the
        // remainder would throw.
        var series = string.Join(" ", p.Rss.Where((_, i) => i % Math.Max(1, p.Rss.Count / 10) == 0).Select(r => $"{r.Mb:0}"));
        Line($"  {name} resident memory: {atMark.Mb:0.0} MiB at {atMark.Seconds:0} s, {end.Mb:0.0} MiB at {end.Seconds:0} s " +
             $"({(end.Mb / atMark.Mb - 1) * 100:+0.0;-0.0}%, goal within 10%); over time: {series}");
    }

    /// <summary>
    /// Reads the histogram as edge and count pairs. Missing statistics give an empty list, which
    /// Windowed then prints as an empty row.
    /// </summary>
    private static List<(double UpTo, int Frames)> Buckets(MeasuredProcess p)
    {
        var list = new List<(double, int)>();
        if (!p.Stats.TryGetProperty("histogram", out var h)) return list;
        foreach (var b in h.EnumerateArray())
        {
            var up = b.GetProperty("upToMs");
            // JSON has no number for infinity, so an edge that is not a number marks the open last
            // bucket; Edge prints it as "more".
            list.Add((up.ValueKind == JsonValueKind.Number ? up.GetDouble() : double.PositiveInfinity, b.GetProperty("frames").GetInt32()));
        }
        return list;
    }

    /// <summary>A histogram edge as the reports print it.</summary>
    internal static string Edge(double ms) => double.IsPositiveInfinity(ms) ? "more" : ms.ToString("0.#", Invariant);

    /// <summary>
    /// Needs at least one value, because Min and Max throw on an empty list. That is why StartUp
    /// checks the optional first-use list before calling it.
    /// </summary>
    private static string Range(List<double> values) =>
        string.Create(Invariant, $"{Median(values),6:0} [{values.Min():0}-{values.Max():0}]");

    private static double Median(List<double> values)
    {
        // Values that are not finite are left out, and an even count takes the upper of the middle
        // two: 10, 20, 30, 40 gives 30. With nothing left the result is NaN, which carries through
        // the ratios and is printed rather than thrown.
        var sorted = values.Where(double.IsFinite).Order().ToArray();
        return sorted.Length == 0 ? double.NaN : sorted[sorted.Length / 2];
    }

    private static string LoadAverage()
    {
        // The first three fields are the Linux load averages over 1, 5 and 15 minutes. Where the
        // file does not exist, the exception is a kind of IOException, so the report prints a
        // question mark and goes on.
        try { return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "?"; }
    }

    private void Line(string text) => output.WriteLine(text);
}
