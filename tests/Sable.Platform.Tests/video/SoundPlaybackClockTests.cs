/*
 * Tests a playback clock that follows a voice in a silent audio backend, which moves on only when
 * the test updates it, and that counts its own Update deltas once a seek has left the voice
 * behind.
 */
using Sable.Platform.Audio;
using Sable.Platform.Video;

namespace Sable.Platform.Tests.Video;

public sealed class SoundPlaybackClockTests
{
    private static (SilentAudioBackend Backend, SoundPlaybackClock Clock) Make(double seconds = 1.0)
    {
        var backend = new SilentAudioBackend();
        // At 8000 mono samples per second, the default of 1.0 gives 8000 samples.
        var samples = new short[(int)(8000 * seconds)];
        var sound = AudioClip.FromSamples("beep", samples, 1, 8000);
        return (backend, new SoundPlaybackClock(backend, sound));
    }

    [Fact]
    public void Follows_the_sound_and_reports_its_own_end()
    {
        var (backend, clock) = Make();
        clock.Play(0);
        backend.Update(0.4f);
        Assert.Equal(0.4, clock.Seconds, 3);
        Assert.True(clock.Running);

        clock.Pause();
        backend.Update(0.3f);
        Assert.Equal(0.4, clock.Seconds, 3);
        Assert.False(clock.Finished);

        clock.Resume();
        // The 0.3 spent paused does not count, so 0.4 + 0.7 = 1.1 passes the sound's end at 1.0.
        backend.Update(0.7f);
        Assert.True(clock.Finished);
        Assert.False(clock.Running);
    }

    [Fact]
    public void A_seek_away_from_the_start_continues_on_real_time()
    {
        var (backend, clock) = Make();
        clock.Play(0);
        clock.Seek(0.5);
        // With no voice left, only the clock's own Update can add the 0.25 that gives 0.75.
        Assert.Equal(0, backend.ActiveVoiceCount);
        clock.Update(0.25);
        Assert.Equal(0.75, clock.Seconds, 3);
        Assert.False(clock.Finished);
    }
}
