namespace Sable.Kit;

/// <summary>What the bonus timer keeps for one running game (see <see cref="KitBonusTimer"/>).</summary>
internal sealed class KitBonusTimerState
{
    public DateTime startDate;
    public int intervalMinutes;
    public int minuteDiff;
}
