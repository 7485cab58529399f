using System.Buffers.Binary;

namespace Sable.Platform.Capture;

/// <summary>
/// A picture's format and size as its header states them: the PNG's IHDR chunk, or a JPEG's frame
/// header (SOF). Read from the first bytes alone, before anything is decoded or allocated; any other
/// format, or a header that is cut short or malformed, is not read.
/// </summary>
public readonly record struct PictureHeader(PictureFormat Format, int Width, int Height)
{
    public long Pixels => (long)Width * Height;

    public static bool TryRead(ReadOnlySpan<byte> bytes, out PictureHeader header)
    {
        header = default;
        if (Web.PngSignature.IsPng(bytes)) return TryReadPng(bytes, out header);
        if (bytes.Length >= 2 && bytes[0] == 0xFF && bytes[1] == 0xD8) return TryReadJpeg(bytes, out header);
        return false;
    }

    // The signature, then the IHDR chunk first of all: length 13, type, width, height, depth, colour type.
    private static bool TryReadPng(ReadOnlySpan<byte> bytes, out PictureHeader header)
    {
        header = default;
        if (bytes.Length < 33) return false;
        if (BinaryPrimitives.ReadUInt32BigEndian(bytes[8..]) != 13 || !bytes[12..16].SequenceEqual("IHDR"u8)) return false;
        var width = BinaryPrimitives.ReadUInt32BigEndian(bytes[16..]);
        var height = BinaryPrimitives.ReadUInt32BigEndian(bytes[20..]);
        if (width is 0 or > int.MaxValue || height is 0 or > int.MaxValue) return false;
        var depth = bytes[24];
        var colour = bytes[25];
        var valid = colour switch
        {
            0 => depth is 1 or 2 or 4 or 8 or 16,
            3 => depth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => depth is 8 or 16,
            _ => false,
        };
        if (!valid) return false;
        header = new PictureHeader(PictureFormat.Png, (int)width, (int)height);
        return true;
    }

    // Segments from the start-of-image marker until the first frame header; its lines and samples a line
    // are the size. A scan or the end before any frame header means no size was given.
    private static bool TryReadJpeg(ReadOnlySpan<byte> bytes, out PictureHeader header)
    {
        header = default;
        var i = 2;
        while (i + 1 < bytes.Length)
        {
            if (bytes[i] != 0xFF) return false;
            var marker = bytes[i + 1];
            i += 2;
            if (marker == 0xFF) { i--; continue; }                        // fill byte
            if (marker is 0x01 or (>= 0xD0 and <= 0xD7)) continue;        // markers without a length
            if (marker is 0xD8 or 0xD9 or 0xDA) return false;             // a second start, the end or a scan
            if (i + 2 > bytes.Length) return false;
            var length = BinaryPrimitives.ReadUInt16BigEndian(bytes[i..]);
            if (length < 2 || i + length > bytes.Length) return false;
            if (IsFrameHeader(marker))
            {
                if (length < 8) return false;
                int height = BinaryPrimitives.ReadUInt16BigEndian(bytes[(i + 3)..]);
                int width = BinaryPrimitives.ReadUInt16BigEndian(bytes[(i + 5)..]);
                // A height of 0 is given later in the stream (a DNL marker): no size up front.
                if (width == 0 || height == 0) return false;
                header = new PictureHeader(PictureFormat.Jpeg, width, height);
                return true;
            }
            i += length;
        }
        return false;
    }

    // SOF0-SOF15 but DHT (C4), JPG (C8) and DAC (CC), which share the range.
    private static bool IsFrameHeader(byte marker) => marker is >= 0xC0 and <= 0xCF and not (0xC4 or 0xC8 or 0xCC);
}
