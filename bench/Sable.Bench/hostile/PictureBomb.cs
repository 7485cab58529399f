using System.Buffers.Binary;
using System.IO.Compression;

namespace Sable.Bench.Hostile;

/// <summary>
/// A real decompression bomb: a one-bit grey PNG of a huge size whose rows are all zero, so it deflates
/// to some tens of kilobytes. Decoded, 20000x20000 is 400 MB of grey and 1.6 GB of RGBA.
/// </summary>
internal static class PictureBomb
{
    public static byte[] Png(int width, int height)
    {
        var row = 1 + (width + 7) / 8;
        using var idat = new MemoryStream();
        using (var zlib = new ZLibStream(idat, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var zeros = new byte[row];
            for (var y = 0; y < height; y++) zlib.Write(zeros);
        }
        var ihdr = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(ihdr, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(4), (uint)height);
        ihdr[8] = 1; // one bit a pixel, grey
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", idat.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)data.Length);
        png.Write(word);
        var typed = new byte[4 + data.Length];
        for (var i = 0; i < 4; i++) typed[i] = (byte)type[i];
        data.CopyTo(typed, 4);
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        png.Write(word);
    }

    private static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        var c = (uint)n;
        for (var k = 0; k < 8; k++) c = (c >> 1) ^ ((c & 1) * 0xEDB88320u);
        return c;
    }).ToArray();

    // The chunk check the format asks for (CRC-32 over type and data).
    private static uint Crc(byte[] bytes) => ~bytes.Aggregate(0xFFFFFFFFu, (c, b) => CrcTable[(c ^ b) & 0xFF] ^ (c >> 8));
}
