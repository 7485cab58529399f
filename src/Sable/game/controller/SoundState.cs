using Sable.Platform.Audio;

namespace Sable.Game;

/// <summary>
/// The controller's two audio sources (the effects source authored on its object, the music source
/// added at creation) and the clips waiting their turn: the run's start sound, held back until the
/// scene's opening clip has played, and the one delayed clip.
/// </summary>
public sealed class SoundState
{
    /// <summary>The effects source authored on the controller's object.</summary>
    public AudioSource? Effects { get; set; }

    public AudioSource? Music { get; set; }

    /// <summary>The length of the clip played as the scene loaded, and the real time it began.</summary>
    public float StartSoundDelay { get; set; }

    public float StartTime { get; set; }

    public AudioClip? DelayedStartSound { get; set; }
    public AudioClip? DelayClip { get; set; }
}
