namespace Sable.Platform.Messaging;

/// <summary>Yield this to wait seconds of real time; it runs on while the game is paused.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
