/*
 * Feeds time by hand to a VideoPlayer showing a ten-frame, one-second clip and checks the picture,
 * time, state and end event that come out. A typical test opens the clip, plays it, advances in
 * small steps, waits for the decoded picture, and then compares the reported frame index with the
 * frame recognised in the pixels. Tests about sound build their own player around a clock factory,
 * while the rest use the one from the constructor. xUnit creates a new instance for each test, so
 * the log and the end counter start empty.
 */
using Sable.Platform.Logging;
using Sable.Platform.Video;

namespace Sable.Platform.Tests.Video;

public sealed class VideoPlayerTests : IDisposable
{
    private const int Frames = 10;
    private const double Fps = 10;
    /// <summary>
    /// Only an upper bound: a wait returns as soon as the picture is ready, so a generous value
    /// does not slow passing tests.
    /// </summary>
    private static readonly TimeSpan DecodeTimeout = TimeSpan.FromSeconds(10);
    /// <summary>
    /// Shared by the tests in this class, so a test that needs damaged bytes must take a slice or a
    /// clone. Ten frames at 10 per second last 1.0 s, and frame n is due from n/10 s.
    /// </summary>
    private static readonly byte[] TenFrames = ClipFixture.Clip(Frames, Fps, ClipFixture.Tone(1.0));

    private readonly MemoryLog _log = new();
    private readonly VideoPlayer _player;
    /// <summary>
    /// Counts the ends of the shared player only; tests with their own player count in a local
    /// variable.
    /// </summary>
    private int _ends;

    public VideoPlayerTests()
    {
        _player = new VideoPlayer(_log);
        _player.EndReached += () => _ends++;
    }

    public void Dispose() => _player.Dispose();

    private void OpenAndPlay()
    {
        Assert.True(_player.Open(TenFrames, "ten.avi"));
        _player.Play();
    }

    /// <summary>Advances in 60 Hz steps as a host would, then waits for the picture due.</summary>
    private void Advance(double seconds, VideoPlayer? player = null)
    {
        player ??= _player;
        // The last step is cut to what remains, so the steps add up to the requested time: 0.72 is
        // 43 full steps and one of about 0.0033. The 1e-9 margin keeps rounding in the sum from
        // adding a sliver of a step, for example after the six steps that make 0.1.
        for (double done = 0; done < seconds - 1e-9; done += 1.0 / 60) player.Update(Math.Min(1.0 / 60, seconds - done));
        Assert.True(player.WaitForFrame(DecodeTimeout));
    }

    private void AssertShowing(int frame, VideoPlayer? player = null)
    {
        player ??= _player;
        // The index is only what the player claims; reading the frame back from the pixels proves
        // that the right picture was delivered.
        Assert.Equal(frame, player.FrameIndex);
        Assert.Equal(frame, ClipFixture.FrameShown(player.FramePixels, Frames));
    }

    [Fact]
    public void Opening_reports_the_clip_and_shows_the_first_picture()
    {
        Assert.True(_player.Open(TenFrames, "ten.avi"));
        Assert.True(_player.WaitForFrame(DecodeTimeout));
        Assert.Equal((VideoPlayerState.Stopped, 1.0, 10, ClipFixture.Width), (_player.State, _player.Length, _player.FrameCount, _player.Width));
        Assert.Equal(0, _player.PlaybackTime);
        // Four bytes per pixel, with no padding between rows.
        Assert.Equal(ClipFixture.Width * ClipFixture.Height * 4, _player.FramePixels.Length);
        AssertShowing(0);
    }

    /// <summary>
    /// The frame is the time multiplied by 10 and rounded down, so 0.35 gives 3 and 0.72 gives 7. A
    /// time exactly on a boundary, such as 0.1, belongs to the new picture.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(0.05, 0)]
    [InlineData(0.1, 1)]
    [InlineData(0.35, 3)]
    [InlineData(0.72, 7)]
    [InlineData(0.99, 9)]
    public void The_picture_shown_follows_the_clock(double seconds, int frame)
    {
        OpenAndPlay();
        Advance(seconds);
        Assert.Equal(seconds, _player.PlaybackTime, 6);
        AssertShowing(frame);
    }

    [Fact]
    public void Pictures_change_version_only_when_a_new_picture_is_up()
    {
        OpenAndPlay();
        Advance(0.1);
        int version = _player.FrameVersion;
        // 0.15 s still falls within frame 1, so the version must hold; the next 0.05 reaches 0.2
        // and brings up frame 2.
        Advance(0.05);
        Assert.Equal(version, _player.FrameVersion);
        Advance(0.05);
        Assert.True(_player.FrameVersion > version);
        AssertShowing(2);
    }

