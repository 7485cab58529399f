/*
 * Tells a WAV from an Ogg Vorbis file by its leading bytes and works out channels, rate and frame
 * count without decoding any sound. Read picks the parser: ReadWave walks the RIFF chunks forward,
 * while ReadOgg takes the format from the first page and the length from the last usable one, both
 * through TryPage. A null result comes with a reason in the error text. A frame count of 0 can
 * still be returned, and AudioClip.FromBytes turns that away.
 */
using System.Buffers.Binary;

namespace Sable.Platform.Audio;

/// <summary>
/// What a sound file's headers say: its container, channels, rate and length in sample frames.
/// Read from the bytes alone, so clip lengths are known without an audio device.
/// </summary>
internal readonly record struct AudioFileInfo(string Extension, int Channels, int SampleRate, long Frames)
{
    /// <summary>Reads a RIFF WAVE or Ogg Vorbis header; <paramref name="error"/> says why not.</summary>
    public static AudioFileInfo? Read(ReadOnlySpan<byte> data, out string error)
    {
        if (data.Length >= 12 && data[..4].SequenceEqual("RIFF"u8) && data.Slice(8, 4).SequenceEqual("WAVE"u8))
            return ReadWave(data, out error);
        if (data.Length >= 4 && data[..4].SequenceEqual("OggS"u8))
            return ReadOgg(data, out error);
        error = "not a WAV or OGG file";
        return null;
    }

    /// <summary>
    /// The fmt chunk has to come before the data chunk, because the first data chunk ends the walk
    /// and its byte count means nothing without the block size.
    /// </summary>
    private static AudioFileInfo? ReadWave(ReadOnlySpan<byte> data, out string error)
    {
        int channels = 0, rate = 0, blockAlign = 0, format = 0;
        var position = 12;
        while (position + 8 <= data.Length)
        {
            var id = data.Slice(position, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(position + 4, 4));
            var body = position + 8;
            var available = data.Length - body;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || available < 16) { error = "short fmt chunk"; return null; }
                format = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 2, 2));
                // Capped before the cast so a huge unsigned rate can't turn negative; the range
                // check at the data chunk then rejects it.
                rate = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(body + 4, 4)));
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 12, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels == 0) { error = "data before fmt"; return null; }
                if (format is not (1 or 3 or 0xFFFE)) { error = $"unsupported WAV encoding {format}"; return null; }
                // With at least one channel, requiring blockAlign to be no smaller also rules out
                // 0, which the division below depends on.
                if (channels is < 1 or > 8 || rate is < 1000 or > 384000 || blockAlign < channels)
                {
                    error = "implausible WAV format";
                    return null;
                }
                // A file cut short (or written while streaming) still plays what it holds.
                var bytes = Math.Min(size, (uint)available);
                error = "";
                // Integer division drops a trailing partial frame: 10 bytes at 4 per frame give 2
                // frames.
                return new AudioFileInfo(".wav", channels, rate, bytes / blockAlign);
            }
            // Chunks are padded to an even length, so a size of 5 advances 6 bytes. The sum is a
            // long because a 32-bit size could overflow an int.
            var next = (long)body + size + (size & 1);
            if (next > data.Length) break;
            position = (int)next;
        }
        error = "no data chunk";
        return null;
    }

    private static AudioFileInfo? ReadOgg(ReadOnlySpan<byte> data, out string error)
    {
        // First page: the Vorbis identification packet.
        if (!TryPage(data, 0, out var first) || first.BodyLength < 16)
        {
            error = "damaged first Ogg page";
            return null;
        }
        // The body holds at least 16 bytes here, enough for the rate field that ends at offset 15.
        var packet = data.Slice(first.BodyStart, first.BodyLength);
        if (packet[0] != 1 || !packet.Slice(1, 6).SequenceEqual("vorbis"u8))
        {
            error = "Ogg file without Vorbis audio";
            return null;
        }
        int channels = packet[11];
        var rate = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32LittleEndian(packet.Slice(12, 4)));
        if (channels is < 1 or > 8 || rate is < 1000 or > 384000)
        {
            error = "implausible Vorbis format";
            return null;
        }

        // The last page of the stream carries the total sample count as its granule position.
        for (var at = data.Length - 27; at >= first.BodyStart; at--)
        {
            if (data[at] != (byte)'O' || !data.Slice(at, 4).SequenceEqual("OggS"u8)) continue;
            // Skips chance "OggS" bytes inside a body, pages of other streams, and pages with a
            // granule of -1, on which no packet ends.
            if (!TryPage(data, at, out var page) || page.Serial != first.Serial || page.Granule < 0) continue;
            error = "";
            return new AudioFileInfo(".ogg", channels, rate, page.Granule);
        }
        error = "no Ogg page with a sample count";
        return null;
    }

    /// <summary>
    /// BodyStart counts from the start of the file, not of the page.
    /// </summary>
    private readonly record struct OggPage(uint Serial, long Granule, int BodyStart, int BodyLength);

    /// <summary>
    /// Callers have already matched "OggS" at this offset; only the version byte, the bounds and
    /// the sizes are checked here.
    /// </summary>
    private static bool TryPage(ReadOnlySpan<byte> data, int at, out OggPage page)
    {
        page = default;
        if (at + 27 > data.Length || data[at + 4] != 0) return false;
        var segments = data[at + 26];
        var bodyStart = at + 27 + segments;
        if (bodyStart > data.Length) return false;
        var length = 0;
        // The body length is the sum of the segment table: entries 255, 255 and 40 make 550 bytes.
        for (var i = 0; i < segments; i++) length += data[at + 27 + i];
        if (bodyStart + length > data.Length) return false;
        page = new OggPage(
            BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(at + 14, 4)),
            BinaryPrimitives.ReadInt64LittleEndian(data.Slice(at + 6, 8)),
            bodyStart, length);
        return true;
    }
}
