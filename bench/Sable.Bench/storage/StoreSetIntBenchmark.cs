/*
 * Times SetInt on the single key "best" in a SQLite store, with a memory store as baseline; Setup
 * must run first, because _file is null until then.
 */
using BenchmarkDotNet.Attributes;
using Sable.Platform.Logging;
using Sable.Platform.Storage;

namespace Sable.Bench.Storage;

/// <summary>One changed integer written to the save file, against the in-memory store as the floor.</summary>
[MemoryDiagnoser]
public class StoreSetIntBenchmark
{
    private readonly MemoryKeyValueStore _memory = new();
    private SqliteKeyValueStore _file = null!;
    private string _folder = "";
    /// <summary>
    /// Raised before each write, so consecutive writes never repeat a value.
    /// </summary>
    private int _value;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "sable-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _file = SqliteKeyValueStore.OpenFile(Path.Combine(_folder, "save.db"), new MemoryLog(), SaveWriterTuning.Default);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Disposed before the delete, since the store works on save.db inside that folder.
        _file.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void MemorySetInt() => _memory.SetInt("best", ++_value);

    [Benchmark]
    public void SqliteSetInt() => _file.SetInt("best", ++_value);
}
