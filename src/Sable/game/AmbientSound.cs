using Sable.Platform.Audio;
using Sable.Platform.Scene;

namespace Sable.Game;

/// <summary>Starts the theme's music loop when the background is shown (made, or kept from the last course).</summary>
public sealed class AmbientSound : Component
{
    public AudioClip? ambient;
    public GameControl? gameControl;

    protected override void OnEnable()
    {
        gameControl ??= GameControl.Find(World);
        gameControl?.MusicPlay(ambient);
    }
}
