using Sable.Platform.Scene;

namespace Sable.Platform.Audio;

/// <summary>
/// Plays clips from an object: one main clip (<see cref="Play"/>, optionally looping) and any
/// number of overlapping one-shots. Volume, pitch and mute apply at once to everything it has
/// sounding. Disabling the source or its object stops it; with <see cref="PlayOnAwake"/> it starts
/// its clip each time it is enabled.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<(int Voice, float Scale)> _oneShots = new(VoiceSlot.UsualAtOnce);
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;
    private int _main;
    private bool _paused;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    /// <summary>Kept within 0..1 (a louder request is full volume).</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = AudioMath.Volume(value);
            ApplyVolume();
        }
    }

    /// <summary>Playback speed and pitch together; kept within 0.01..3.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = AudioMath.Pitch(value);
            if (!HasVoices) return;
            var backend = Backend;
            if (_main != 0) backend.SetPitch(_main, _pitch);
            foreach (var (voice, _) in _oneShots) backend.SetPitch(voice, _pitch);
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>The main clip is sounding (not paused, not ended). One-shots do not count.</summary>
    public bool IsPlaying => _main != 0 && !_paused && Backend.IsPlaying(_main);

    /// <summary>The main clip is paused and will go on from where it was on <see cref="UnPause"/>.</summary>
    public bool IsPaused => _paused;

    /// <summary>Seconds into the main clip.</summary>
    public float Time => _main == 0 ? 0f : Backend.GetTime(_main);

    /// <summary>One-shots still sounding.</summary>
    public int OneShotsPlaying
    {
        get
        {
            PruneOneShots();
            return _oneShots.Count;
        }
    }

    private IAudioBackend Backend => AudioSystem.Of(World).Backend;

    /// <summary>Starts <see cref="Clip"/> from the beginning, replacing what the main clip was doing.</summary>
    public void Play()
    {
        var backend = Backend;
        StopMain(backend);
        if (Clip is null || !IsActiveAndEnabled) return;
        _main = backend.Start(Clip, Effective(1f), _pitch, Loop, oneShot: false);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        if (!HasVoices) return;
        var backend = Backend;
        StopMain(backend);
        foreach (var (voice, _) in _oneShots) backend.Stop(voice);
        _oneShots.Clear();
    }

    public void Pause()
    {
        if (_main == 0 || _paused) return;
        _paused = true;
        Backend.SetPaused(_main, true);
    }

    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        Backend.SetPaused(_main, false);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever is sounding, at this source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        PruneOneShots();
        var scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        var voice = Backend.Start(clip, Effective(scale), _pitch, loop: false, oneShot: true);
        if (voice != 0) _oneShots.Add((voice, scale));
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    private float Effective(float scale) => _mute ? 0f : AudioMath.Volume(_volume * scale);

    // Settings made before the source is on an object (or while quiet) wait for the next play.
    private bool HasVoices => _main != 0 || _oneShots.Count > 0;

    private void ApplyVolume()
    {
        if (!HasVoices) return;
        var backend = Backend;
        if (_main != 0) backend.SetVolume(_main, Effective(1f));
        foreach (var (voice, scale) in _oneShots) backend.SetVolume(voice, Effective(scale));
    }

    private void StopMain(IAudioBackend backend)
    {
        if (_main != 0) backend.Stop(_main);
        _main = 0;
        _paused = false;
    }

    private void PruneOneShots()
    {
        if (_oneShots.Count == 0) return;
        var backend = Backend;
        // One-shots are never paused, so "not playing" means ended.
        for (var i = _oneShots.Count - 1; i >= 0; i--)
            if (!backend.IsPlaying(_oneShots[i].Voice)) _oneShots.RemoveAt(i);
    }
}
