using System.Buffers.Binary;

namespace Sable.Platform.Video;

/// <summary>
/// Writes an MJPEG-in-AVI clip: one '00dc' chunk per JPEG frame, the sound as '01wb' chunks interleaved
/// after the frames they accompany, and an idx1 index so ordinary players can seek. The stream must be
/// seekable: the headers are patched with the final counts by <see cref="Finish"/>.
/// A recording's sound arrives as it is made instead (<see cref="Recording"/>, <see cref="WriteAudio"/>):
/// its file is readable at every moment, since the container's sizes stay open until it is finished and
/// <see cref="Checkpoint"/> keeps the counts in the headers near the truth, so a recording cut off by a
/// crash keeps everything written before it.
/// </summary>
public sealed class AviClipWriter : IDisposable
{
    private const int AvihSize = 56;
    private const int StrhSize = 56;
    private const int BitmapInfoSize = 40;
    private const int WaveFormatSize = 16;
    private const uint KeyFrame = 0x10;
    private const uint HasIndex = 0x10;
    private const uint IsInterleaved = 0x100;

    /// <summary>A recording's RIFF and movi sizes until it is finished: "to the end of the file", for every reader.</summary>
    private const uint OpenSize = 0xFFFFFFF0;

    private readonly Stream _out;
    private readonly bool _leaveOpen;
    private readonly int _width;
    private readonly int _height;
    private readonly VideoFrameRate _rate;
    private readonly PcmAudio? _audio;
    private readonly PcmFormat? _audioFormat;
    private readonly bool _streaming;
    private long _audioStreamed;
    private readonly uint _videoId = FourCC.ForStream(0, "dc");
    private readonly uint _audioId = FourCC.ForStream(1, "wb");
    private readonly List<(uint Id, uint Offset, uint Size)> _index = new();
    private readonly byte[] _scratch = new byte[8];
    private readonly long _start;
    private long _avihAt, _videoStrhAt, _audioStrhAt, _moviAt;
    private int _frames;
    private int _audioWritten;
    private int _largestChunk;
    private bool _finished;

    public AviClipWriter(Stream output, int width, int height, VideoFrameRate rate, PcmAudio? audio = null, bool leaveOpen = false)
        : this(output, width, height, rate, audio is { Data.Length: > 0 } ? audio : null, audio is { Data.Length: > 0 } ? audio.Format : null,
            streaming: false, leaveOpen)
    {
    }

