/*
 * Turns an AVI stream into the offsets and sizes of its MJPEG frames and sound chunks. Parse makes
 * a single-use parser and calls Run, which steps through the top-level RIFF pieces and hands each
 * to Walk. Walk recurses through lists: ReadStreamList collects stream headers, the first movi
 * list triggers ResolveStreams, and AddMediaChunk matches media chunks against the codes chosen
 * there. Stream headers therefore have to come before the first movi list. Setting _error ends the
 * walk and fails the parse, while _warnings go out with a usable result.
 */
using System.Buffers.Binary;

namespace Sable.Platform.Video;

/// <summary>
/// Walks the chunks of a RIFF 'AVI ' file and notes where each frame and sound chunk lies; it reads only
/// headers, never payloads. Unknown chunks (JUNK, INFO, vprp, ix00, idx1) are stepped over, LIST 'rec '
/// is entered, a missing index does not matter and a file cut short keeps the chunks that are whole.
/// </summary>
internal sealed class AviParser
{
    /// <summary>
    /// Bounds the recursion of Walk, so a file of endlessly nested lists cannot exhaust the stack;
    /// deeper lists are stepped over.
    /// </summary>
    private const int MaxDepth = 8;
    private const int MaxDimension = 16384;
    private const int MaxFrameBytes = 64 << 20;
    private const int MaxFrames = 2_000_000;

    private readonly Stream _stream;
    private readonly long _fileLength;
    /// <summary>
    /// Scratch buffer shared by Run, Walk and ReadStreamList and overwritten by nested walks, so id
    /// and size are copied to locals before anything else is read.
    /// </summary>
    private readonly byte[] _header = new byte[12];
    private readonly List<StreamInfo> _streams = new();
    private readonly List<AviChunkLocation> _frames = new();
    private readonly List<AviChunkLocation> _audio = new();
    private readonly List<string> _warnings = new();
    private uint _videoDc, _videoDb, _audioWb;
    private bool _streamsResolved;
    private bool _truncated;
    /// <summary>
    /// Size from avih, used when the video stream's own format block is missing or shorter than 20
    /// bytes.
    /// </summary>
    private int _mainWidth, _mainHeight;
    private string? _error;

    private AviParser(Stream stream)
    {
        _stream = stream;
        _fileLength = stream.Length;
    }

    public int Width { get; private set; }
    public int Height { get; private set; }
    public VideoFrameRate FrameRate { get; private set; }
    public PcmFormat? AudioFormat { get; private set; }
    public List<AviChunkLocation> Frames => _frames;
    public List<AviChunkLocation> Audio => _audio;
    public List<string> Warnings => _warnings;

    /// <summary>Parses the file; null and a reason when nothing playable is in it.</summary>
    public static AviParser? Parse(Stream stream, out string? error)
    {
        var parser = new AviParser(stream);
        try
        {
            error = parser.Run();
        }
        catch (IOException e)
        {
            error = "file could not be read: " + e.Message;
        }
        return error is null ? parser : null;
    }

    private string? Run()
    {
        if (ReadAt(0, _header) < 12 || FourCC.Read(_header) != FourCC.Riff || FourCC.Read(_header.AsSpan(8)) != FourCC.Avi)
            return "not an AVI file (no RIFF 'AVI ' header)";

        long pos = 0;
        bool first = true;
        // Large files continue in further RIFF 'AVIX' pieces, each with its own movi list.
        while (pos + 12 <= _fileLength && _error is null)
        {
            // After the first piece, bytes that are not a further RIFF piece end the loop without
            // failing the file.
            if (ReadAt(pos, _header) < 12 || FourCC.Read(_header) != FourCC.Riff) break;
            uint form = FourCC.Read(_header.AsSpan(8));
            if (form != (first ? FourCC.Avi : FourCC.Avix)) break;
            long size = BinaryPrimitives.ReadUInt32LittleEndian(_header.AsSpan(4));
            // The size field counts from byte 8: a piece at 0 with size 1000 ends at 1008, and an
            // odd size adds a pad byte before the next piece. The long arithmetic keeps a size
            // near 4 GiB from overflowing.
            long end = pos + 8 + size;
            if (end > _fileLength)
            {
                _truncated = true;
                end = _fileLength;
            }
            Walk(pos + 12, end, 0, inMovi: false);
            pos = end + (size & 1);
            first = false;
        }
        if (_error is not null) return _error;
        if (!_streamsResolved) return "AVI file has no stream headers (hdrl)";
        if (_frames.Count == 0) return "AVI file holds no video frames";
        if (!_frames.Exists(f => f.Size > 0)) return "AVI file holds only empty video frames";
        if (_truncated) _warnings.Add($"file is cut short; {_frames.Count} whole frames kept");
        return null;
    }

