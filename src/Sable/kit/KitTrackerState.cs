namespace Sable.Kit;

/// <summary>The counters of one running game (see <see cref="KitTracker"/>); null until they are loaded.</summary>
internal sealed class KitTrackerState
{
    public Dictionary<string, string>? trackerDict;
}
