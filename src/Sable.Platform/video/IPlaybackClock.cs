namespace Sable.Platform.Video;

/// <summary>
/// The time line a <see cref="VideoPlayer"/> follows. With sound, the audio layer implements it over the
/// clip's music stream so the picture stays on the sound; silent machines use <see cref="RealTimePlaybackClock"/>.
/// The player calls every member from the main thread.
/// </summary>
public interface IPlaybackClock : IDisposable
{
    /// <summary>Position on the clip's time line, in seconds.</summary>
    double Seconds { get; }

    /// <summary>True while the position advances (played and not paused).</summary>
    bool Running { get; }

    /// <summary>
    /// True once the source ran to its own end (a music stream that stopped by itself). Its
    /// <see cref="Seconds"/> may then have dropped back to 0; the player keeps its last picture.
    /// </summary>
    bool Finished { get; }

    /// <summary>Starts from <paramref name="fromSeconds"/> and runs.</summary>
    void Play(double fromSeconds);

    void Pause();

    void Resume();

    /// <summary>Stops and rewinds to 0.</summary>
    void Stop();

    /// <summary>Moves the position, keeping running or paused as it was.</summary>
    void Seek(double seconds);

    /// <summary>Called once a frame with the real time that passed (an audio clock refills its stream here).</summary>
    void Update(double deltaRealSeconds);
}
