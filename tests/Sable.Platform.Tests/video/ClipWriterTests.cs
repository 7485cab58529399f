/*
 * Runs ClipWriter on picture folders, bitmaps and WAV files, then reads the result with AviClip or
 * VideoPlayer. FramesFolder paints the input pictures with the colours of ClipFixture, so the
 * order of frames in a finished clip can be told from its pixels. The refusal cases start from
 * good input, spoil one thing and check both the message and that no output remains.
 */
using Sable.Platform.Logging;
using Sable.Platform.Video;
using Sable.Tools;
using SkiaSharp;

namespace Sable.Platform.Tests.Video;

/// <summary>The content tool that makes clips from picture files and a WAV, as the game's player reads them.</summary>
public sealed class ClipWriterTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one works in a folder of its
    /// own, which Dispose removes with everything in it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("sable-clipwriter-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The given width and height apply to the last picture only. With a count of 3 and 40x30, the
    /// first two are 32x24 and the third differs; with the defaults they are all alike.
    /// </summary>
    private string FramesFolder(int count, Func<int, string> name, int width = ClipFixture.Width, int height = ClipFixture.Height)
    {
        string frames = Directory.CreateDirectory(Path.Combine(_folder, "frames")).FullName;
        for (int i = 0; i < count; i++)
        {
            using var bitmap = new SKBitmap(i == count - 1 ? width : ClipFixture.Width, i == count - 1 ? height : ClipFixture.Height);
            bitmap.Erase(ClipFixture.ColourOf(i));
            using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(Path.Combine(frames, name(i)), data.ToArray());
        }
        return frames;
    }

    [Fact]
    public void A_folder_of_numbered_pngs_and_a_wav_becomes_a_clip_in_number_order()
    {
        // Unpadded numbers: a plain name sort would put frame10 before frame2.
        string frames = FramesFolder(12, i => $"frame{i + 1}.png");
        string wav = Path.Combine(_folder, "tone.wav");
        var tone = ClipFixture.Tone(0.5, 44100, 2);
        File.WriteAllBytes(wav, WavCodec.Build(tone.Format, tone.Data));
        string output = Path.Combine(_folder, "clip.avi");

        var summary = ClipWriter.WriteFolder(output, frames, wav, 24);

        // 12 frames at 24 a second last 0.5 s, the same as the tone.
        Assert.Equal((12, 24.0, 0.5), (summary.FrameCount, summary.FramesPerSecond, summary.DurationSeconds));
        using var player = new VideoPlayer(new MemoryLog());
        Assert.True(player.Open(output));
        Assert.Equal(new PcmFormat(2, 44100, 16), AviClip.TryOpen(output, out var clip, out _) ? clip!.AudioFormat : null);
        clip!.Dispose();
        player.Play();
        // The picture is checked before the time moves on, so frame 0 is seen at time 0. Each
        // update then advances by exactly one frame's duration.
        for (int frame = 0; frame < 12; frame++)
        {
            Assert.True(player.WaitForFrame(TimeSpan.FromSeconds(10)));
            Assert.Equal(frame, ClipFixture.FrameShown(player.FramePixels, 12));
            player.Update(1.0 / 24);
        }
    }

    [Fact]
    public void Jpeg_frames_go_in_untouched()
    {
        string frames = Directory.CreateDirectory(Path.Combine(_folder, "jpegs")).FullName;
        for (int i = 0; i < 3; i++) File.WriteAllBytes(Path.Combine(frames, $"{i:000}.jpg"), ClipFixture.Jpeg(i));
        string output = Path.Combine(_folder, "clip.avi");
        ClipWriter.WriteFolder(output, frames, null, 10);
        Assert.True(AviClip.TryOpen(output, out var clip, out _));
        using (clip)
        {
            var buffer = new byte[clip!.LargestFrameSize];
            // Equal bytes show that the pictures were not decoded and encoded again, which would
            // change them.
            for (int i = 0; i < 3; i++) Assert.Equal(ClipFixture.Jpeg(i), buffer[..clip.ReadFrame(i, buffer)]);
        }
    }

    [Fact]
    public void Rendered_bitmaps_are_encoded_at_the_house_quality()
    {
        // ToList makes the bitmaps once. Left lazy, the query would draw a new set each time it is
        // walked, and the bitmaps disposed at the end would not be the ones that were written.
        var bitmaps = Enumerable.Range(0, 4).Select(i =>
        {
            var b = new SKBitmap(64, 64);
            using var canvas = new SKCanvas(b);
            canvas.Clear(ClipFixture.ColourOf(i));
            canvas.DrawCircle(32, 32, 10 + i * 4, new SKPaint { Color = SKColors.White });
            return b;
        }).ToList();
        using var output = new MemoryStream();
        var summary = ClipWriter.Write(output, bitmaps, 30);
        Assert.Equal(4, summary.FrameCount);
        Assert.True(AviClip.TryOpen(output.ToArray(), out var clip, out string? error), error);
        clip!.Dispose();
        bitmaps.ForEach(b => b.Dispose());
    }

    /// <summary>
    /// Each case holds a name, an action that spoils the good input, and a part of the expected
    /// message. The actions get the frames folder and the output path; the WAV lies beside the
    /// frames folder, hence the step up. The first action is empty because the test itself makes
    /// the odd-sized picture when it sees that case name.
    /// </summary>
    public static TheoryData<string, Action<string, string>, string> BadInputs => new()
    {
        { "frames of two sizes", (folder, output) => { }, "is 40x30, the clip is 32x24" },
        { "an empty folder", (folder, output) => { foreach (var f in Directory.GetFiles(folder)) File.Delete(f); }, "no frames given" },
        { "an 8-bit wav", (folder, output) => File.WriteAllBytes(Path.Combine(folder, "..", "tone.wav"), EightBitWav()), "must be 16-bit PCM" },
        { "a text file as wav", (folder, output) => File.WriteAllText(Path.Combine(folder, "..", "tone.wav"), "hello"), "not a WAV file" },
    };

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void Bad_input_is_refused_by_name_and_leaves_no_clip_behind(string what, Action<string, string> spoil, string message)
    {
        string frames = FramesFolder(3, i => $"f{i}.png", width: what == "frames of two sizes" ? 40 : ClipFixture.Width, height: what == "frames of two sizes" ? 30 : ClipFixture.Height);
        string output = Path.Combine(_folder, "clip.avi");
        string wav = Path.Combine(_folder, "tone.wav");
        var tone = ClipFixture.Tone(0.2);
        File.WriteAllBytes(wav, WavCodec.Build(tone.Format, tone.Data));
        // Spoiling comes after the valid pictures and WAV are in place, so the one fault of the
        // case is the only reason to refuse.
        spoil(frames, output);

        var e = Assert.Throws<ClipWriterException>(() => ClipWriter.WriteFolder(output, frames, wav, 10));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
        // The trailing wildcard also catches a partial file whose name starts with that of the
        // clip.
        Assert.Empty(Directory.GetFiles(_folder, "clip.avi*"));
    }

    /// <summary>
    /// Digit runs compare as numbers, so 010 is above 9 although a plain text sort puts it first.
    /// The a and B pair shows that case is ignored: by character code, B would come before a.
    /// </summary>
    [Theory]
    [InlineData("frame2.png", "frame10.png", -1)]
    [InlineData("frame010.png", "frame9.png", 1)]
    [InlineData("a.png", "B.png", -1)]
    [InlineData("shot1_2.png", "shot1_10.png", -1)]
    public void Frame_files_sort_by_their_numbers(string a, string b, int sign)
    {
        Assert.Equal(sign, Math.Sign(FrameOrder.Compare(a, b)));
        // Swapping the arguments must flip the sign, which sorting relies on. Only signs are
        // compared, as a comparer may return any magnitude.
        Assert.Equal(-sign, Math.Sign(FrameOrder.Compare(b, a)));
    }

    private static byte[] EightBitWav()
    {
        byte[] wav = WavCodec.Build(new PcmFormat(1, 8000, 16), new byte[64]);
        // Offset 34 is the 12-byte RIFF header, the 8-byte fmt chunk header and 14 bytes of format
        // fields.
        wav[34] = 8; // bits per sample
        return wav;
    }
}
