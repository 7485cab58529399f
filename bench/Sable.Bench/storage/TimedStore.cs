/*
 * Wraps another store and runs its reads, writes, deletes and BeginTransaction through Time, which
 * files a count and the longest duration under the current phase. Flush goes straight to the inner
 * store and leaves no figures.
 */
using System.Diagnostics;
using Sable.Platform.Storage;

namespace Sable.Bench.Storage;

/// <summary>A store that times every call the game makes on it: the main thread's share of saving.</summary>
internal sealed class TimedStore(IKeyValueStore inner, Func<int> phase) : IKeyValueStore
{
    /// <summary>
    /// The phase delegate must return 0 to 2; another number throws in Time, after the inner call
    /// has already run.
    /// </summary>
    public const int Phases = 3;

    private readonly double[] _longestMicros = new double[Phases];
    private readonly long[] _calls = new long[Phases];

    public double LongestMicros(int p) => _longestMicros[p];
    public long Calls(int p) => _calls[p];

    public int GetInt(string key, int defaultValue = 0) => Time(() => inner.GetInt(key, defaultValue));
    public string GetString(string key, string defaultValue = "") => Time(() => inner.GetString(key, defaultValue));
    public bool HasKey(string key) => Time(() => inner.HasKey(key));
    public void SetInt(string key, int value) => Time(() => { inner.SetInt(key, value); return 0; });
    public void SetString(string key, string value) => Time(() => { inner.SetString(key, value); return 0; });
    public void DeleteKey(string key) => Time(() => { inner.DeleteKey(key); return 0; });
    public void DeleteAll() => Time(() => { inner.DeleteAll(); return 0; });
    /// <summary>
    /// Only the opening is timed; work on the returned transaction bypasses this wrapper.
    /// </summary>
    public StoreTransaction BeginTransaction(string? note = null) => Time(() => inner.BeginTransaction(note));
    public bool Flush(TimeSpan patience) => inner.Flush(patience);

    private T Time<T>(Func<T> call)
    {
        var start = Stopwatch.GetTimestamp();
        var result = call();
        var micros = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        // Read after the call, so a call that throws is not counted.
        var p = phase();
        _calls[p]++;
        if (micros > _longestMicros[p]) _longestMicros[p] = micros;
        return result;
    }
}
