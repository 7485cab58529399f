using Sable.Platform.Scene;

namespace Sable.Platform.Audio;

/// <summary>The listener of the current world: one volume over every sound.</summary>
public static class AudioListener
{
    /// <summary>0..1; 0 silences everything (the game does so while paused).</summary>
    public static float Volume
    {
        get => AudioSystem.Of(World.RequireCurrent).ListenerVolume;
        set => AudioSystem.Of(World.RequireCurrent).ListenerVolume = value;
    }
}
