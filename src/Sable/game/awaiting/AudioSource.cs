using Sable.Platform.Scene;

namespace Sable.Game.Awaiting;

// Stands in for the engine's audio source until the audio layer is merged. It keeps the state the
// game sets (clip, volume, pitch, loop, what it was asked to play) and makes no sound.

/// <summary>A silent audio source that remembers what it was asked to do.</summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private readonly List<AudioClip> _oneShots = new();

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public float Pitch { get; set; } = 1f;
    public bool IsPlaying { get; private set; }

    /// <summary>Kept within 0..1, as the audio layer does.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public IReadOnlyList<AudioClip> OneShots => _oneShots;

    public void Play() => IsPlaying = Clip is not null;
    public void Stop() => IsPlaying = false;

    public void PlayOneShot(AudioClip clip)
    {
        if (_oneShots.Count == 64) _oneShots.RemoveAt(0);
        _oneShots.Add(clip);
    }
}
