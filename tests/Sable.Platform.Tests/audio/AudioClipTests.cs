/*
 * Checks that a clip built from a file, from bytes or from raw samples reports the right name,
 * extension, length, channels and rate, and that unusable input gives null and a log line. The
 * expected figures are those of the two fixtures, read from the test output folder. xUnit makes a
 * new instance for each case, so the log holds only that case's lines and Assert.Single can count
 * them.
 */
using Sable.Platform.Audio;
using Sable.Platform.Logging;

namespace Sable.Platform.Tests.Audio;

/// <summary>
/// Clip facts come from the file headers alone. Fixtures (made with sox and ffmpeg): tone.ogg is
/// 1.5 s of stereo Vorbis at 22050 Hz; tagged.wav is 0.75 s mono at 16000 Hz with a LIST chunk
/// between fmt and data.
/// </summary>
public sealed class AudioClipTests
{
    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "audio", "fixtures", name);

    private readonly MemoryLog _log = new();

    [Theory]
    [InlineData("tone.ogg", ".ogg", 1.5f, 2, 22050)]
    [InlineData("tagged.wav", ".wav", 0.75f, 1, 16000)]
    public void Length_channels_and_rate_are_read_from_the_file(string file, string extension, float seconds, int channels, int rate)
    {
        var clip = AudioClip.FromFile(Fixture(file), _log)!;
        Assert.Equal("tone.ogg" == file ? "tone" : "tagged", clip.Name);
        Assert.Equal(extension, clip.Extension);
        Assert.Equal(seconds, clip.Length, 3);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(rate, clip.SampleRate);
    }

    [Fact]
    public void A_clip_made_from_samples_reads_back_as_the_same_sound()
    {
        // 44100 * 2 / 4 is 22050 shorts, which is 11025 stereo pairs, and 11025 / 44100 gives the
        // 0.25 s expected below.
        var samples = new short[44100 * 2 / 4]; // a quarter second of stereo
        var clip = AudioClip.FromSamples("beep", samples, 2, 44100);
        // FromBytes is given no rate or channel count, so Data has to carry them in a header of
        // its own.
        var again = AudioClip.FromBytes("beep", clip.Data, _log)!;
        Assert.Equal(0.25f, again.Length, 5);
        Assert.Equal(2, again.Channels);
    }

    public static TheoryData<string, byte[], string> Damaged => new()
    {
        { "empty", [], "not a WAV or OGG file" },
        { "text", "hello, this is no sound"u8.ToArray(), "not a WAV or OGG file" },
        { "wav without data", Cut(File.ReadAllBytes(Fixture("tagged.wav")), 40), "no data chunk" },
        { "ogg cut after its first page", Cut(File.ReadAllBytes(Fixture("tone.ogg")), 58), "no Ogg page with a sample count" },
        { "ogg of something else", Opus(), "Ogg file without Vorbis audio" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Damaged_files_give_no_clip_and_one_clear_log_line(string _, byte[] data, string reason)
    {
        Assert.Null(AudioClip.FromBytes("bad", data, _log));
        Assert.Equal($"AUDIO: cannot use 'bad': {reason}", Assert.Single(_log.Lines));
    }

    [Fact]
    public void A_missing_file_is_logged_not_thrown()
    {
        Assert.Null(AudioClip.FromFile(Fixture("nothing-here.wav"), _log));
        Assert.StartsWith("AUDIO: cannot read", Assert.Single(_log.Lines));
    }

    /// <summary>
    /// Cutting tone.ogg at 58 bytes keeps one whole page: 28 bytes of page header and the 30-byte
    /// Vorbis identification packet.
    /// </summary>
    private static byte[] Cut(byte[] data, int length) => data[..length];

    private static byte[] Opus()
    {
        // The packet starts at 28, after a 27-byte page header and one segment length. The page
        // checksum is left as it was, so the expected reason relies on the reader judging the
        // codec and not the checksum.
        var data = File.ReadAllBytes(Fixture("tone.ogg"));
        "OpusHead"u8.CopyTo(data.AsSpan(28)); // the first packet no longer says "\x01vorbis"
        return data;
    }
}
