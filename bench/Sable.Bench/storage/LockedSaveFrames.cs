/*
 * Plays the autoplayed game twice, on a memory store and then on a save file, and prints frame and
 * store-call times for three phases. Frames run on the calling thread while a background thread
 * moves the probe's Phase along; the frame probe and the timed store both sort their figures by
 * that value. For the file, the thread starts this program again in HolderMode. Hold takes the
 * SQLite write lock there and writes LOCKED and RELEASED, which the thread turns into phase
 * changes.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Sable.Content;
using Sable.Game;
using Sable.Platform.Hosts;
using Sable.Platform.Logging;
using Sable.Platform.Resources;
using Sable.Platform.Storage;
using Sable.Platform.Time;

namespace Sable.Bench.Storage;

/// <summary>
/// The autoplayed game in the real window on its real save, while another process holds the save's
/// write lock for 15 seconds: frame times before, during and after the lock, and the longest any
/// store call held the main thread, against the same run on an in-memory store (the floor: what the
/// machine's own load does to frames and calls). <c>save-lock [lock seconds] [super-sampling]</c>: the
/// game's default anti-aliasing, or super-sampled that many times with no multisampling; needs a display.
/// </summary>
internal static class LockedSaveFrames
{
    public const string Mode = "save-lock";
    public const string HolderMode = "save-lock-holder";
    private const double WarmUpSeconds = 8;
    private const double BaselineSeconds = 15;
    /// <summary>
    /// Indexed by phase number, so the order must match the values that HoldTheLock sets.
    /// </summary>
    private static readonly string[] PhaseNames = ["before the lock", "lock held", "after the lock"];

    public static int Run(string[] args)
    {
        var lockSeconds = args.Length > 0 && double.TryParse(args[0], CultureInfo.InvariantCulture, out var l) ? l : 15;
        var defaults = new DesktopHostSettings();
        // Naming a factor turns multisampling off, so the run shows the cost of super-sampling
        // alone.
        var settings = args.Length > 1 && int.TryParse(args[1], out var s)
            ? new DesktopHostSettings { SuperSampling = s, Multisampling = 0 }
            : defaults;
        var quality = settings.Multisampling >= 2 ? $"multisampled x{settings.Multisampling}" : $"super-sampled x{settings.SuperSampling}";
        Console.WriteLine($"Window frames while another process holds the save's write lock for {lockSeconds:0} s ({quality});");
        Console.WriteLine("the same run on an in-memory store is the floor: what the machine itself does to frames and calls");
        Console.WriteLine($"{"",-30} {"frames",7} {"p50 ms",8} {"p99 ms",8} {"max ms",8} {"store calls",12} {"longest call µs",16}");
        var floor = Measure(lockSeconds, settings, onFile: false);
        var file = Measure(lockSeconds, settings, onFile: true);
        // Both runs have finished by now, so a failed floor does not keep the file from being
        // measured.
        return floor == 0 && file == 0 ? 0 : 1;
    }

    private static int Measure(double lockSeconds, DesktopHostSettings settings, bool onFile)
    {
        var folder = Path.Combine(Path.GetTempPath(), "sable-save-lock-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var log = new MemoryLog();
        var savePath = Path.Combine(folder, "save.db");
        var inner = onFile ? SqliteKeyValueStore.Open(savePath, log, new SystemLocalTime()) : new MemoryKeyValueStore();
        // Declared ahead of the store because the store's lambda captures it, while the component
        // can only be made once the host has a world. The lambda answers 0 while probe is null and
        // while Phase is still -1.
        FramePhases? probe = null;
        var store = new TimedStore(inner, () => Math.Max(0, probe?.Phase ?? 0));
        // A run straight away: the tutorial is behind this player.
        store.SetInt(GameControl.KeyTutorial, 0);
        using var host = new DesktopHost(store, log, new FolderResources(Path.Combine(AppContext.BaseDirectory, "Assets")), "English",
            folder, settings);
        if (!host.Open())
        {
            Console.Error.WriteLine("save-lock: no display; run it under xvfb-run");
            return 3;
        }
        host.World.SetService(new GameOptions(Seed: 1, Autoplay: true));
        SableScenes.Register(host.World);
        host.World.Scenes.LoadScene(SableScenes.First);
        var probeObject = host.World.CreateObject("frame probe");
        host.World.KeepAlive(probeObject);
        probe = probeObject.AddComponent<FramePhases>();

        // With the default lock this is 8 + 15 + 15 + 15 = 53 seconds. The time the holder process
        // takes to start comes out of the last phase.
        var total = WarmUpSeconds + BaselineSeconds + lockSeconds + BaselineSeconds;
        var holder = new Thread(() => HoldTheLock(onFile ? savePath : null, lockSeconds, probe)) { IsBackground = true };
        holder.Start();
        host.Run(maxSeconds: total);
        // The order matters: the holder must be done with the lock, then the game must stop using
        // the store, and only then is the store flushed and closed, before its folder is deleted.
        // The using declaration disposes the host again on return, so its Dispose has to bear a
        // second call.
        holder.Join();
        host.Dispose();
        var flushed = inner.Flush(TimeSpan.FromSeconds(10));
        (inner as IDisposable)?.Dispose();

        for (var p = 0; p < TimedStore.Phases; p++)
        {
            var frames = probe.Frames(p).Order().ToArray();
            // Skipping a phase without frames also keeps At and frames[^1] from indexing an empty
            // array.
            if (frames.Length == 0) continue;
            var name = (onFile ? "save file, " : "memory, ") + PhaseNames[p];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name,-30} {frames.Length,7} {At(frames, 0.5),8:0.00} {At(frames, 0.99),8:0.00} {frames[^1],8:0.00} {store.Calls(p),12} {store.LongestMicros(p),16:0.0}"));
        }
        if (onFile)
        {
            // Prints what storage logged apart from ordinary saves; the saved game overs are only
            // counted, below.
            foreach (var line in log.Lines.Where(l => l.StartsWith("STORAGE: ", StringComparison.Ordinal) && !l.StartsWith("STORAGE: saved ", StringComparison.Ordinal)))
                Console.WriteLine("  " + line);
            Console.WriteLine($"  game overs saved: {log.Lines.Count(l => l == "STORAGE: saved game over")}; everything on disk at the end: {flushed}");
        }
        Directory.Delete(folder, recursive: true);
        return flushed ? 0 : 1;
    }

    /// <summary>
    /// Nearest rank in a sorted array: 250 frames at 0.99 give 247.5, rounded up to 248, so index
    /// 247.
    /// </summary>
    private static double At(double[] sorted, double fraction) =>
        sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(fraction * sorted.Length) - 1)];

    /// <summary>Bench thread: lets the game warm up, measures a baseline, then has another process take the lock.</summary>
    private static void HoldTheLock(string? savePath, double seconds, FramePhases probe)
    {
        Task.Delay(TimeSpan.FromSeconds(WarmUpSeconds)).Wait();
        probe.Phase = 0;
        Task.Delay(TimeSpan.FromSeconds(BaselineSeconds)).Wait();
        // A memory store has no file to lock, so this run changes phase by the clock alone.
        if (savePath is null)
        {
            // The floor: the same phases, nobody to lock anything.
            probe.Phase = 1;
            Task.Delay(TimeSpan.FromSeconds(seconds)).Wait();
            probe.Phase = 2;
            return;
        }
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(LockedSaveFrames).Assembly.Location);
        foreach (var a in new[] { HolderMode, savePath, seconds.ToString(CultureInfo.InvariantCulture) }) start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        // The phase follows the holder's words and not a timer, so the time it spends starting and
        // waiting for the lock still counts as before the lock. If LOCKED never comes, the later
        // phases stay empty and get no row.
        while (child.StandardOutput.ReadLine() is { } line)
        {
            if (line == "LOCKED") probe.Phase = 1;
            else if (line == "RELEASED") probe.Phase = 2;
        }
        child.WaitForExit();
    }

    /// <summary>The other process: takes the save's write lock, holds it, lets go.</summary>
    public static int Hold(string[] args)
    {
        var seconds = double.Parse(args[1], CultureInfo.InvariantCulture);
        // The timeout lets the command below wait for a write the game has under way instead of
        // failing at once. Without pooling, disposing the connection really closes the file.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = args[0], Pooling = false, DefaultTimeout = 30 }.ToString());
        connection.Open();
        using (var begin = connection.CreateCommand())
        {
            // IMMEDIATE takes the write lock straight away; a plain BEGIN would wait for the first
            // write, and there is none here.
            begin.CommandText = "BEGIN IMMEDIATE";
            begin.ExecuteNonQuery();
        }
        Console.WriteLine("LOCKED");
        Task.Delay(TimeSpan.FromSeconds(seconds)).Wait();
        using (var rollback = connection.CreateCommand())
        {
            // Nothing was written, so this only gives up the lock. RELEASED is printed afterwards,
            // when the game can write again.
            rollback.CommandText = "ROLLBACK";
            rollback.ExecuteNonQuery();
        }
        Console.WriteLine("RELEASED");
        return 0;
    }
}