    private AviClipWriter(Stream output, int width, int height, VideoFrameRate rate, PcmAudio? audio, PcmFormat? audioFormat,
        bool streaming, bool leaveOpen)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (!output.CanWrite || !output.CanSeek) throw new ArgumentException("clip output must be writable and seekable", nameof(output));
        if (width is <= 0 or > 16384 || height is <= 0 or > 16384) throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height} is not a usable clip size");
        if (!rate.IsValid) throw new ArgumentOutOfRangeException(nameof(rate), rate, "frame rate must be above 0 and at most 1000");
        _out = output;
        _leaveOpen = leaveOpen;
        _width = width;
        _height = height;
        _rate = rate;
        if (audioFormat is { IsSupported: false } f) throw new ArgumentException($"unsupported sound format {f}", nameof(audioFormat));
        _audio = audio;
        _audioFormat = audioFormat;
        _streaming = streaming;
        _start = output.Position;
        WriteHeaders();
    }

    /// <summary>
    /// A clip written as it is recorded: frames with <see cref="WriteFrame"/>, sound (in
    /// <paramref name="audioFormat"/>, or none) with <see cref="WriteAudio"/> as it comes.
    /// </summary>
    public static AviClipWriter Recording(Stream output, int width, int height, VideoFrameRate rate, PcmFormat? audioFormat,
        bool leaveOpen = false) =>
        new(output, width, height, rate, null, audioFormat, streaming: true, leaveOpen);

    public int FramesWritten => _frames;

    /// <summary>Seconds of sound written so far (a recording's).</summary>
    public double AudioSecondsWritten => _audioFormat is { } f ? (double)_audioStreamed / f.BytesPerSecond : 0;

    /// <summary>Bytes in the file so far.</summary>
    public long Length => _out.Position - _start;

    /// <summary>Appends recorded sound (whole sample frames of the recording's format) after the frames so far.</summary>
    public void WriteAudio(ReadOnlySpan<byte> pcm)
    {
        ObjectDisposedException.ThrowIf(_finished, this);
        if (!_streaming || _audioFormat is not { } format) throw new InvalidOperationException("only a recording with sound takes sound as it comes");
        if (pcm.Length % format.BlockAlign != 0) throw new ArgumentException("sound must come in whole sample frames", nameof(pcm));
        int most = Math.Max(format.BlockAlign, format.BytesPerSecond - format.BytesPerSecond % format.BlockAlign);
        while (!pcm.IsEmpty)
        {
            var piece = pcm[..Math.Min(most, pcm.Length)];
            WriteChunk(_audioId, piece, indexed: true);
            _audioStreamed += piece.Length;
            pcm = pcm[piece.Length..];
        }
    }

    /// <summary>
    /// A recording's counts so far into its headers, and everything to the file, so that a reader, or
    /// what is left after a crash, sees nearly the whole length. The write position is kept.
    /// </summary>
    public void Checkpoint()
    {
        ObjectDisposedException.ThrowIf(_finished, this);
        var at = _out.Position;
        PatchCounts();
        _out.Position = at;
        _out.Flush();
    }

    /// <summary>Appends one frame; <paramref name="jpeg"/> must be a whole baseline or progressive JPEG of the clip's size.</summary>
    public void WriteFrame(ReadOnlySpan<byte> jpeg)
    {
        ObjectDisposedException.ThrowIf(_finished, this);
        if (jpeg.Length < 4 || jpeg[0] != 0xFF || jpeg[1] != 0xD8) throw new ArgumentException("frame is not a JPEG (no start-of-image marker)", nameof(jpeg));
        WriteChunk(_videoId, jpeg, indexed: true);
        _frames++;
        // Sound for the time this frame covers follows it, so a streaming player never starves.
        if (_audio is not null && !_streaming) WriteAudioUpTo(AudioBytesAt((double)_frames * _rate.Scale / _rate.Rate));
    }

    /// <summary>Writes what sound is left, the index, and the final counts into the headers.</summary>
    public void Finish()
    {
        if (_finished) return;
        if (_frames == 0) throw new InvalidOperationException("a clip needs at least one frame");
        if (_audio is not null && !_streaming) WriteAudioUpTo(_audio.Data.Length);
        long moviEnd = _out.Position;

        WriteFourCC(FourCC.Idx1);
        WriteUInt32((uint)(_index.Count * 16));
        foreach (var (id, offset, size) in _index)
        {
            WriteFourCC(id);
            WriteUInt32(KeyFrame);
            WriteUInt32(offset);
            WriteUInt32(size);
        }
        long end = _out.Position;

        PatchUInt32(_start + 4, (uint)(end - _start - 8));
        PatchUInt32(_moviAt + 4, (uint)(moviEnd - _moviAt - 8));
        PatchCounts();
        _out.Position = end;
        _out.Flush();
        _finished = true;
    }

    public void Dispose()
    {
        try
        {
            if (!_finished && _frames > 0) Finish();
        }
        finally
        {
            _finished = true;
            if (!_leaveOpen) _out.Dispose();
        }
    }

    private void PatchCounts()
    {
        double seconds = (double)_frames * _rate.Scale / _rate.Rate;
        PatchUInt32(_avihAt + 4, (uint)Math.Min(uint.MaxValue, Length / Math.Max(seconds, 1e-3)));
        PatchUInt32(_avihAt + 16, (uint)_frames);
        PatchUInt32(_avihAt + 28, (uint)_largestChunk);
        PatchUInt32(_videoStrhAt + 32, (uint)_frames);
        PatchUInt32(_videoStrhAt + 36, (uint)_largestChunk);
        if (_audioFormat is { } format)
        {
            if (_streaming) PatchUInt32(_audioStrhAt + 32, (uint)(_audioStreamed / format.BlockAlign));
            PatchUInt32(_audioStrhAt + 36, (uint)_largestChunk);
        }
    }

    private int AudioBytesAt(double seconds)
    {
        var format = _audio!.Format;
        long frames = (long)Math.Round(seconds * format.SampleRate);
        return (int)Math.Min(_audio.Data.Length, frames * format.BlockAlign);
    }

    private void WriteAudioUpTo(int byteCount)
    {
        // Chunks of at most a second keep the suggested buffer size small.
        int most = Math.Max(_audio!.Format.BlockAlign, _audio.Format.BytesPerSecond);
        while (_audioWritten < byteCount)
        {
            int n = Math.Min(most, byteCount - _audioWritten);
            WriteChunk(_audioId, _audio.Data.AsSpan(_audioWritten, n), indexed: true);
            _audioWritten += n;
        }
    }

    private void WriteChunk(uint id, ReadOnlySpan<byte> payload, bool indexed)
    {
        // idx1 offsets count from the 'movi' code, as most readers expect.
        if (indexed) _index.Add((id, (uint)(_out.Position - (_moviAt + 8)), (uint)payload.Length));
        WriteFourCC(id);
        WriteUInt32((uint)payload.Length);
        _out.Write(payload);
        if ((payload.Length & 1) != 0) _out.WriteByte(0);
        _largestChunk = Math.Max(_largestChunk, payload.Length);
    }

    private void WriteHeaders()
    {
        int streams = _audioFormat is null ? 1 : 2;
        int videoStrl = 4 + 8 + StrhSize + 8 + BitmapInfoSize;
        int audioStrl = 4 + 8 + StrhSize + 8 + WaveFormatSize;
        int hdrl = 4 + 8 + AvihSize + 8 + videoStrl + (_audioFormat is null ? 0 : 8 + audioStrl);

        WriteFourCC(FourCC.Riff);
        WriteUInt32(_streaming ? OpenSize : 0);
        WriteFourCC(FourCC.Avi);
        WriteFourCC(FourCC.List);
        WriteUInt32((uint)hdrl);
        WriteFourCC(FourCC.Hdrl);

        WriteFourCC(FourCC.Avih);
        WriteUInt32(AvihSize);
        _avihAt = _out.Position;
        Span<byte> avih = stackalloc byte[AvihSize];
        avih.Clear();
        BinaryPrimitives.WriteUInt32LittleEndian(avih, (uint)Math.Round(1e6 * _rate.Scale / _rate.Rate));
        BinaryPrimitives.WriteUInt32LittleEndian(avih[12..], HasIndex | IsInterleaved);
        BinaryPrimitives.WriteUInt32LittleEndian(avih[24..], (uint)streams);
        BinaryPrimitives.WriteUInt32LittleEndian(avih[32..], (uint)_width);
        BinaryPrimitives.WriteUInt32LittleEndian(avih[36..], (uint)_height);
        _out.Write(avih);

        WriteFourCC(FourCC.List);
        WriteUInt32((uint)videoStrl);
        WriteFourCC(FourCC.Strl);
        WriteFourCC(FourCC.Strh);
        WriteUInt32(StrhSize);
        _videoStrhAt = _out.Position;
        Span<byte> strh = stackalloc byte[StrhSize];
        WriteStreamHeader(strh, FourCC.Vids, FourCC.Mjpg, _rate.Scale, _rate.Rate, 0, sampleSize: 0);
        BinaryPrimitives.WriteInt16LittleEndian(strh[52..], (short)Math.Min(_width, short.MaxValue));
        BinaryPrimitives.WriteInt16LittleEndian(strh[54..], (short)Math.Min(_height, short.MaxValue));
        _out.Write(strh);
        WriteFourCC(FourCC.Strf);
        WriteUInt32(BitmapInfoSize);
        Span<byte> bih = stackalloc byte[BitmapInfoSize];
        bih.Clear();
        BinaryPrimitives.WriteUInt32LittleEndian(bih, BitmapInfoSize);
        BinaryPrimitives.WriteInt32LittleEndian(bih[4..], _width);
        BinaryPrimitives.WriteInt32LittleEndian(bih[8..], _height);
        BinaryPrimitives.WriteUInt16LittleEndian(bih[12..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(bih[14..], 24);
        BinaryPrimitives.WriteUInt32LittleEndian(bih[16..], FourCC.Mjpg);
        BinaryPrimitives.WriteUInt32LittleEndian(bih[20..], (uint)(_width * _height * 3));
        _out.Write(bih);

        if (_audioFormat is { } format)
        {
            WriteFourCC(FourCC.List);
            WriteUInt32((uint)audioStrl);
            WriteFourCC(FourCC.Strl);
            WriteFourCC(FourCC.Strh);
            WriteUInt32(StrhSize);
            _audioStrhAt = _out.Position;
            WriteStreamHeader(strh, FourCC.Auds, 0, (uint)format.BlockAlign, (uint)format.BytesPerSecond,
                (uint)(_audio?.SampleFrames ?? 0), (uint)format.BlockAlign);
            _out.Write(strh);
            WriteFourCC(FourCC.Strf);
            WriteUInt32(WaveFormatSize);
            Span<byte> wf = stackalloc byte[WaveFormatSize];
            WavCodec.WriteWaveFormat(wf, format);
            _out.Write(wf);
        }

        _moviAt = _out.Position;
        WriteFourCC(FourCC.List);
        WriteUInt32(_streaming ? OpenSize : 0);
        WriteFourCC(FourCC.Movi);
    }

    private static void WriteStreamHeader(Span<byte> strh, uint type, uint handler, uint scale, uint rate, uint length, uint sampleSize)
    {
        strh.Clear();
        BinaryPrimitives.WriteUInt32LittleEndian(strh, type);
        BinaryPrimitives.WriteUInt32LittleEndian(strh[4..], handler);
        BinaryPrimitives.WriteUInt32LittleEndian(strh[20..], scale);
        BinaryPrimitives.WriteUInt32LittleEndian(strh[24..], rate);
        BinaryPrimitives.WriteUInt32LittleEndian(strh[32..], length);
        BinaryPrimitives.WriteUInt32LittleEndian(strh[40..], uint.MaxValue); // quality: default
        BinaryPrimitives.WriteUInt32LittleEndian(strh[44..], sampleSize);
    }

    private void WriteFourCC(uint code) => WriteUInt32(code);

    private void WriteUInt32(uint value)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(_scratch, value);
        _out.Write(_scratch, 0, 4);
    }

    private void PatchUInt32(long at, uint value)
    {
        _out.Position = at;
        WriteUInt32(value);
    }
}