    [Fact]
    public void End_of_clip_is_raised_once_and_the_last_picture_stays()
    {
        OpenAndPlay();
        Advance(0.9);
        Assert.Equal(0, _ends);
        // 0.9 + 0.2 crosses the end at 1.0. The 2.0 after it checks that updating an ended player
        // does not raise the event again.
        Advance(0.2);
        Advance(2.0);
        Assert.Equal(1, _ends);
        Assert.Equal(VideoPlayerState.Ended, _player.State);
        Assert.False(_player.IsPlaying);
        Assert.Equal(_player.Length, _player.PlaybackTime);
        AssertShowing(9);
    }

    [Fact]
    public void Playing_again_after_the_end_starts_over_and_ends_once_more()
    {
        OpenAndPlay();
        Advance(1.5);
        // Play on an ended clip starts from 0, so 0.3 shows frame 3, and the later 1.0 takes the
        // time to 1.3 and past the end a second time.
        _player.Play();
        Advance(0.3);
        AssertShowing(3);
        Assert.Equal(1, _ends);
        Advance(1.0);
        Assert.Equal(2, _ends);
    }

    [Fact]
    public void Pause_holds_the_time_and_resume_continues_from_it()
    {
        OpenAndPlay();
        Advance(0.4);
        _player.Pause();
        Assert.True(_player.IsPaused);
        // Longer than the whole clip, so any time leaking through the pause would move the picture
        // or raise the end.
        Advance(3.0);
        Assert.Equal(0.4, _player.PlaybackTime, 6);
        Assert.Equal(0, _ends);
        AssertShowing(4);

        _player.Resume();
        Advance(0.2);
        Assert.Equal(0.6, _player.PlaybackTime, 6);
        AssertShowing(6);
    }

    [Fact]
    public void Stop_rewinds_to_the_first_picture_without_raising_the_end()
    {
        OpenAndPlay();
        Advance(0.5);
        _player.Stop();
        Advance(0.5);
        Assert.Equal((VideoPlayerState.Stopped, 0.0), (_player.State, _player.PlaybackTime));
        AssertShowing(0);
        Assert.Equal(0, _ends);
    }

    /// <summary>
    /// 0.55 falls in frame 5. Both 1.0, exactly the length, and 7.5 are held to the last frame, 9.
    /// As the player is paused, even these seeks must not raise the end.
    /// </summary>
    [Theory]
    [InlineData(0.55, 5)]
    [InlineData(0.0, 0)]
    [InlineData(1.0, 9)]
    [InlineData(7.5, 9)]
    public void Seeking_shows_the_picture_at_that_time_and_past_the_end_the_last(double to, int frame)
    {
        OpenAndPlay();
        Advance(0.3);
        _player.Pause();
        _player.Seek(to);
        Assert.True(_player.WaitForFrame(DecodeTimeout));
        AssertShowing(frame);
        Assert.Equal(0, _ends);
    }

    [Fact]
    public void Seeking_back_after_going_forward_shows_the_earlier_picture()
    {
        OpenAndPlay();
        Advance(0.8);
        _player.Seek(0.2);
        Assert.True(_player.WaitForFrame(DecodeTimeout));
        AssertShowing(2);
        Advance(0.1);
        AssertShowing(3);
    }

    [Fact]
    public void Seeking_past_the_end_while_playing_ends_the_clip_once()
    {
        OpenAndPlay();
        Advance(0.2);
        _player.Seek(5);
        // The first step after the seek finds the time past the end; the second Advance checks
        // that the event is not repeated.
        Advance(0.1);
        Advance(0.1);
        Assert.Equal(1, _ends);
        AssertShowing(9);
    }

    [Fact]
    public void A_sound_that_ends_early_and_drops_to_zero_ends_the_clip_on_its_last_picture()
    {
        // The scripted clock stops at 0.9 and then reads 0. That zero must count as the end of the
        // sound and not as a jump back to the first picture, so the clip still finishes at its
        // full length.
        var clocks = new ScriptedAudioClockFactory(soundSeconds: 0.9);
        using var player = new VideoPlayer(_log, clocks);
        int ends = 0;
        player.EndReached += () => ends++;
        Assert.True(player.Open(TenFrames, "ten.avi"));
        player.Play();
        Advance(0.85, player);
        AssertShowing(8, player);
        Advance(0.1, player);
        Advance(0.5, player);
        Assert.Equal(1, ends);
        Assert.Equal(player.Length, player.PlaybackTime);
        AssertShowing(9, player);
    }

