/*
 * Runs the game once as a child process against the given content and gathers what that cost. Run
 * starts the server, gives the game a temporary folder for its data and stats, samples its memory
 * while it lives, then reads the stats file and the log it left. Worst and Describe reduce the
 * stats to one frame, and Run adds the memory, exit code and log lines. The folder and the server
 * last only for the one call.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Sable.Bench.Hostile;

/// <summary>
/// The real game, headless with its frame figures on, pointed at a <see cref="ContentServerStandIn"/>:
/// its longest frame (and what ran in it), its peak resident memory read from outside, and what its log
/// said about the content.
/// </summary>
internal static class GameUnderHostileContent
{
    /// <summary>The longest frame but the first (which loads the scene whatever the content), what ran in it, and the rest.</summary>
    public sealed record Figures(double MaxMs, int Frame, double AtSeconds, double ShapingMs, double PeakMb, int ExitCode, string[] Said)
    {
        /// <summary>
        /// Kept apart from MaxMs; stays 0 if neither list holds a frame numbered 1.
        /// </summary>
        public double FirstFrameMs { get; init; }
    }

    /// <summary>
    /// Null means the game left no stats file. A game that wrote one but exited with an error still
    /// gives figures, so the caller has to look at ExitCode.
    /// </summary>
    public static Figures? Run(Dictionary<string, (byte[] Body, string Type)> files, double seconds)
    {
        using var server = new ContentServerStandIn(files);
        var folder = Path.Combine(Path.GetTempPath(), "sable-hostile-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var stats = Path.Combine(folder, "stats.json");
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[]
                     {
                         Path.Combine(AppContext.BaseDirectory, "Sable.dll"), "--headless", "--seconds",
                         seconds.ToString(CultureInfo.InvariantCulture), "--content-server", server.Address,
                         "--data-dir", Path.Combine(folder, "data"), "--stats", stats,
                     })
                start.ArgumentList.Add(a);
            using var process = Process.Start(start)!;
            // The text is thrown away, but both pipes must be drained: once one filled up, the
            // game would block on writing and the wait below would not end.
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            // Sampled about every 20 ms, because the figure can't be read once the process is
            // gone. Max keeps the last good value when a sample comes back as 0.
            var peakKb = 0L;
            while (!process.WaitForExit(20)) peakKb = Math.Max(peakKb, PeakKb(process.Id));
            if (!File.Exists(stats)) return null;
            using var json = JsonDocument.Parse(File.ReadAllText(stats));
            var worst = Worst(json.RootElement);
            var log = Path.Combine(folder, "data", "sable.log");
            var said = File.Exists(log)
                ? File.ReadAllLines(log).Where(l => l.StartsWith("WEB:") || l.StartsWith("TEXT") || l.StartsWith("KITPROMO") || l.StartsWith("KitSpecial")).ToArray()
                : [];
            return worst with { PeakMb = peakKb / 1024.0, ExitCode = process.ExitCode, Said = said };
        }
        finally
        {
            // A folder that can't be deleted is left behind, so clean-up doesn't replace the
            // result or an exception already on its way out.
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    // The longest frame of the two lists (start-up second and play) after the first, with its label shaping.
    private static Figures Worst(JsonElement stats)
    {
        var best = new Figures(0, 0, 0, 0, 0, 0, []);
        foreach (var part in new[] { "startUpSecond", "play" })
        {
            // Both parts must be in the stats, but either may lack a list of worst frames.
            if (!stats.GetProperty(part).TryGetProperty("worst", out var frames)) continue;
            foreach (var f in frames.EnumerateArray())
            {
                var ms = f.GetProperty("ms").GetDouble();
                // Frames 1 at 900 ms, 7 at 30 ms and 9 at 42 ms give FirstFrameMs 900, MaxMs 42
                // and Frame 9. On a tie the frame met first stays.
                if (f.GetProperty("frame").GetInt32() == 1) best = best with { FirstFrameMs = ms };
                else if (ms > best.MaxMs) best = Describe(best, f, ms);
            }
        }
        return best;
    }

    private static Figures Describe(Figures best, JsonElement f, double ms)
    {
        // A frame with no label shaping entry counts as 0 ms of it.
        var shaping = f.GetProperty("work").TryGetProperty("labelShaping", out var s) ? s.GetProperty("ms").GetDouble() : 0;
        // Copying from best keeps a FirstFrameMs that was already found.
        return best with { MaxMs = ms, Frame = f.GetProperty("frame").GetInt32(), AtSeconds = f.GetProperty("atSeconds").GetDouble(), ShapingMs = shaping };
    }

    private static long PeakKb(int pid)
    {
        try
        {
            // The line reads like "VmHWM: 204800 kB", so item 1 is the number, here 200 MB once
            // Run divides by 1024. It is the kernel's own high-water mark, so peaks between two
            // samples are not lost.
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmHWM:")) return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        // Reached when the process has ended or its status can't be read.
        return 0;
    }
}
