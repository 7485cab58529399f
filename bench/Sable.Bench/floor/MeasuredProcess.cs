using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Sable.Bench.Floor;

/// <summary>
/// One measured process, the game or the empty window: started with its harness flags and a fresh data
/// folder, its resident memory read from outside once a second while it runs, its --stats file read back.
/// The launch moment is handed to it (monotonic clock ticks) so its start-up figures count from the launch.
/// </summary>
internal sealed class MeasuredProcess
{
    private MeasuredProcess(JsonElement stats, IReadOnlyList<(double Seconds, double Mb)> rss, double wallMs)
    {
        Stats = stats;
        Rss = rss;
        WallMs = wallMs;
    }

    /// <summary>The process's --stats JSON.</summary>
    public JsonElement Stats { get; }

    /// <summary>Resident memory in MiB, sampled once a second from its launch.</summary>
    public IReadOnlyList<(double Seconds, double Mb)> Rss { get; }

    public double WallMs { get; }

    public double Number(params string[] path)
    {
        var e = Stats;
        foreach (var p in path)
            if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(p, out e)) return double.NaN;
        return e.ValueKind == JsonValueKind.Number ? e.GetDouble() : double.NaN;
    }

    public static MeasuredProcess? Run(string executable, IEnumerable<string> flags, string scratch, string label)
    {
        var folder = Path.Combine(scratch, $"{label}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        var statsPath = Path.Combine(folder, "stats.json");
        var start = new ProcessStartInfo(executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = folder,
        };
        foreach (var f in flags) start.ArgumentList.Add(f);
        start.ArgumentList.Add("--stats");
        start.ArgumentList.Add(statsPath);
        if (Path.GetFileName(executable) is "Sable" or "Sable.exe")
        {
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(Path.Combine(folder, "data"));
        }
        var rss = new List<(double, double)>();
        var clock = Stopwatch.StartNew();
        start.Environment["SABLE_LAUNCHED_AT"] = Stopwatch.GetTimestamp().ToString(CultureInfo.InvariantCulture);
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        var next = 1.0;
        while (!process.WaitForExit(50))
        {
            if (clock.Elapsed.TotalSeconds < next) continue;
            if (ResidentMb(process.Id) is { } mb) rss.Add((clock.Elapsed.TotalSeconds, mb));
            next += 1.0;
        }
        var wall = clock.Elapsed.TotalMilliseconds;
        if (process.ExitCode != 0 || !File.Exists(statsPath))
        {
            Console.Error.WriteLine($"floor bench: {label} ended with {process.ExitCode}: {stderr.Result}{Tail(stdout.Result)}");
            return null;
        }
        using var doc = JsonDocument.Parse(File.ReadAllText(statsPath));
        var result = new MeasuredProcess(doc.RootElement.Clone(), rss, wall);
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        return result;
    }

    private static string Tail(string text) => text.Length > 2000 ? text[^2000..] : text;

    private static double? ResidentMb(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (!line.StartsWith("VmRSS:", StringComparison.Ordinal)) continue;
                var kb = line[6..].Trim().Split(' ')[0];
                return double.Parse(kb, CultureInfo.InvariantCulture) / 1024.0;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }
}
