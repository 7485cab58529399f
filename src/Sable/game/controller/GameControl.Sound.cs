using Sable.Platform.Audio;

namespace Sable.Game;

public sealed partial class GameControl
{
    /// <summary>Plays a clip once on the effects source, over whatever is sounding, at normal pitch.</summary>
    public void SoundPlay(AudioClip? clip)
    {
        if (clip is null || effects is null) return;
        effects.Pitch = 1f;
        effects.PlayOneShot(clip);
    }

    /// <summary>Plays a clip after a delay; a second call before then replaces the waiting clip.</summary>
    public void SoundPlayDelay(AudioClip? clip, float delay)
    {
        delayClip = clip;
        Invoke(nameof(SoundPlayDelayClip), delay);
    }

    public void SoundPlayDelayClip() => SoundPlay(delayClip);

    /// <summary>Loops a clip on the music source.</summary>
    public void MusicPlay(AudioClip? clip)
    {
        if (music is null) return;
        music.Clip = clip;
        music.Loop = true;
        music.Play();
    }

    public void MusicStop() => music?.Stop();

    public void PlayDelayedStartSound()
    {
        if (delayedStartSound is not null) SoundPlay(delayedStartSound);
    }

    /// <summary>A saying now and then while the run lasts; the chain ends with the run.</summary>
    public void RandomSound()
    {
        if (state != StatePlaying) return;
        if (randomSounds.Length > 0) SoundPlay(randomSounds[_random.Range(0, randomSounds.Length)]);
        Invoke(nameof(RandomSound), 10 + _random.Range(0, 10));
    }

    /// <summary>The run's start sound after the scene's opening clip, and the first random saying.</summary>
    private void ScheduleRunSounds()
    {
        delayedStartSound = startSounds.Length > 0 ? startSounds[_random.Range(0, startSounds.Length)] : null;
        var left = startSoundDelay - ((float)World.Clock.RealtimeSinceStartup - startTime) - 0.5f;
        if (left > 0f) Invoke(nameof(PlayDelayedStartSound), startSoundDelay);
        else PlayDelayedStartSound();

        CancelInvoke(nameof(RandomSound));
        if (randomSounds.Length > 0) Invoke(nameof(RandomSound), 5 + _random.Range(0, 5));
    }
}
