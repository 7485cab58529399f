namespace Sable.Kit;

/// <summary>The level progress one running game publishes, and who listens (see <see cref="KitInfinity"/>).</summary>
internal sealed class KitInfinityState
{
    public KitInfinity? instance;
    public float percentComplete;
    public bool isPaused;
    public int nftLevel;
    public Action? onLevelStarted;
    public Action? onLevelCompleted;
    public Action? onLevelFailed;
    public Action? onStatusChanged;
}
