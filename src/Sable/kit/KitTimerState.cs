namespace Sable.Kit;

/// <summary>The timers of one running game (see <see cref="KitTimer"/>); null until they are loaded.</summary>
internal sealed class KitTimerState
{
    public Dictionary<string, string>? timerDict;
}
