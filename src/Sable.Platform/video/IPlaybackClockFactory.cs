namespace Sable.Platform.Video;

/// <summary>Makes the clock for each clip a player opens; the audio layer's factory plays the clip's sound track.</summary>
public interface IPlaybackClockFactory
{
    /// <summary>
    /// A clock for <paramref name="clip"/> (read its sound with <see cref="AviClip.ReadWav"/>). Return a
    /// <see cref="RealTimePlaybackClock"/> when the clip is silent or there is no audio device.
    /// </summary>
    IPlaybackClock Create(AviClip clip);
}
