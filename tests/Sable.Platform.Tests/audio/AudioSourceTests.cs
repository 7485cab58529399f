/*
 * Runs an AudioSource against a silent backend in a headless world and checks its state, its
 * timing and what the backend was asked to play. The constructor installs the backend before the
 * source is added, and the tests compare the backend's Played, OneShots and MasterVolume with the
 * source's own properties. They move time with AdvanceSeconds instead of waiting, so clip lengths
 * can be checked closely. The last test installs no backend and loads clips from a folder.
 */
using Sable.Platform.Audio;
using Sable.Platform.Hosts;
using Sable.Platform.Scene;

namespace Sable.Platform.Tests.Audio;

/// <summary>A silent source keeps every setting and runs its clips on real time.</summary>
public sealed class AudioSourceTests
{
    private readonly HeadlessHost _host = new();
    private readonly SilentAudioBackend _silent = new();
    private readonly AudioSource _source;
    private readonly AudioClip _second = Tone("second", 1f);
    private readonly AudioClip _blip = Tone("blip", 0.1f);

    public AudioSourceTests()
    {
        AudioSystem.Install(_host.World, _silent);
        _source = _host.World.CreateObject("controller").AddComponent<AudioSource>();
    }

    /// <summary>
    /// The samples are all zero because only the length matters here: one second is 8000 samples,
    /// and the 0.1 s blip is 800.
    /// </summary>
    private static AudioClip Tone(string name, float seconds) =>
        AudioClip.FromSamples(name, new short[(int)(seconds * 8000)], 1, 8000);

