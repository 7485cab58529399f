namespace Sable.Game.Awaiting;

// Stands in for the engine's audio service (global listener volume) until the audio layer is merged.

/// <summary>The listener: one volume over every source.</summary>
public sealed class AudioSystem
{
    private float _listenerVolume = 1f;

    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }
}