    /// <summary>
    /// Visits the chunks between pos and end, where pos is the first chunk header and end lies
    /// within the file. inMovi marks the content of a movi list, where chunks may be frames or
    /// sound.
    /// </summary>
    private void Walk(long pos, long end, int depth, bool inMovi)
    {
        while (pos + 8 <= end && _error is null)
        {
            if (ReadAt(pos, _header.AsSpan(0, 8)) < 8) { _truncated = true; return; }
            uint id = FourCC.Read(_header);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(_header.AsSpan(4));
            long data = pos + 8;
            long dataEnd = data + size;
            if (dataEnd > end)
            {
                // A chunk runs past its parent (or the file): a list keeps its whole chunks, data is dropped.
                _truncated = true;
                // For example, with end at 1000 a chunk at 900 claiming 200 bytes reaches 1108: a
                // list is clipped to 1000 and walked, anything else ends this level.
                if (id != FourCC.List) return;
                dataEnd = end;
            }
            if (id == FourCC.List)
            {
                if (size >= 4 && depth < MaxDepth && ReadAt(data, _header.AsSpan(0, 4)) == 4)
                {
                    uint type = FourCC.Read(_header);
                    if (type == FourCC.Hdrl) Walk(data + 4, dataEnd, depth + 1, false);
                    else if (type == FourCC.Strl) ReadStreamList(data + 4, dataEnd);
                    else if (type == FourCC.Movi) { ResolveStreams(); Walk(data + 4, dataEnd, depth + 1, true); }
                    else if (type == FourCC.Rec && inMovi) Walk(data + 4, dataEnd, depth + 1, true);
                }
            }
            else if (id == FourCC.Avih && size >= 56)
            {
                ReadMainHeader(data);
            }
            else if (inMovi && _error is null)
            {
                AddMediaChunk(id, data, size);
            }
            pos = NextChunk(dataEnd, size, end);
        }
    }

    /// <summary>
    /// Odd chunks are followed by a pad byte, which writers set to 0; some writers forget it. A non-zero
    /// byte that starts something looking like a chunk code means the pad is missing.
    /// </summary>
    private long NextChunk(long dataEnd, long size, long end)
    {
        // A 5-byte chunk with data at 100 ends at 105. If byte 105 is 0 the next header is at 106;
        // if bytes 105 to 108 read "00dc" it is at 105.
        if ((size & 1) == 0) return dataEnd;
        Span<byte> probe = stackalloc byte[4];
        if (dataEnd + 4 > end || ReadAt(dataEnd, probe) < 4) return dataEnd + 1;
        bool unpadded = probe[0] != 0 && FourCC.IsPlausible(FourCC.Read(probe));
        return unpadded ? dataEnd : dataEnd + 1;
    }

