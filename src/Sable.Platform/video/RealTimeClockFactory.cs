namespace Sable.Platform.Video;

/// <summary>Gives every clip a real-time clock: the picture plays without its sound.</summary>
public sealed class RealTimeClockFactory : IPlaybackClockFactory
{
    public static readonly RealTimeClockFactory Instance = new();

    public IPlaybackClock Create(AviClip clip) => new RealTimePlaybackClock();
}
