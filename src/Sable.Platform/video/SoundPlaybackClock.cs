/*
 * Runs a clip's time line from a backend voice, or from a RealTimePlaybackClock when the sound
 * cannot give the position. _onFallback selects which of the two answers; Play and Seek can switch
 * it on, and Play from the start or Stop switches it back. A voice of 0 means none is held, and
 * StopVoice runs before a new one starts.
 */
using Sable.Platform.Audio;

namespace Sable.Platform.Video;

/// <summary>
/// A clip's own sound as its clock: the picture follows the sound's playing position, so the two
/// cannot drift apart. A seek away from the start leaves the sound behind and runs on real time.
/// </summary>
public sealed class SoundPlaybackClock : IPlaybackClock
{
    private readonly IAudioBackend _backend;
    private readonly AudioClip _sound;
    private readonly RealTimePlaybackClock _fallback = new();
    private int _voice;
    private bool _paused;
    private bool _onFallback;
    private bool _started;

    public SoundPlaybackClock(IAudioBackend backend, AudioClip sound)
    {
        _backend = backend;
        _sound = sound;
    }

    public double Seconds => _onFallback ? _fallback.Seconds : _voice == 0 ? 0 : _backend.GetTime(_voice);

    public bool Running => _onFallback ? _fallback.Running : _started && !_paused && !Finished;

    /// <summary>
    /// A pause is excluded so that a paused voice is not taken for one that ran out.
    /// </summary>
    public bool Finished => !_onFallback && _started && !_paused && !_backend.IsPlaying(_voice);

    public void Play(double fromSeconds)
    {
        StopVoice();
        _paused = false;
        // Within a millisecond of 0 counts as the start, where the voice begins; later positions
        // run without sound.
        if (fromSeconds > 0.001)
        {
            _onFallback = true;
            _fallback.Play(fromSeconds);
            return;
        }
        _onFallback = false;
        _voice = _backend.Start(_sound, 1f, 1f, loop: false, oneShot: false);
        // Start returning 0 means no voice, so the clip still plays, on real time from 0.
        _started = _voice != 0;
        if (!_started)
        {
            _onFallback = true;
            _fallback.Play(0);
        }
    }

    public void Pause()
    {
        _paused = true;
        if (_onFallback) _fallback.Pause();
        else _backend.SetPaused(_voice, true);
    }

    public void Resume()
    {
        _paused = false;
        if (_onFallback) _fallback.Resume();
        else _backend.SetPaused(_voice, false);
    }

    public void Stop()
    {
        StopVoice();
        _fallback.Stop();
        _onFallback = false;
        _paused = false;
    }

    public void Seek(double seconds)
    {
        if (seconds <= 0.001 && !_onFallback) { if (_started) Play(0); return; }
        var wasPaused = _paused;
        StopVoice();
        _onFallback = true;
        _fallback.Play(seconds);
        // _fallback.Play cleared its own pause, so it is set again here.
        if (wasPaused) _fallback.Pause();
    }

    public void Update(double deltaRealSeconds)
    {
        if (_onFallback) _fallback.Update(deltaRealSeconds);
    }

    public void Dispose() => StopVoice();

    private void StopVoice()
    {
        if (_voice != 0) _backend.Stop(_voice);
        // Clearing the voice lets a second call, such as Dispose after Stop, do nothing.
        _voice = 0;
        _started = false;
    }
}
