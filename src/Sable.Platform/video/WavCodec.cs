using System.Buffers.Binary;

namespace Sable.Platform.Video;

/// <summary>
/// Reads and builds RIFF 'WAVE' files of 16-bit PCM: the clip writer takes its sound from one, and the
/// audio layer plays a clip's track from one built here.
/// </summary>
public static class WavCodec
{
    private const ushort FormatPcm = 1;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>A complete WAV file (44-byte header) holding <paramref name="samples"/>.</summary>
    public static byte[] Build(PcmFormat format, ReadOnlySpan<byte> samples)
    {
        var wav = new byte[44 + samples.Length];
        var span = wav.AsSpan();
        BinaryPrimitives.WriteUInt32LittleEndian(span, FourCC.Riff);
        BinaryPrimitives.WriteUInt32LittleEndian(span[4..], (uint)(36 + samples.Length));
        BinaryPrimitives.WriteUInt32LittleEndian(span[8..], FourCC.Wave);
        BinaryPrimitives.WriteUInt32LittleEndian(span[12..], FourCC.Fmt);
        BinaryPrimitives.WriteUInt32LittleEndian(span[16..], 16);
        WriteWaveFormat(span[20..], format);
        BinaryPrimitives.WriteUInt32LittleEndian(span[36..], FourCC.Data);
        BinaryPrimitives.WriteUInt32LittleEndian(span[40..], (uint)samples.Length);
        samples.CopyTo(span[44..]);
        return wav;
    }

    /// <summary>The 16-byte format record shared by WAV 'fmt ' and AVI audio 'strf'.</summary>
    internal static void WriteWaveFormat(Span<byte> span, PcmFormat format)
    {
        BinaryPrimitives.WriteUInt16LittleEndian(span, FormatPcm);
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], (ushort)format.Channels);
        BinaryPrimitives.WriteUInt32LittleEndian(span[4..], (uint)format.SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(span[8..], (uint)format.BytesPerSecond);
        BinaryPrimitives.WriteUInt16LittleEndian(span[12..], (ushort)format.BlockAlign);
        BinaryPrimitives.WriteUInt16LittleEndian(span[14..], (ushort)format.BitsPerSample);
    }

    /// <summary>Reads a format record; null with a reason when it is not 16-bit PCM.</summary>
    internal static PcmFormat? ReadWaveFormat(ReadOnlySpan<byte> span, out string? error)
    {
        if (span.Length < 16)
        {
            error = "sound format record is too short";
            return null;
        }
        ushort tag = BinaryPrimitives.ReadUInt16LittleEndian(span);
        var format = new PcmFormat(
            BinaryPrimitives.ReadUInt16LittleEndian(span[2..]),
            (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(span[4..]), int.MaxValue),
            BinaryPrimitives.ReadUInt16LittleEndian(span[14..]));
        // Extensible records carry the real kind in a sub-format GUID whose first two bytes are the plain tag.
        if (tag == FormatExtensible && span.Length >= 26) tag = BinaryPrimitives.ReadUInt16LittleEndian(span[24..]);
        if (tag != FormatPcm)
        {
            error = $"sound is not PCM (format tag 0x{tag:X4})";
            return null;
        }
        if (!format.IsSupported)
        {
            error = $"sound must be 16-bit PCM, found {format}";
            return null;
        }
        error = null;
        return format;
    }

    /// <summary>Parses a WAV file; false with a reason for anything but 16-bit PCM or a damaged file.</summary>
    public static bool TryRead(ReadOnlySpan<byte> file, out PcmAudio? audio, out string? error)
    {
        audio = null;
        if (file.Length < 12 || FourCC.Read(file) != FourCC.Riff || FourCC.Read(file[8..]) != FourCC.Wave)
        {
            error = "not a WAV file (no RIFF 'WAVE' header)";
            return false;
        }
        PcmFormat? format = null;
        int pos = 12;
        while (pos + 8 <= file.Length)
        {
            uint id = FourCC.Read(file[pos..]);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(file[(pos + 4)..]);
            int start = pos + 8;
            // Writers that stream often leave the data size at 0 or 0xFFFFFFFF: take what is there.
            int available = (int)Math.Min(size, file.Length - start);
            if (id == FourCC.Fmt)
            {
                format = ReadWaveFormat(file.Slice(start, available), out error);
                if (format is null) return false;
            }
            else if (id == FourCC.Data)
            {
                if (format is null)
                {
                    error = "WAV file has its samples before its format";
                    return false;
                }
                audio = new PcmAudio(format.Value, file.Slice(start, available).ToArray());
                error = null;
                return true;
            }
            pos = (int)Math.Min(file.Length, start + size + (size & 1));
        }
        error = format is null ? "WAV file has no format chunk" : "WAV file has no samples";
        return false;
    }
}
