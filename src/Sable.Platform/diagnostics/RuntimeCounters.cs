namespace Sable.Platform.Diagnostics;

/// <summary>
/// The runtime's own running totals (collections per generation, collector pauses, compiled code,
/// bytes this thread allocated), read at a frame's start and end to tell what the runtime did in it.
/// Reading them allocates nothing.
/// </summary>
public readonly record struct RuntimeCounters(
    int Gen0, int Gen1, int Gen2, TimeSpan GcPause, TimeSpan JitTime, long JitMethods, long AllocatedBytes)
{
    public static RuntimeCounters Now() => new(
        GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2), GC.GetTotalPauseDuration(),
        System.Runtime.JitInfo.GetCompilationTime(currentThread: false),
        System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: false),
        GC.GetAllocatedBytesForCurrentThread());

    /// <summary>The highest generation collected between <paramref name="before"/> and this reading; -1 for none.</summary>
    public int CollectedGenerationSince(in RuntimeCounters before) =>
        Gen2 != before.Gen2 ? 2 : Gen1 != before.Gen1 ? 1 : Gen0 != before.Gen0 ? 0 : -1;
}
