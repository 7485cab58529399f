using System.Diagnostics;
using Sable.Platform.Logging;
using Sable.Platform.Storage;

namespace Sable.Bench.Storage;

/// <summary>
/// How long one SetInt holds the main thread: 3000 upserts in a row, timed one by one, for the
/// in-memory store (the floor) and the save file (whose writer thread commits behind it), then how
/// long the writer takes to have all of them on disk (what a pause or quit waits for). The max is
/// what a frame would feel.
/// </summary>
internal static class StoreWriteLatency
{
    private const int Writes = 3000;
    private const int Warmup = 300;

    public static int Run(string[] args)
    {
        var rounds = args.Length > 0 && int.TryParse(args[0], out var r) ? r : 5;
        var log = new MemoryLog();
        Console.WriteLine($"store write latency: {Writes} upserts per round, {rounds} rounds, microseconds; flush in milliseconds");
        Console.WriteLine($"{"store",-30} {"round",5} {"p50",9} {"p99",9} {"max",10} {">1ms",5} {"flush ms",9}");
        for (var round = 1; round <= rounds; round++)
        {
            Print("memory (floor)", round, Measure(new MemoryKeyValueStore(), distinctKeys: 1), double.NaN);
            foreach (var keys in new[] { 1, 300 })
            {
                var (figures, flush) = MeasureFile(keys, log, locked: false);
                Print($"sqlite, {keys,3} keys", round, figures, flush);
            }
            var (whileLocked, _) = MeasureFile(1, new MemoryLog(), locked: true);
            Print("sqlite, locked by another", round, whileLocked, double.NaN);
        }
        foreach (var line in log.Lines) Console.WriteLine(line);
        return 0;
    }

    private static (LatencyFigures Figures, double FlushMs) MeasureFile(int distinctKeys, ILog log, bool locked)
    {
        var folder = Path.Combine(Path.GetTempPath(), "sable-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var path = Path.Combine(folder, "save.db");
            using var store = SqliteKeyValueStore.OpenFile(path, log, SaveWriterTuning.Default);
            using var other = locked ? HoldWriteLock(path) : null;
            var figures = Measure(store, distinctKeys);
            if (other is not null) return (figures, double.NaN);
            var clock = Stopwatch.StartNew();
            store.Flush(TimeSpan.FromSeconds(30));
            return (figures, clock.Elapsed.TotalMilliseconds);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Another connection in the write lock: what a backup tool or a second copy of the game does.</summary>
    private static Microsoft.Data.Sqlite.SqliteConnection HoldWriteLock(string path)
    {
        var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var begin = connection.CreateCommand();
        begin.CommandText = "BEGIN IMMEDIATE";
        begin.ExecuteNonQuery();
        return connection;
    }

    private static LatencyFigures Measure(IKeyValueStore store, int distinctKeys)
    {
        var keys = Enumerable.Range(0, distinctKeys).Select(i => $"key {i}").ToArray();
        for (var i = 0; i < Warmup; i++) store.SetInt(keys[i % keys.Length], -i - 1);
        var ticks = new long[Writes];
        for (var i = 0; i < Writes; i++)
        {
            var start = Stopwatch.GetTimestamp();
            store.SetInt(keys[i % keys.Length], i);
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }
        return LatencyFigures.From(ticks, Stopwatch.Frequency);
    }

    private static void Print(string name, int round, LatencyFigures f, double flushMs) =>
        Console.WriteLine($"{name,-30} {round,5} {f.P50,9:F1} {f.P99,9:F1} {f.Max,10:F1} {f.OverOneMillisecond,5} {(double.IsNaN(flushMs) ? "" : flushMs.ToString("F1")),9}");
}
