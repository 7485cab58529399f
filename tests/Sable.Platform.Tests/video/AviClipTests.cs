/*
 * Checks the AVI reader against clips from ClipFixture, whose frames and sound can be made again
 * and compared byte for byte. One group reads clips back whole, with their WAV and index. Another
 * uses RiffFixture to rebuild the same media in other layouts. The rest damage the bytes, and
 * expect either a refusal with a reason or a clip that still reads without throwing.
 */
using System.Buffers.Binary;
using Sable.Platform.Video;

namespace Sable.Platform.Tests.Video;

public sealed class AviClipTests
{
    [Theory]
    [InlineData(12, 30.0, 22050, 1)]
    [InlineData(7, 24.0, 44100, 2)]
    [InlineData(10, 29.97, 48000, 2)]
    [InlineData(1, 10.0, 8000, 1)]
    public void A_written_clip_reads_back_with_its_frames_rate_length_and_sound(int frames, double fps, int sampleRate, int channels)
    {
        // The tone is made as long as the picture track, so 12 frames at 30 a second get 0.4 s of
        // sound, or 8820 samples at 22050 Hz.
        var tone = ClipFixture.Tone(frames / fps, sampleRate, channels);
        byte[] avi = ClipFixture.Clip(frames, fps, tone);

        Assert.True(AviClip.TryOpen(avi, out var clip, out string? error), error);
        using (clip)
        {
            Assert.Equal(ClipFixture.Width, clip!.Width);
            Assert.Equal(ClipFixture.Height, clip.Height);
            Assert.Equal(frames, clip.FrameCount);
            Assert.Equal(fps, clip.FramesPerSecond, 3);
            Assert.Equal(frames / fps, clip.DurationSeconds, 3);
            Assert.Equal(new PcmFormat(channels, sampleRate, 16), clip.AudioFormat);
            Assert.Equal(tone.Data, clip.ReadPcm());
            Assert.Empty(clip.Warnings);
            // One buffer of the largest frame's size serves all the frames. ReadFrame returns the
            // byte count of the frame it read, and only that slice is compared, because the rest
            // may hold bytes of an earlier frame.
            var buffer = new byte[clip.LargestFrameSize];
            for (int i = 0; i < frames; i++)
            {
                int n = clip.ReadFrame(i, buffer);
                Assert.Equal(ClipFixture.Jpeg(i), buffer[..n]);
            }
        }
    }

    [Fact]
    public void The_sound_comes_back_as_a_wav_file_the_wav_reader_accepts()
    {
        var tone = ClipFixture.Tone(0.5, 44100, 2);
        Assert.True(AviClip.TryOpen(ClipFixture.Clip(5, 10, tone), out var clip, out _));
        using (clip)
        {
            Assert.True(WavCodec.TryRead(clip!.ReadWav(), out var audio, out string? error), error);
            Assert.Equal(tone.Format, audio!.Format);
            Assert.Equal(tone.Data, audio.Data);
        }
    }

    [Fact]
    public void A_silent_clip_has_no_sound_and_no_wav()
    {
        Assert.True(AviClip.TryOpen(ClipFixture.Clip(3, 10), out var clip, out _));
        using (clip)
        {
            Assert.False(clip!.HasAudio);
            Assert.Null(clip.ReadWav());
        }
    }

