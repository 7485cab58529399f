using Sable.Platform.Video;

namespace Sable.Platform.Tests.Video;

/// <summary>
/// Behaves as a music stream does: time advances while playing, and at the end of its sound (which
/// comes a little early) it stops by itself and its played time drops back to 0.
/// </summary>
internal sealed class ScriptedAudioClock(double soundSeconds) : IPlaybackClock
{
    private bool _playing, _paused;

    public double Seconds { get; private set; }
    public bool Running => _playing && !_paused;
    public bool Finished { get; private set; }
    public bool Disposed { get; private set; }

    public void Play(double fromSeconds)
    {
        Seconds = fromSeconds;
        _playing = true;
        _paused = false;
        Finished = false;
    }

    public void Pause() => _paused = _playing;
    public void Resume() => _paused = false;

    public void Stop()
    {
        _playing = _paused = false;
        Seconds = 0;
    }

    public void Seek(double seconds) => Seconds = seconds;

    public void Update(double deltaRealSeconds)
    {
        if (!Running) return;
        Seconds += deltaRealSeconds;
        if (Seconds >= soundSeconds)
        {
            Stop();
            Finished = true;
        }
    }

    public void Dispose() => Disposed = true;
}

internal sealed class ScriptedAudioClockFactory(double soundSeconds) : IPlaybackClockFactory
{
    public ScriptedAudioClock? Last { get; private set; }

    public IPlaybackClock Create(AviClip clip) => Last = new ScriptedAudioClock(soundSeconds);
}
