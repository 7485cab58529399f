namespace Sable.Platform.Messaging;

/// <summary>Yield this to wait seconds of game time (stands still at a time scale of 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