    [Fact]
    public void The_index_records_every_chunk_where_it_lies_in_the_movi_list()
    {
        byte[] avi = ClipFixture.Clip(4, 10, ClipFixture.Tone(0.4));
        var top = RiffFixture.TopLevel(avi);
        var movi = top.Single(c => c.ListType == "movi");
        var idx1 = top.Single(c => c.Id == "idx1").Payload;
        var media = RiffFixture.MediaChunks(avi);
        // An idx1 entry takes 16 bytes: the chunk id at 0, flags at 4, the offset at 8 and the
        // size at 12. The flags are not checked here.
        Assert.Equal(media.Count * 16, idx1.Length);
        for (int i = 0; i < media.Count; i++)
        {
            var entry = idx1.AsSpan(i * 16);
            Assert.Equal(media[i].Id, System.Text.Encoding.ASCII.GetString(entry[..4]));
            // Offsets count from the 'movi' code, which sits 8 bytes into the list.
            Assert.Equal(media[i].Offset + 4, BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]));
            Assert.Equal((uint)media[i].Payload.Length, BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]));
        }
        Assert.Equal(movi.Offset, top.Single(c => c.ListType == "movi").Offset);
    }

    /// <summary>
    /// The test compares these names as strings to choose a layout, so a renamed shape must be
    /// changed there too. "no idx1" has no branch of its own, since the rebuilt files leave the
    /// index out for all four shapes.
    /// </summary>
    public static TheoryData<string> OtherWritersShapes => new() { "no idx1", "rec lists and JUNK", "odd frames padded", "odd frames unpadded" };

    [Theory]
    [MemberData(nameof(OtherWritersShapes))]
    public void Clips_laid_out_as_other_writers_do_read_the_same_frames(string shape)
    {
        byte[] written = ClipFixture.Clip(6, 15, ClipFixture.Tone(0.4));
        var media = RiffFixture.MediaChunks(written);
        if (shape.StartsWith("odd", StringComparison.Ordinal))
        {
            // JPEG decoders ignore bytes after the end marker, so a trailing byte makes any frame odd-sized.
            media = media.Select(c => c.Id == "00dc" && c.Payload.Length % 2 == 0 ? c with { Payload = [.. c.Payload, 0] } : c).ToList();
        }
        // RIFF chunks start on even offsets, so an odd payload is normally followed by one byte
        // that its size does not count. This flag leaves that byte out for one shape, which puts
        // the chunk after an odd frame at an odd offset.
        bool pad = shape != "odd frames unpadded";
        // The rec shape wraps each two media chunks in a list of their own and ends it with a JUNK
        // chunk of 5 bytes, which takes 8 + 5 + 1 = 14 bytes with its pad. The reader has to go
        // into the nested lists and step over the filler.
        byte[][] movi = shape == "rec lists and JUNK"
            ? media.Chunk(2).Select(pair => RiffFixture.ListBytes("rec ", [.. pair.Select(c => RiffFixture.ChunkBytes(c.Id, c.Payload)), RiffFixture.ChunkBytes("JUNK", new byte[5])])).ToArray()
            : media.Select(c => RiffFixture.ChunkBytes(c.Id, c.Payload, pad)).ToArray();
        // The header list is taken over from the written clip, while the odd-sized JUNK before
        // movi moves the media away from its written position. Without an index, the frames can
        // only be found by walking the movi list.
        byte[] avi = RiffFixture.Riff(RiffFixture.HeaderList(written), RiffFixture.ChunkBytes("JUNK", new byte[13]), RiffFixture.ListBytes("movi", movi));

        Assert.True(AviClip.TryOpen(avi, out var clip, out string? error), error);
        using (clip)
        {
            var frames = media.Where(c => c.Id == "00dc").ToList();
            Assert.Equal(frames.Count, clip!.FrameCount);
            var buffer = new byte[clip.LargestFrameSize];
            for (int i = 0; i < frames.Count; i++) Assert.Equal(frames[i].Payload, buffer[..clip.ReadFrame(i, buffer)]);
            Assert.Equal(media.Where(c => c.Id == "01wb").Sum(c => c.Payload.Length), clip.AudioByteCount);
        }
    }

    public static TheoryData<string, byte[]> Garbage()
    {
        byte[] good = ClipFixture.Clip(5, 10, ClipFixture.Tone(0.5));
        var random = new Random(7);
        var noise = new byte[4096];
        random.NextBytes(noise);
        // Each damaged variant starts from its own clone, so one case never carries the damage of
        // another.
        byte[] wrongCodec = (byte[])good.Clone();
        Patch(wrongCodec, "MJPG", "H264");
        byte[] zeroRate = (byte[])good.Clone();
        // Rate and scale of the video stream header.
        int strh = IndexOf(good, "strh") + 8;
        BinaryPrimitives.WriteUInt32LittleEndian(zeroRate.AsSpan(strh + 24), 0);
        byte[] hugeFrame = (byte[])good.Clone();
        // The size field follows the four id bytes. 0x7FFFFFF0 is only 15 below the largest int,
        // so adding a chunk position above 15 to it in 32-bit arithmetic would overflow instead of
        // giving an end past the file.
        BinaryPrimitives.WriteUInt32LittleEndian(hugeFrame.AsSpan(IndexOf(good, "00dc") + 4), 0x7FFFFFF0);
        // The cut at 20 bytes past the first 00dc keeps that chunk's 8-byte header and 12 bytes of
        // its picture, so the file has a frame chunk but no whole frame.
        return new()
        {
            { "empty", [] },
            { "noise", noise },
            { "only the RIFF header", good[..12] },
            { "a WAV file", WavCodec.Build(new PcmFormat(1, 8000, 16), new byte[100]) },
            { "cut inside the headers", good[..100] },
            { "cut before the first frame is whole", good[..(IndexOf(good, "00dc") + 20)] },
            { "not MJPEG", wrongCodec },
            { "frame rate 0", zeroRate },
            { "frame larger than the file", hugeFrame },
        };
    }

    [Theory]
    [MemberData(nameof(Garbage))]
    public void Damaged_files_are_refused_with_a_reason(string what, byte[] bytes)
    {
        // The case name is passed as the assertion message, so a failure says which damaged file
        // was accepted.
        Assert.False(AviClip.TryOpen(bytes, out var clip, out string? error), what);
        Assert.Null(clip);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(0.8)]
    [InlineData(0.97)]
    public void A_clip_cut_short_keeps_its_whole_frames_and_says_so(double keep)
    {
        byte[] good = ClipFixture.Clip(10, 10, ClipFixture.Tone(1));
        byte[] cut = good[..(int)(good.Length * keep)];
        Assert.True(AviClip.TryOpen(cut, out var clip, out string? error), error);
        using (clip)
        {
            // How many whole frames remain depends on where the cut falls, so only a range is
            // checked. At least one must survive, or the clip would have to be refused.
            Assert.InRange(clip!.FrameCount, 1, 10);
            Assert.Contains(clip.Warnings, w => w.Contains("cut short", StringComparison.Ordinal));
            var buffer = new byte[clip.LargestFrameSize];
            // Comparing from index 0 shows that frames are lost only from the end and that the
            // kept ones hold their numbers.
            for (int i = 0; i < clip.FrameCount; i++) Assert.Equal(ClipFixture.Jpeg(i), buffer[..clip.ReadFrame(i, buffer)]);
        }
    }

    [Fact]
    public void Random_damage_anywhere_never_throws()
    {
        byte[] good = ClipFixture.Clip(4, 10, ClipFixture.Tone(0.4));
        // The fixed seed repeats the same 400 damaged files on each run, so a failing round can be
        // reproduced.
        var random = new Random(1234);
        for (int round = 0; round < 400; round++)
        {
            byte[] bad = (byte[])good.Clone();
            // The number of overwritten bytes goes from 1 to 8 with the round: round 0 writes one,
            // round 15 writes eight. Positions stay within the first 600 bytes, which keeps the
            // damage near the front of the file.
            for (int k = 0; k < 1 + round % 8; k++) bad[random.Next(Math.Min(bad.Length, 600))] = (byte)random.Next(256);
            // Refusing and opening are both accepted. If the clip opens, its own LargestFrameSize
            // must be enough for each frame it claims to have, and ReadWav must get through
            // whatever the damage left of the sound.
            if (AviClip.TryOpen(bad, out var clip, out _))
            {
                using (clip)
                {
                    var buffer = new byte[clip!.LargestFrameSize];
                    for (int i = 0; i < clip.FrameCount; i++) clip.ReadFrame(i, buffer);
                    clip.ReadWav();
                }
            }
        }
    }

    [Fact]
    public void A_missing_file_is_refused_with_a_reason()
    {
        Assert.False(AviClip.TryOpen(Path.Combine(Path.GetTempPath(), Guid.NewGuid() + ".avi"), out _, out string? error));
        Assert.Contains("could not be opened", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Gives the first place where the code appears, or -1 when it is absent.
    /// </summary>
    private static int IndexOf(byte[] data, string code) => data.AsSpan().IndexOf(System.Text.Encoding.ASCII.GetBytes(code));

    /// <summary>
    /// Replaces each occurrence in place. Both codes must have the same length, or the bytes after
    /// them would be overwritten, and the new code must not bring the old one back, or the loop
    /// would not end.
    /// </summary>
    private static void Patch(byte[] data, string from, string to)
    {
        int at;
        while ((at = IndexOf(data, from)) >= 0) System.Text.Encoding.ASCII.GetBytes(to).CopyTo(data, at);
    }
}
