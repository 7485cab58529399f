using Sable.Platform.Audio;
using Sable.Platform.Scene;

namespace Sable.Game;

/// <summary>Starts the theme's music loop when the background is created.</summary>
public sealed class AmbientSound : Component
{
    public AudioClip? ambient;
    public GameControl? gameControl;

    protected override void Awake()
    {
        gameControl = GameControl.Find(World);
        gameControl?.MusicPlay(ambient);
    }
}
