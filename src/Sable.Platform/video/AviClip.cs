namespace Sable.Platform.Video;

/// <summary>
/// An opened MJPEG-in-AVI clip: its size, rate and length, where each frame's JPEG lies, and its sound.
/// Frames are read from the file on demand, so a long clip costs only its index in memory.
/// Reads are safe from several threads (the decoder reads frames while the audio layer reads the sound).
/// </summary>
public sealed class AviClip : IDisposable
{
    private readonly Stream _stream;
    private readonly bool _ownsStream;
    private readonly object _gate = new();
    private readonly AviChunkLocation[] _frames;
    private readonly AviChunkLocation[] _audio;
    private bool _disposed;

    private AviClip(Stream stream, bool ownsStream, AviParser parsed)
    {
        _stream = stream;
        _ownsStream = ownsStream;
        _frames = parsed.Frames.ToArray();
        _audio = parsed.Audio.ToArray();
        Width = parsed.Width;
        Height = parsed.Height;
        FrameRate = parsed.FrameRate;
        AudioFormat = _audio.Length > 0 ? parsed.AudioFormat : null;
        Warnings = parsed.Warnings.ToArray();
        foreach (var f in _frames) LargestFrameSize = Math.Max(LargestFrameSize, f.Size);
        foreach (var a in _audio) AudioByteCount += a.Size;
        if (AudioByteCount > Array.MaxLength)
        {
            // No clip of ours carries gigabytes of sound; play it silent rather than fail to allocate.
            Warnings = [.. Warnings, "sound track is too long to load; playing silent"];
            _audio = [];
            AudioByteCount = 0;
            AudioFormat = null;
        }
    }

    public int Width { get; }
    public int Height { get; }
    public VideoFrameRate FrameRate { get; }
    public double FramesPerSecond => FrameRate.FramesPerSecond;

    /// <summary>Frames on the time line, counting empty (repeat) frames.</summary>
    public int FrameCount => _frames.Length;

    /// <summary>Length of the picture in seconds: frames times frame duration.</summary>
    public double DurationSeconds => (double)_frames.Length * FrameRate.Scale / FrameRate.Rate;

    /// <summary>Payload location of every frame's JPEG, in play order.</summary>
    public IReadOnlyList<AviChunkLocation> FrameChunks => _frames;

    public int LargestFrameSize { get; }

    /// <summary>The sound's layout, or null when the clip is silent (or its sound is not 16-bit PCM).</summary>
    public PcmFormat? AudioFormat { get; }

    public bool HasAudio => AudioFormat is not null;

    public IReadOnlyList<AviChunkLocation> AudioChunks => _audio;

    public long AudioByteCount { get; }

    /// <summary>Problems that did not stop the clip from playing (cut short, sound skipped).</summary>
    public IReadOnlyList<string> Warnings { get; }

    public static bool TryOpen(string path, out AviClip? clip, out string? error)
    {
        FileStream file;
        try
        {
            file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.RandomAccess);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            clip = null;
            error = "file could not be opened: " + e.Message;
            return false;
        }
        return TryOpen(file, leaveOpen: false, out clip, out error);
    }

    public static bool TryOpen(byte[] bytes, out AviClip? clip, out string? error) =>
        TryOpen(new MemoryStream(bytes, writable: false), leaveOpen: false, out clip, out error);

    /// <summary>Opens a clip from a readable, seekable stream; on failure the stream is closed unless left open.</summary>
    public static bool TryOpen(Stream stream, bool leaveOpen, out AviClip? clip, out string? error)
    {
        clip = null;
        if (!stream.CanRead || !stream.CanSeek)
        {
            error = "clip stream must be readable and seekable";
            if (!leaveOpen) stream.Dispose();
            return false;
        }
        var parsed = AviParser.Parse(stream, out error);
        if (parsed is null)
        {
            if (!leaveOpen) stream.Dispose();
            return false;
        }
        clip = new AviClip(stream, !leaveOpen, parsed);
        return true;
    }

    /// <summary>
    /// Copies frame <paramref name="index"/>'s JPEG into <paramref name="destination"/> (at least
    /// <see cref="LargestFrameSize"/> long is always enough) and returns its length; 0 for a repeat frame.
    /// </summary>
    public int ReadFrame(int index, Span<byte> destination)
    {
        var chunk = _frames[index];
        if (chunk.Size > destination.Length) throw new ArgumentException("destination is smaller than the frame", nameof(destination));
        ReadChunk(chunk, destination[..chunk.Size]);
        return chunk.Size;
    }

    /// <summary>The whole sound track as PCM samples (empty when silent).</summary>
    public byte[] ReadPcm()
    {
        var pcm = new byte[AudioByteCount];
        long at = 0;
        foreach (var chunk in _audio)
        {
            ReadChunk(chunk, pcm.AsSpan((int)at, chunk.Size));
            at += chunk.Size;
        }
        return pcm;
    }

    /// <summary>The sound track as a WAV file for the audio layer, or null when the clip is silent.</summary>
    public byte[]? ReadWav() => AudioFormat is { } format ? WavCodec.Build(format, ReadPcm()) : null;

    private void ReadChunk(AviChunkLocation chunk, Span<byte> destination)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            _stream.Position = chunk.Offset;
            _stream.ReadExactly(destination);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            if (_ownsStream) _stream.Dispose();
        }
    }
}
