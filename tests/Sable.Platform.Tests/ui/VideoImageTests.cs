/*
 * Plays small clips through a VideoImage in a headless world and checks which pictures reach the
 * RawImage beside it. Screen builds the pair on one object, and Watch steps the world at 60 Hz
 * while waiting for the decoder, so results do not depend on how fast the machine decodes. The
 * tests then read time, frame count and texture version to check playing, pausing, stopping,
 * ending and refusal.
 */
using Sable.Platform.Tests.Video;
using Sable.Platform.Ui;

namespace Sable.Platform.Tests.Ui;

public sealed class VideoImageTests
{
    private static readonly byte[] TenFrames = ClipFixture.Clip(10, 10);
    private static readonly TimeSpan DecodeTimeout = TimeSpan.FromSeconds(10);

    /// <summary>
    /// The RawImage goes onto the object before the VideoImage, so it is already there when the
    /// VideoImage is added.
    /// </summary>
    private static (UiFixture Ui, VideoImage Video, RawImage Image) Screen()
    {
        var ui = new UiFixture();
        var rect = RectTransform.Create(ui.World, "Video", ui.Root);
        rect.Stretch();
        var image = rect.GameObject.AddComponent<RawImage>();
        return (ui, rect.GameObject.AddComponent<VideoImage>(), image);
    }

    /// <summary>Runs 60 Hz frames for <paramref name="seconds"/>, letting each frame's picture arrive before the next.</summary>
    private static void Watch(UiFixture ui, VideoImage video, double seconds)
    {
        var frames = (int)Math.Round(seconds * 60);
        for (var i = 0; i < frames; i++)
        {
            ui.Host.RunFrame(1f / 60f);
            Assert.True(video.Player.WaitForFrame(DecodeTimeout));
        }
        // A frame of zero seconds lets the last decoded picture be shown without moving the clip's
        // time on.
        ui.Host.RunFrame(0f);
    }

    [Fact]
    public void The_picture_goes_to_the_raw_image_only_when_a_new_frame_arrives()
    {
        var (ui, video, image) = Screen();
        Assert.True(video.Play(TenFrames, "ten.avi"));
        Assert.Same(video.Texture, image.Texture);
        Assert.Equal(1.0, video.Length, 6);

        Watch(ui, video, 0.55);
        Assert.InRange(video.Time, 0.5, 0.6);
        // 60 frames a second of game, 10 a second of clip: about six copies, not thirty-odd.
        Assert.InRange(video.FramesShown, 5, 7);
        // 0.55 s at 10 frames a second is 5.5 frames in, so frame 5 is up.
        Assert.Equal(5, ClipFixture.FrameShown(image.Texture!.Pixels, 10));
        var version = image.Texture.Version;

        video.Pause();
        Watch(ui, video, 0.5);
        Assert.True(video.IsPaused);
        // An equal version shows that nothing was copied during the 30 paused frames.
        Assert.Equal(version, image.Texture.Version);
        Assert.InRange(video.Time, 0.5, 0.6);

        video.Resume();
        Watch(ui, video, 0.2);
        Assert.True(image.Texture.Version > version);
    }

    [Fact]
    public void The_end_of_the_clip_is_announced_once_and_stop_does_not_announce()
    {
        var (ui, video, _) = Screen();
        var ends = 0;
        video.EndReached += () => ends++;
        video.Play(TenFrames, "ten.avi");
        Watch(ui, video, 0.5);
        video.Stop();
        Assert.Equal(0, ends);
        Assert.Equal(0, video.Time);

        video.Play(TenFrames, "ten.avi");
        Watch(ui, video, 1.5);
        Assert.Equal(1, ends);
        Assert.Equal(video.Length, video.Time, 6);
        // Watching 1.5 s of a 1 s clip holds the last picture, index 9 of ten.
        Assert.Equal(9, ClipFixture.FrameShown(video.Texture!.Pixels, 10));
    }

    [Fact]
    public void A_clip_that_cannot_be_opened_is_refused_with_a_log_line()
    {
        var (ui, video, image) = Screen();
        Assert.False(video.Play("/no/such/clip.avi"));
        Assert.Null(image.Texture);
        Assert.Contains(((Logging.MemoryLog)ui.World.Log).Lines, l => l.Contains("clip.avi"));
    }
}