    [Theory]
    [InlineData(255f, 1f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-3f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_is_kept_within_0_and_1_and_played_with(float asked, float kept)
    {
        // Set before Play so that the backend's record shows the limited value too: 255 is kept
        // and played as 1, and NaN as 0.
        _source.Volume = asked;
        _source.Clip = _second;
        _source.Play();
        Assert.Equal(kept, _source.Volume);
        Assert.Equal(kept, Assert.Single(_silent.Played).Volume);
    }

    [Fact]
    public void The_main_clip_plays_for_its_length_of_real_time_even_with_game_time_stopped()
    {
        // Game time stands still from here on, so a source that counted scaled time would still be
        // playing at the end.
        _host.World.Clock.TimeScale = 0f;
        _source.Clip = _second;
        _source.Pitch = 1f;
        _source.Play();
        Assert.Equal(new AudioPlayRecord(_second, 1f, 1f, false, false, 0), Assert.Single(_silent.Played));

        _host.AdvanceSeconds(0.9);
        Assert.True(_source.IsPlaying);
        Assert.InRange(_source.Time, 0.85f, 0.95f);
        // 0.9 + 0.15 is 1.05 s, just past the one-second clip.
        _host.AdvanceSeconds(0.15);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_stop_ends_it()
    {
        _source.Clip = _second;
        _source.Loop = true;
        _source.Play();
        _host.AdvanceSeconds(3.5);
        Assert.True(_source.IsPlaying);
        // 3.5 s into a one-second loop is three full rounds and half of the fourth, so Time wraps
        // instead of growing.
        Assert.InRange(_source.Time, 0.4f, 0.6f);
        _source.Stop();
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_clip_where_it_is()
    {
        _source.Clip = _second;
        _source.Play();
        _host.AdvanceSeconds(0.5);
        _source.Pause();
        // The pause is longer than the whole clip, so if it counted as playing time nothing would
        // be left to resume.
        _host.AdvanceSeconds(2);
        Assert.False(_source.IsPlaying);
        Assert.True(_source.IsPaused);
        _source.UnPause();
        Assert.True(_source.IsPlaying);
        // Played time is now 0.5 + 0.4 = 0.9 s, still inside the clip. The next 0.2 s brings it to
        // 1.1 s and ends it.
        _host.AdvanceSeconds(0.4);
        Assert.True(_source.IsPlaying);
        _host.AdvanceSeconds(0.2);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_main_clip_and_are_listed()
    {
        _source.Volume = 0.8f;
        _source.Clip = _second;
        _source.Loop = true;
        _source.Play();
        _source.PlayOneShot(_blip);
        _source.PlayOneShot(_blip, 0.5f);
        // A null clip is accepted and ignored: it neither throws nor adds to the count of two
        // below.
        _source.PlayOneShot(null);

        Assert.Equal(2, _source.OneShotsPlaying);
        Assert.True(_source.IsPlaying);
        // The scale given to PlayOneShot multiplies the source's volume: 0.8 * 1 = 0.8 and 0.8 *
        // 0.5 = 0.4.
        Assert.Equal([(_blip, 0.8f), (_blip, 0.4f)], _silent.OneShots.Select(p => (p.Clip, p.Volume)));
        // Longer than the 0.1 s blips, so both are dropped from the count while the looping main
        // clip goes on.
        _host.AdvanceSeconds(0.15);
        Assert.Equal(0, _source.OneShotsPlaying);
        Assert.True(_source.IsPlaying);
    }

    [Fact]
    public void A_pitch_set_right_after_a_one_shot_changes_that_sound()
    {
        // The score blip is played first and pitched up after, as a dash goes on.
        _source.PlayOneShot(_second);
        _source.Pitch = 2f;
        // At pitch 2 the one-second clip lasts 0.5 s, so it still sounds at 0.45 s and is over at
        // 0.55 s. Had the pitch been fixed when the sound started, it would still be counted at
        // the end.
        _host.AdvanceSeconds(0.45);
        Assert.Equal(1, _source.OneShotsPlaying);
        _host.AdvanceSeconds(0.1);
        Assert.Equal(0, _source.OneShotsPlaying);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(3f, 3f)]
    [InlineData(7f, 3f)]
    [InlineData(-1f, 0.01f)]
    public void Pitch_stays_in_the_range_the_device_can_play(float asked, float kept)
    {
        _source.Pitch = asked;
        // The lower bound is 0.01 and not 0, so even a negative request leaves a rate at which a
        // clip moves forward.
        Assert.Equal(kept, _source.Pitch);
    }

    [Fact]
    public void Mute_and_volume_changes_reach_what_is_already_sounding()
    {
        _source.Clip = _second;
        _source.Play();
        _source.Mute = true;
        _source.PlayOneShot(_blip);
        // A muted source still hands its one-shot to the backend, at volume 0, so the sound is
        // recorded and not skipped.
        Assert.Equal(0f, _silent.OneShots.Single().Volume);
        _source.Mute = false;
        _source.Volume = 0.3f;
        Assert.True(_source.IsPlaying);
        Assert.Equal(0.3f, _source.Volume);
    }

    [Fact]
    public void Deactivating_the_object_stops_it_and_play_on_awake_starts_again_when_active()
    {
        _source.Clip = _second;
        _source.PlayOnAwake = true;
        _source.Play();
        _source.GameObject.SetActive(false);
        Assert.False(_source.IsPlaying);
        // Play on an inactive object does nothing, so the backend still has only the record from
        // the first call.
        _source.Play();
        Assert.Single(_silent.Played);

        // Activation starts the clip because PlayOnAwake is set, with no call to Play. That makes
        // the second record.
        _source.GameObject.SetActive(true);
        Assert.True(_source.IsPlaying);
        Assert.Equal(2, _silent.Played.Count);
    }

    [Fact]
    public void A_missing_clip_plays_nothing()
    {
        _source.Play();
        Assert.False(_source.IsPlaying);
        Assert.Empty(_silent.Played);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(255f, 1f)]
    [InlineData(-2f, 0f)]
    public void The_listener_volume_is_one_global_level_kept_within_0_and_1(float asked, float kept)
    {
        // AudioListener is static and reaches the backend through the current world, so this
        // test's world has to be the current one first.
        World.Current = _host.World;
        AudioListener.Volume = asked;
        Assert.Equal(kept, AudioListener.Volume);
        Assert.Equal(kept, _silent.MasterVolume);
    }

    [Fact]
    public void A_world_without_an_installed_backend_runs_silent_and_loads_clips_from_its_resources()
    {
        var assets = Directory.CreateTempSubdirectory("sable-audio");
        try
        {
            Directory.CreateDirectory(Path.Combine(assets.FullName, "audio"));
            File.Copy(Path.Combine(AppContext.BaseDirectory, "audio", "fixtures", "tone.ogg"), Path.Combine(assets.FullName, "audio", "tone.ogg"));
            var host = new HeadlessHost(resources: new Sable.Platform.Resources.FolderResources(assets.FullName));
            var audio = AudioSystem.Of(host.World);

            Assert.True(audio.IsSilent);
            var clip = audio.LoadClip("Audio/tone");
            // Names carry no extension and their case does not matter: "Audio/tone" and
            // "audio/tone" both find audio/tone.ogg. The same instance comes back, so a clip is
            // loaded once and then shared.
            Assert.Same(clip, audio.LoadClip("audio/tone"));
            Assert.Equal(1.5f, clip!.Length, 3);
            // An unknown name gives null, not an exception.
            Assert.Null(audio.LoadClip("audio/none"));
        }
        finally { assets.Delete(true); }
    }
}
