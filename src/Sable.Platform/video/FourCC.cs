/*
 * Builds, reads and prints the four-byte codes that name RIFF chunks. Make turns text into a
 * number whose lowest byte is the first character, the same order Read uses on file bytes, so
 * AviParser can compare the two directly. ForStream builds the codes of numbered streams,
 * IsPlausible tests a suspected chunk start and ToText serves error messages.
 */
using System.Buffers.Binary;

namespace Sable.Platform.Video;

/// <summary>Four-character codes of RIFF files, kept as little-endian integers so comparing them costs nothing.</summary>
internal static class FourCC
{
    public static readonly uint Riff = Make("RIFF");
    public static readonly uint List = Make("LIST");
    /// <summary>
    /// The trailing space is part of the code, as in "fmt " and "rec "; Make insists on four
    /// characters.
    /// </summary>
    public static readonly uint Avi = Make("AVI ");
    public static readonly uint Avix = Make("AVIX");
    public static readonly uint Wave = Make("WAVE");
    public static readonly uint Fmt = Make("fmt ");
    public static readonly uint Data = Make("data");
    public static readonly uint Hdrl = Make("hdrl");
    public static readonly uint Avih = Make("avih");
    public static readonly uint Strl = Make("strl");
    public static readonly uint Strh = Make("strh");
    public static readonly uint Strf = Make("strf");
    public static readonly uint Movi = Make("movi");
    public static readonly uint Rec = Make("rec ");
    public static readonly uint Idx1 = Make("idx1");
    public static readonly uint Junk = Make("JUNK");
    public static readonly uint Vids = Make("vids");
    public static readonly uint Auds = Make("auds");
    public static readonly uint Mjpg = Make("MJPG");

    public static uint Make(string code)
    {
        if (code.Length != 4) throw new ArgumentException("a four-character code has four characters", nameof(code));
        // Characters are expected to be ASCII, one byte each. "RIFF" gives 0x46464952, with 'R'
        // (0x52) lowest.
        return (uint)(code[0] | code[1] << 8 | code[2] << 16 | code[3] << 24);
    }

    /// <summary>Code of stream <paramref name="stream"/>'s chunks, such as "00dc" or "01wb".</summary>
    public static uint ForStream(int stream, string kind) =>
        Make($"{(char)('0' + stream / 10)}{(char)('0' + stream % 10)}{kind}");

    public static uint Read(ReadOnlySpan<byte> bytes) => BinaryPrimitives.ReadUInt32LittleEndian(bytes);

    /// <summary>Chunk codes are printable ASCII; anything else means we are not at a chunk boundary.</summary>
    public static bool IsPlausible(uint code)
    {
        for (int i = 0; i < 4; i++)
        {
            uint c = (code >> (8 * i)) & 0xFF;
            // Space (0x20) passes because codes such as "rec " use it; a zero byte fails.
            if (c < 0x20 || c > 0x7E) return false;
        }
        return true;
    }

    public static string ToText(uint code)
    {
        Span<char> chars = stackalloc char[4];
        for (int i = 0; i < 4; i++)
        {
            char c = (char)((code >> (8 * i)) & 0xFF);
            // Bytes outside printable ASCII become '?', so a code of 0 reads "????" in a message.
            chars[i] = c is >= ' ' and <= '~' ? c : '?';
        }
        return new string(chars);
    }
}
