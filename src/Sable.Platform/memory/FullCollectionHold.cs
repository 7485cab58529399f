using System.Runtime;

namespace Sable.Platform.Memory;

/// <summary>
/// Keeps the runtime from collecting the whole heap while the game asks it to: a game holds full
/// collections through the moments a pause would be seen (a run under way) and lets them go on its
/// menus. Letting go asks for a full collection in the background if one is nearly due, so it runs
/// then, mostly alongside the game, instead of as a longer pause at some later frame. Young
/// collections still run; the runtime still collects everything when the machine runs short of
/// memory. A hold applies to the process only where a host has said it may
/// (<see cref="AppliesToProcess"/>): the runtime's mode is one for the whole process, and worlds made
/// for tests share one.
/// </summary>
public sealed class FullCollectionHold
{
    private GCLatencyMode _before = GCLatencyMode.Interactive;

    /// <summary>Set by a host running the one game of its process.</summary>
    public bool AppliesToProcess { get; set; }

    /// <summary>Whether the game holds full collections now.</summary>
    public bool Held { get; private set; }

    /// <summary>Holds or lets go; costs nothing when nothing changes, so a game may set it every frame.</summary>
    public void Set(bool held)
    {
        if (held == Held) return;
        Held = held;
        if (!AppliesToProcess) return;
        if (held)
        {
            _before = GCSettings.LatencyMode;
            // The runtime offers this mode only for the workstation collector; elsewhere it keeps its own.
            if (!GCSettings.IsServerGC) GCSettings.LatencyMode = GCLatencyMode.LowLatency;
        }
        else
        {
            if (GCSettings.LatencyMode == GCLatencyMode.LowLatency) GCSettings.LatencyMode = _before;
            // Optimized: the runtime collects only when the heap's budget is (nearly) spent.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Optimized, blocking: false, compacting: false);
        }
    }
}
