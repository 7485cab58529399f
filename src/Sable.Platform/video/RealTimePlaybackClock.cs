namespace Sable.Platform.Video;

/// <summary>A clock advanced by the real time the host reports each frame; for silent machines, silent clips and tests.</summary>
public sealed class RealTimePlaybackClock : IPlaybackClock
{
    private bool _playing;
    private bool _paused;

    public double Seconds { get; private set; }

    public bool Running => _playing && !_paused;

    /// <summary>Real time has no end of its own: the player ends the clip at its length.</summary>
    public bool Finished => false;

    public void Play(double fromSeconds)
    {
        Seconds = Math.Max(0, fromSeconds);
        _playing = true;
        _paused = false;
    }

    public void Pause()
    {
        if (_playing) _paused = true;
    }

    public void Resume() => _paused = false;

    public void Stop()
    {
        _playing = false;
        _paused = false;
        Seconds = 0;
    }

    public void Seek(double seconds) => Seconds = Math.Max(0, seconds);

    public void Update(double deltaRealSeconds)
    {
        if (Running && double.IsFinite(deltaRealSeconds) && deltaRealSeconds > 0) Seconds += deltaRealSeconds;
    }

    public void Dispose() { }
}
