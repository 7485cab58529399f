using System.Buffers.Binary;
using System.IO.Compression;

namespace Sable.Platform.Capture;

/// <summary>
/// Whether a PNG's compressed pixel data inflates to no more than its header's size needs. The native
/// decoder grows its buffer for whatever the data holds, so a picture of a sane size could still carry
/// a megabyte that inflates to a gigabyte; this inflates it once, into a small scratch buffer, and stops
/// as soon as it passes what the rows can take.
/// </summary>
internal static class PngDataCheck
{
    private const int ScratchBytes = 64 * 1024;

    public static bool InflatesWithin(ReadOnlySpan<byte> png, int width, int height)
    {
        var colour = png[25];
        var depth = png[24];
        var channels = colour switch { 2 => 3, 4 => 2, 6 => 4, _ => 1 };
        var rowBytes = ((long)width * channels * depth + 7) / 8;
        // Rows with their filter byte; interlaced passes add at most a filter byte and a partial byte to
        // each of their rows, so twice the plain size bounds them.
        var allowed = 2 * height * (rowBytes + 2) + 1024;

        using var data = new MemoryStream();
        var at = 8;
        while (at + 12 <= png.Length)
        {
            var length = BinaryPrimitives.ReadUInt32BigEndian(png[at..]);
            if (length > int.MaxValue || at + 12 + length > png.Length) return false;
            var type = png.Slice(at + 4, 4);
            if (type.SequenceEqual("IDAT"u8)) data.Write(png.Slice(at + 8, (int)length));
            else if (type.SequenceEqual("IEND"u8)) break;
            at += 12 + (int)length;
        }
        if (data.Length == 0) return false;

        data.Position = 0;
        try
        {
            using var inflate = new ZLibStream(data, CompressionMode.Decompress);
            var scratch = new byte[ScratchBytes];
            long total = 0;
            int read;
            while ((read = inflate.Read(scratch)) > 0)
            {
                total += read;
                if (total > allowed) return false;
            }
            return true;
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }
}