    private void ReadMainHeader(long data)
    {
        Span<byte> avih = stackalloc byte[56];
        if (ReadAt(data, avih) < 56) return;
        // Clamped before the cast so a huge value cannot turn negative; ResolveStreams rejects it
        // as too large if it has to use it.
        _mainWidth = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(avih[32..]), int.MaxValue);
        _mainHeight = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(avih[36..]), int.MaxValue);
    }

    private void ReadStreamList(long pos, long end)
    {
        var info = new StreamInfo();
        while (pos + 8 <= end)
        {
            if (ReadAt(pos, _header.AsSpan(0, 8)) < 8) break;
            uint id = FourCC.Read(_header);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(_header.AsSpan(4));
            long data = pos + 8;
            if (data + size > end) break;
            if (id == FourCC.Strh && size >= 36)
            {
                // At least 36 bytes, so the reads at offsets 20 and 24 stay in range; the cap
                // keeps a large size field from driving the allocation.
                var strh = new byte[Math.Min(size, 64)];
                ReadAt(data, strh);
                info.Type = FourCC.Read(strh);
                info.Handler = FourCC.Read(strh.AsSpan(4));
                info.Scale = BinaryPrimitives.ReadUInt32LittleEndian(strh.AsSpan(20));
                info.Rate = BinaryPrimitives.ReadUInt32LittleEndian(strh.AsSpan(24));
            }
            else if (id == FourCC.Strf)
            {
                info.Format = new byte[Math.Min(size, 256)];
                ReadAt(data, info.Format);
            }
            pos = NextChunk(data + size, size, end);
        }
        // Added even when strh or strf is absent, because the index in _streams is the stream
        // number in chunk codes; dropping one would shift the later streams.
        _streams.Add(info);
    }

    /// <summary>Picks the first video and first usable sound stream, and checks the video is MJPEG.</summary>
    private void ResolveStreams()
    {
        if (_streamsResolved) return;
        // Set before the checks, so later movi lists, such as those in AVIX pieces, reuse the
        // first choice.
        _streamsResolved = true;
        int video = _streams.FindIndex(s => s.Type == FourCC.Vids);
        // Chunk codes carry the stream number in two digits, so stream 99 is the last one that can
        // be addressed.
        if (video < 0 || video > 99)
        {
            _error = "AVI file has no video stream";
            return;
        }
        var v = _streams[video];
        var rate = new VideoFrameRate(v.Rate, v.Scale);
        if (!rate.IsValid)
        {
            _error = $"video frame rate {v.Rate}/{v.Scale} is not usable";
            return;
        }
        FrameRate = rate;
        int width = _mainWidth, height = _mainHeight;
        if (v.Format is { Length: >= 20 } bih)
        {
            width = BinaryPrimitives.ReadInt32LittleEndian(bih.AsSpan(4));
            height = Math.Abs(BinaryPrimitives.ReadInt32LittleEndian(bih.AsSpan(8)));
            uint compression = FourCC.Read(bih.AsSpan(16));
            if (!IsMjpeg(compression) && !IsMjpeg(v.Handler))
            {
                _error = $"video is '{FourCC.ToText(compression)}'; only MJPEG clips can be played";
                return;
            }
        }
        if (width is <= 0 or > MaxDimension || height is <= 0 or > MaxDimension)
        {
            _error = $"video size {width}x{height} is not usable";
            return;
        }
        Width = width;
        Height = height;
        _videoDc = FourCC.ForStream(video, "dc");
        _videoDb = FourCC.ForStream(video, "db");

        for (int i = 0; i < _streams.Count && i <= 99; i++)
        {
            if (_streams[i].Type != FourCC.Auds || _streams[i].Format is null) continue;
            var format = WavCodec.ReadWaveFormat(_streams[i].Format, out string? why);
            if (format is null)
            {
                _warnings.Add($"sound stream {i} skipped: {why}");
                continue;
            }
            AudioFormat = format;
            _audioWb = FourCC.ForStream(i, "wb");
            break;
        }
    }

    /// <summary>
    /// Setting bit 0x20 in each byte folds ASCII letters to lower case, 'M' 0x4D becoming 0x6D, so
    /// "mjpg" and "MJPG" match.
    /// </summary>
    private static bool IsMjpeg(uint code) => (code | 0x20202020) == (FourCC.Mjpg | 0x20202020);

    private void AddMediaChunk(uint id, long data, long size)
    {
        if (id == _videoDc || id == _videoDb)
        {
            // The limit is 67108864 bytes, which also keeps the cast to int below from
            // overflowing.
            if (size > MaxFrameBytes)
            {
                _error = $"video frame {_frames.Count} claims {size} bytes";
                return;
            }
            if (_frames.Count >= MaxFrames)
            {
                _error = "AVI file holds more frames than a clip may";
                return;
            }
            // Size 0 is kept, since an empty frame still takes its place in the frame count.
            _frames.Add(new AviChunkLocation(data, (int)size));
        }
        else if (id == _audioWb && AudioFormat is not null && size > 0 && size <= MaxFrameBytes)
        {
            _audio.Add(new AviChunkLocation(data, (int)size));
        }
    }

    /// <summary>
    /// Reads from an absolute offset, so callers need not care where the stream stands. Returns 0
    /// outside the file and a short count at its end rather than throwing; an IOException passes up
    /// to Parse.
    /// </summary>
    private int ReadAt(long offset, Span<byte> destination)
    {
        if (offset < 0 || offset >= _fileLength) return 0;
        _stream.Position = offset;
        return _stream.ReadAtLeast(destination, destination.Length, throwOnEndOfStream: false);
    }

    private sealed class StreamInfo
    {
        public uint Type;
        public uint Handler;
        public uint Scale;
        public uint Rate;
        public byte[]? Format;
    }
}
