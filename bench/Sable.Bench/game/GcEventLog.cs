using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Sable.Bench.Game;

/// <summary>
/// Listens to the runtime's collection events in this process: why each collection of generation 1 or
/// 2 started and how it ran (blocking, in the background, or in the foreground during a background
/// one), and the allocations on the large-object heap as the runtime samples them (one event about
/// every 100 KB allocated there, naming the type of the object that crossed the mark).
/// </summary>
public sealed class GcEventLog : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;

    public readonly record struct Collection(DateTime At, int Generation, string Reason, string Kind);
    public readonly record struct LargeAllocation(DateTime At, string Type, long Bytes);

    public ConcurrentQueue<Collection> OlderCollections { get; } = new();
    public ConcurrentQueue<LargeAllocation> Large { get; } = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName is null || e.Payload is null) return;
        if (e.EventName.StartsWith("GCStart", StringComparison.Ordinal))
        {
            var depth = Convert.ToInt32(Field(e, "Depth"));
            if (depth >= 1)
                OlderCollections.Enqueue(new Collection(e.TimeStamp.ToUniversalTime(), depth,
                    Reason(Convert.ToInt32(Field(e, "Reason"))), Kind(Field(e, "Type"))));
        }
        else if (e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal)
                 && Convert.ToInt32(Field(e, "AllocationKind")) == 1)
        {
            var bytes = Convert.ToInt64(Field(e, "AllocationAmount64") ?? Field(e, "AllocationAmount"));
            Large.Enqueue(new LargeAllocation(e.TimeStamp.ToUniversalTime(), Field(e, "TypeName") as string ?? "?", bytes));
        }
    }

    private static object? Field(EventWrittenEventArgs e, string name)
    {
        var i = e.PayloadNames!.IndexOf(name);
        return i < 0 ? null : e.Payload![i];
    }

    private static string Kind(object? type) => type is null ? "?" : Convert.ToInt32(type) switch
    {
        0 => "blocking",
        1 => "background",
        2 => "foreground, during a background one",
        var t => "type " + t,
    };

    private static string Reason(int reason) => reason switch
    {
        0 => "small-object allocation budget",
        1 => "induced (GC.Collect)",
        2 => "low memory",
        4 => "large-object heap allocation budget",
        5 => "out of space (small-object heap)",
        6 => "out of space (large-object heap)",
        7 => "induced, not forced",
        9 => "induced low memory",
        10 => "induced compacting",
        11 => "low memory (host)",
        12 => "pinned-object heap allocation budget",
        _ => "reason " + reason,
    };
}
