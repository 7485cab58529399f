using System.Buffers.Binary;

namespace Sable.Platform.Storage;

/// <summary>
/// Reads the save's write-ahead log before SQLite does. SQLite stops reading a log at the first frame
/// whose checksum fails and silently drops everything after it: harmless for the half-written end a
/// kill leaves, but damage in the middle of the log rolls the save back without a word. A frame after
/// the break that still carries this log's salts and marks the end of a commit can only mean that
/// committed work was cut off; that is damage, and the save is recovered instead of silently opened.
/// </summary>
internal static class WalScan
{
    private const int HeaderSize = 32;
    private const int FrameHeaderSize = 24;
    private const uint MagicLittleEndian = 0x377f0682;
    private const uint MagicBigEndian = 0x377f0683;
    private const uint FormatVersion = 3007000;

    /// <summary>What was found: nothing wrong, or damage with the number of commits it cut off (-1 when not known).</summary>
    public readonly record struct Result(bool Damaged, int LostCommits, string Reason)
    {
        public static readonly Result Whole = new(false, 0, "");
    }

    public static Result Check(string logPath)
    {
        byte[] log;
        try
        {
            if (!File.Exists(logPath)) return Result.Whole;
            log = File.ReadAllBytes(logPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Out of reach is not damage: SQLite will say what it makes of it.
            return Result.Whole;
        }
        return Check(log);
    }

    public static Result Check(ReadOnlySpan<byte> log)
    {
        if (log.Length < HeaderSize) return Result.Whole;
        var magic = BinaryPrimitives.ReadUInt32BigEndian(log);
        var pageSize = BinaryPrimitives.ReadUInt32BigEndian(log[8..]);
        var headerOk = (magic is MagicLittleEndian or MagicBigEndian)
            && BinaryPrimitives.ReadUInt32BigEndian(log[4..]) == FormatVersion
            && pageSize is >= 512 and <= 65536 && (pageSize & (pageSize - 1)) == 0;
        var bigEndian = magic == MagicBigEndian;
        uint s0 = 0, s1 = 0;
        if (headerOk)
        {
            Checksum(log[..24], bigEndian, ref s0, ref s1);
            headerOk = s0 == BinaryPrimitives.ReadUInt32BigEndian(log[24..]) && s1 == BinaryPrimitives.ReadUInt32BigEndian(log[28..]);
        }
        if (!headerOk)
        {
            // A header SQLite cannot read makes it ignore the whole log; only an empty one is harmless.
            var holdsFrames = log.Length >= HeaderSize + FrameHeaderSize + 512 && log[HeaderSize..].IndexOfAnyExcept((byte)0) >= 0;
            return holdsFrames ? new Result(true, -1, "the header of its write-ahead log is damaged") : Result.Whole;
        }

        var salt1 = BinaryPrimitives.ReadUInt32BigEndian(log[16..]);
        var salt2 = BinaryPrimitives.ReadUInt32BigEndian(log[20..]);
        var frameSize = FrameHeaderSize + (int)pageSize;
        var offset = HeaderSize;
        for (; offset + frameSize <= log.Length; offset += frameSize)
        {
            var frame = log.Slice(offset, frameSize);
            if (!CarriesSalts(frame, salt1, salt2)) break;
            Checksum(frame[..8], bigEndian, ref s0, ref s1);
            Checksum(frame[FrameHeaderSize..], bigEndian, ref s0, ref s1);
            if (s0 != BinaryPrimitives.ReadUInt32BigEndian(frame[16..]) || s1 != BinaryPrimitives.ReadUInt32BigEndian(frame[20..])) break;
        }

        // Where SQLite stops reading. A kill leaves an unfinished transaction there (no commit mark);
        // a rolled-back one leaves old frames of this log that no longer chain (no commit mark either).
        var lost = 0;
        for (; offset + frameSize <= log.Length; offset += frameSize)
        {
            var frame = log.Slice(offset, frameSize);
            if (CarriesSalts(frame, salt1, salt2) && BinaryPrimitives.ReadUInt32BigEndian(frame) != 0
                && BinaryPrimitives.ReadUInt32BigEndian(frame[4..]) != 0)
                lost++;
        }
        return lost == 0
            ? Result.Whole
            : new Result(true, lost, $"its write-ahead log is damaged: {lost} saved {(lost == 1 ? "change" : "changes")} after the damage cannot be read");
    }

    private static bool CarriesSalts(ReadOnlySpan<byte> frame, uint salt1, uint salt2) =>
        BinaryPrimitives.ReadUInt32BigEndian(frame[8..]) == salt1 && BinaryPrimitives.ReadUInt32BigEndian(frame[12..]) == salt2;

    /// <summary>SQLite's log checksum: two running sums over pairs of 32-bit words in the log's byte order.</summary>
    private static void Checksum(ReadOnlySpan<byte> data, bool bigEndian, ref uint s0, ref uint s1)
    {
        for (var i = 0; i + 8 <= data.Length; i += 8)
        {
            var x0 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[i..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[i..]);
            var x1 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[(i + 4)..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[(i + 4)..]);
            unchecked
            {
                s0 += x0 + s1;
                s1 += x1 + s0;
            }
        }
    }
}
