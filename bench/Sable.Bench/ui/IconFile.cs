using System.Buffers.Binary;

namespace Sable.Bench.Ui;

/// <summary>
/// A Windows .ico holding PNG pictures, one entry a size (the form Windows reads since Vista, at every
/// size): a six-byte header, a sixteen-byte entry a picture, then the PNG files as they are.
/// </summary>
public static class IconFile
{
    private const int HeaderBytes = 6;
    private const int EntryBytes = 16;

    public static byte[] Of(IEnumerable<(int Size, byte[] Png)> pictures)
    {
        var list = pictures.ToList();
        var length = HeaderBytes + EntryBytes * list.Count + list.Sum(p => p.Png.Length);
        var file = new byte[length];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1); // type: icon
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)list.Count);
        var offset = HeaderBytes + EntryBytes * list.Count;
        for (var i = 0; i < list.Count; i++)
        {
            var (size, png) = list[i];
            var entry = span.Slice(HeaderBytes + EntryBytes * i, EntryBytes);
            entry[0] = (byte)(size >= 256 ? 0 : size); // 0 means 256
            entry[1] = (byte)(size >= 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);  // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits a pixel
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            png.CopyTo(span[offset..]);
            offset += png.Length;
        }
        return file;
    }
}