    [Fact]
    public void A_sound_much_shorter_than_the_picture_hands_over_to_real_time()
    {
        // The sound covers only 0.4 of 1.0 s, so its end must not end the clip: the sound clock is
        // disposed and real time carries the picture on.
        var clocks = new ScriptedAudioClockFactory(soundSeconds: 0.4);
        using var player = new VideoPlayer(_log, clocks);
        int ends = 0;
        player.EndReached += () => ends++;
        Assert.True(player.Open(TenFrames, "ten.avi"));
        player.Play();
        Advance(0.5, player);
        Assert.Equal(0, ends);
        Assert.True(clocks.Last!.Disposed);
        Advance(0.3, player);
        // The nominal time is 0.8, frame 8. The range allows for some time lost at the handover,
        // and even from frame 6 the next 0.5 passes the end.
        Assert.InRange(player.FrameIndex, 6, 8);
        Advance(0.5, player);
        Assert.Equal(1, ends);
        Assert.Contains(_log.Lines, l => l.StartsWith("VIDEO: ten.avi: sound ended at", StringComparison.Ordinal));
    }

    private sealed class NoAudioDevice : IPlaybackClockFactory
    {
        /// <summary>
        /// Stays null until Create runs, and is set before the throw so that the test can examine
        /// the sound it was offered.
        /// </summary>
        public byte[]? WavSeen { get; private set; }

        public IPlaybackClock Create(AviClip clip)
        {
            WavSeen = clip.ReadWav();
            throw new InvalidOperationException("Failed to initialize playback device");
        }
    }

    [Fact]
    public void When_the_sound_cannot_start_the_picture_plays_on_real_time()
    {
        var clocks = new NoAudioDevice();
        using var player = new VideoPlayer(_log, clocks);
        Assert.True(player.Open(TenFrames, "ten.avi"));
        // Play has not been called yet, so this also shows that Open is what asks the factory for
        // a clock, and that its exception does not make Open fail.
        Assert.True(WavCodec.TryRead(clocks.WavSeen, out var audio, out _));
        Assert.Equal(1.0, audio!.DurationSeconds, 3);
        Assert.Contains(_log.Lines, l => l.StartsWith("VIDEO: ten.avi: sound could not be started", StringComparison.Ordinal));
        player.Play();
        Advance(0.5, player);
        AssertShowing(5, player);
    }

    [Fact]
    public void A_damaged_file_is_refused_with_a_log_line_and_the_player_stays_usable()
    {
        // The first 200 bytes are not a complete clip. The calls that follow run with nothing open
        // and must neither throw nor open anything.
        Assert.False(_player.Open(TenFrames[..200], "broken.avi"));
        Assert.Contains(_log.Lines, l => l.StartsWith("VIDEO: cannot open broken.avi: ", StringComparison.Ordinal));
        _player.Play();
        _player.Update(0.1);
        _player.Seek(0.5);
        Assert.False(_player.IsOpen);
        Assert.False(_player.WaitForFrame(TimeSpan.Zero));
        Assert.True(_player.Open(TenFrames, "ten.avi"));
    }

    [Fact]
    public void A_frame_that_will_not_decode_keeps_the_previous_picture_and_says_so()
    {
        byte[] damaged = (byte[])TenFrames.Clone();
        // Index 2 among the video chunks is the third picture, the one the player calls frame 2.
        var third = RiffFixture.MediaChunks(TenFrames).Where(c => c.Id == "00dc").ElementAt(2);
        // Overwrite the JPEG's body, keeping its size, so only this picture is lost.
        int payload = (int)(RiffFixture.TopLevel(TenFrames).Single(c => c.ListType == "movi").Offset + 12 + third.Offset + 8);
        // The offset skips the 12-byte header of the movi list and the 8-byte header of the chunk,
        // so the container stays readable and only the JPEG data is spoiled.
        damaged.AsSpan(payload, third.Payload.Length).Fill(0x55);
        Assert.True(_player.Open(damaged, "damaged.avi"));
        _player.Play();
        Advance(0.1);
        Advance(0.1);
        // Only the pixels are checked here, because the time has moved on to frame 2 while the
        // picture shown is still frame 1.
        Assert.Equal(1, ClipFixture.FrameShown(_player.FramePixels, Frames));
        Assert.Contains(_log.Lines, l => l.Contains("frame 2 of damaged.avi could not be decoded", StringComparison.Ordinal));
        Advance(0.1);
        AssertShowing(3);
    }

    [Fact]
    public void Steady_playback_allocates_nothing_on_the_main_thread()
    {
        OpenAndPlay();
        // Gets first-time work out of the way before the measurement starts.
        Advance(0.2);
        // This counter covers the calling thread alone, so allocations on other threads are not
        // counted. The asserts wait until after the second reading, since they may allocate too.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 6; i++)
        {
            _player.Update(0.1);
            _player.WaitForFrame(DecodeTimeout);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // 0.2 + 6 × 0.1 = 0.8, which proves that pictures really advanced during the measured
        // loop.
        Assert.Equal(8, _player.FrameIndex);
        Assert.Equal(0, allocated);
    }
}
