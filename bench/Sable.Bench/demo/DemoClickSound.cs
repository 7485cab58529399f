using Sable.Platform.Audio;
using Sable.Platform.Scene;

namespace Sable.Bench.Demo;

/// <summary>Plays the demo's click: the button press sound with a little pitch wobble so bursts do not drone.</summary>
public sealed class DemoClickSound : Component
{
    public const string ClipPath = "audio/sfx/special";

    private AudioSource? _source;
    private AudioClip? _clip;
    private int _count;

    protected internal override void Awake()
    {
        _source = GameObject.AddComponent<AudioSource>();
        _clip = AudioSystem.Of(World).LoadClip(ClipPath);
    }

    public void PlayClickSound()
    {
        if (_source is null || _clip is null) return;
        _source.Pitch = 0.9f + 0.1f * (_count++ % 3);
        _source.PlayOneShot(_clip);
    }
}
