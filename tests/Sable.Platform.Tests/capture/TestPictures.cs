using System.Buffers.Binary;
using System.IO.Compression;
using Sable.Platform.Capture;

namespace Sable.Platform.Tests;

/// <summary>Pictures made for the tests: real small PNGs, and tiny files whose headers claim huge ones.</summary>
internal static class TestPictures
{
    /// <summary>The icon's limit, as a use of a picture states it.</summary>
    public static readonly PictureLimit Limit = PictureLimit.Square(1024);

    public static byte[] Png(int width = 4, int height = 4)
    {
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 37 % 251);
        return PngCodec.EncodeRgba(width, height, rgba);
    }

    /// <summary>A real PNG made exactly <paramref name="length"/> bytes long by a private chunk before its end.</summary>
    public static byte[] PngOfLength(int length)
    {
        var png = Png();
        var pad = length - png.Length - 12;
        if (pad < 0) throw new ArgumentOutOfRangeException(nameof(length), "shorter than the smallest picture");
        var end = png.Length - 12;
        return [.. png[..end], .. Chunk("prVt", new byte[pad]), .. png[end..]];
    }

    /// <summary>
    /// A PNG of a few dozen bytes whose header claims <paramref name="width"/> x <paramref name="height"/>
    /// one-bit grey pixels (a decompression bomb's header), with a few rows of data behind it.
    /// </summary>
    public static byte[] Claiming(int width, int height, byte depth = 1, byte colour = 0)
    {
        var ihdr = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(ihdr, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(4), (uint)height);
        ihdr[8] = depth;
        ihdr[9] = colour;
        return [.. Signature, .. Chunk("IHDR", ihdr), .. Chunk("IDAT", Deflate(new byte[64])), .. Chunk("IEND", [])];
    }

    /// <summary>A small PNG whose pixel data inflates to far more than its stated size holds.</summary>
    public static byte[] Overfilled(int width, int height, int inflatedBytes)
    {
        var real = Claiming(width, height, depth: 8);
        var ihdr = real[8..33];
        return [.. Signature, .. ihdr, .. Chunk("IDAT", Deflate(new byte[inflatedBytes])), .. Chunk("IEND", [])];
    }

    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Deflate(byte[] raw)
    {
        using var output = new MemoryStream();
        using (var zlib = new ZLibStream(output, CompressionLevel.SmallestSize, leaveOpen: true)) zlib.Write(raw);
        return output.ToArray();
    }

    private static byte[] Chunk(string type, byte[] data)
    {
        var chunk = new byte[12 + data.Length];
        BinaryPrimitives.WriteUInt32BigEndian(chunk, (uint)data.Length);
        for (var i = 0; i < 4; i++) chunk[4 + i] = (byte)type[i];
        data.CopyTo(chunk, 8);
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + data.Length), Crc(chunk.AsSpan(4, 4 + data.Length)));
        return chunk;
    }

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
