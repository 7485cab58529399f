/*
 * Exchanges clips with ffmpeg in both directions. The first test has ffmpeg generate an AVI, then
 * checks it with AviClip and plays it with VideoPlayer; the second writes a clip with ClipFixture
 * and lets ffprobe and ffmpeg judge it. Each works on a uniquely named temporary file that is
 * deleted even when an assertion fails.
 */
using Sable.Platform.Logging;
using Sable.Platform.Video;

namespace Sable.Platform.Tests.Video;

/// <summary>Our clips open in ordinary tools, and ffmpeg's MJPEG + PCM output plays here. Skips without ffmpeg.</summary>
public sealed class FfmpegInteropTests
{
    /// <summary>
    /// The null-forgiving mark relies on FactWithTools, which skips a test when Find returns null
    /// for a tool it names.
    /// </summary>
    private static string Ffmpeg => ExternalToolFixture.Find("ffmpeg")!;
    private static string Ffprobe => ExternalToolFixture.Find("ffprobe")!;

    [FactWithTools("ffmpeg")]
    public void A_clip_made_by_ffmpeg_reads_and_plays()
    {
        string path = Path.Combine(Path.GetTempPath(), $"sable-ffmpeg-{Guid.NewGuid():N}.avi");
        try
        {
            var (code, output) = ExternalToolFixture.Run(Ffmpeg, "-v", "error", "-y",
                "-f", "lavfi", "-i", "testsrc=size=64x48:rate=12", "-f", "lavfi", "-i", "sine=frequency=440:sample_rate=22050",
                "-t", "1.5", "-c:v", "mjpeg", "-c:a", "pcm_s16le", path);
            Assert.True(code == 0, output);

            Assert.True(AviClip.TryOpen(path, out var clip, out string? error), error);
            using (clip)
            {
                Assert.Equal((64, 48), (clip!.Width, clip.Height));
                Assert.Equal(12, clip.FramesPerSecond, 6);
                // 1.5 s at 12 frames a second.
                Assert.Equal(18, clip.FrameCount);
                Assert.Equal(new PcmFormat(1, 22050, 16), clip.AudioFormat);
                // Mono 16-bit sound takes two bytes a sample, so 1.5 s is about 66150 bytes.
                Assert.Equal(1.5, clip.AudioByteCount / 2.0 / 22050, 2);
            }

            var log = new MemoryLog();
            // The player is disposed when the try block ends, before the finally block deletes its
            // file.
            using var player = new VideoPlayer(log);
            Assert.True(player.Open(path));
            player.Play();
            // A single step of one second passes over the frames between and must land on index
            // 12.
            player.Update(1.0);
            Assert.True(player.WaitForFrame(TimeSpan.FromSeconds(10)));
            Assert.Equal(12, player.FrameIndex);
            Assert.DoesNotContain(log.Lines, l => l.Contains("could not be decoded", StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [FactWithTools("ffmpeg", "ffprobe")]
    public void Our_clip_is_understood_by_ffprobe_and_decodes_in_ffmpeg()
    {
        string path = Path.Combine(Path.GetTempPath(), $"sable-ours-{Guid.NewGuid():N}.avi");
        try
        {
            File.WriteAllBytes(path, ClipFixture.Clip(9, 15, ClipFixture.Tone(0.6, 44100, 2)));
            // With -count_frames, ffprobe reads the stream and counts its frames instead of
            // relying on the header's figure.
            var (code, output) = ExternalToolFixture.Run(Ffprobe, "-v", "error", "-count_frames",
                "-show_entries", "stream=codec_name,nb_read_frames,sample_rate,channels,r_frame_rate", "-of", "compact", path);
            Assert.True(code == 0, output);
            Assert.Contains("codec_name=mjpeg", output, StringComparison.Ordinal);
            Assert.Contains("r_frame_rate=15/1", output, StringComparison.Ordinal);
            Assert.Contains("nb_read_frames=9", output, StringComparison.Ordinal);
            Assert.Contains("codec_name=pcm_s16le|sample_rate=44100|channels=2", output, StringComparison.Ordinal);

            var decode = ExternalToolFixture.Run(Ffmpeg, "-v", "error", "-i", path, "-f", "null", "-");
            // At the error log level a clean decode prints nothing, so any output at all fails the
            // test.
            Assert.True(decode.ExitCode == 0 && decode.Output.Trim().Length == 0, decode.Output);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
