using System.Buffers.Binary;
using System.Text;

namespace Sable.Platform.Tests.Video;

/// <summary>Takes written clips apart and puts them back together in the shapes other writers produce.</summary>
internal static class RiffFixture
{
    public sealed record Chunk(string Id, long Offset, byte[] Payload, string? ListType = null);

    /// <summary>Top-level chunks inside RIFF 'AVI ' (LISTs keep their payload after the list type).</summary>
    public static List<Chunk> TopLevel(byte[] avi) => Children(avi, 12, avi.Length);

    public static List<Chunk> Children(byte[] data, int start, int end)
    {
        var list = new List<Chunk>();
        int pos = start;
        while (pos + 8 <= end)
        {
            string id = Encoding.ASCII.GetString(data, pos, 4);
            int size = (int)BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(pos + 4));
            if (id == "LIST")
                list.Add(new Chunk(id, pos, data.AsSpan(pos + 12, size - 4).ToArray(), Encoding.ASCII.GetString(data, pos + 8, 4)));
            else
                list.Add(new Chunk(id, pos, data.AsSpan(pos + 8, size).ToArray()));
            pos += 8 + size + (size & 1);
        }
        return list;
    }

    public static byte[] ChunkBytes(string id, byte[] payload, bool pad = true)
    {
        var bytes = new byte[8 + payload.Length + (pad ? payload.Length & 1 : 0)];
        Encoding.ASCII.GetBytes(id, bytes);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), (uint)payload.Length);
        payload.CopyTo(bytes, 8);
        return bytes;
    }

    public static byte[] ListBytes(string type, params byte[][] children) =>
        ChunkBytes("LIST", [.. Encoding.ASCII.GetBytes(type), .. children.SelectMany(c => c)]);

    public static byte[] Riff(params byte[][] children) =>
        [.. ChunkBytes("RIFF", [.. "AVI "u8.ToArray(), .. children.SelectMany(c => c)])];

    /// <summary>The hdrl list of a written clip, exactly as written.</summary>
    public static byte[] HeaderList(byte[] avi)
    {
        var hdrl = TopLevel(avi).Single(c => c.ListType == "hdrl");
        return ListBytes("hdrl", hdrl.Payload[..]);
    }

    /// <summary>Media chunks of the movi list, in file order.</summary>
    public static List<Chunk> MediaChunks(byte[] avi)
    {
        var movi = TopLevel(avi).Single(c => c.ListType == "movi");
        return Children(movi.Payload, 0, movi.Payload.Length);
    }
}
