using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Sable.Platform.Audio;
using Sable.Platform.Video;
using SkiaSharp;

namespace Sable.Platform.Capture;

/// <summary>
/// The recording's own thread: takes the pictures the window read back, encodes them as JPEG and writes
/// them with the heard sound into the AVI, so the game's frame never waits for any of it. The sound is
/// written up to the time of the pictures written, and the end pads or cuts it to the pictures' length.
/// </summary>
internal sealed class RecordingEncoder
{
    /// <summary>Pictures in flight between the window and this thread; with none free, the window skips a read.</summary>
    public const int Buffers = 3;

    private readonly AviClipWriter _writer;
    private readonly FileStream _file;
    private readonly int _width;
    private readonly int _height;
    private readonly int _fps;
    private readonly int _quality;
    private readonly long _maxBytes;
    private readonly PcmFormat? _sound;
    private readonly BlockingCollection<Job> _jobs = new();
    private readonly ConcurrentBag<byte[]> _free = new();
    private readonly Thread _thread;
    private readonly short[] _heard;
    private readonly List<short> _waiting = new();
    private long _soundSamplesWritten;
    private byte[]? _lastJpeg;
    private int _frames;
    private volatile string? _ended;

    private readonly record struct Job(byte[]? Pixels, int Repeat, bool End);

    public RecordingEncoder(string path, int width, int height, int fps, int quality, long maxBytes, int soundRate)
    {
        _width = width;
        _height = height;
        _fps = fps;
        _quality = quality;
        _maxBytes = maxBytes;
        _sound = soundRate > 0 ? new PcmFormat(MixedAudioTap.Channels, soundRate, 16) : null;
        _heard = new short[Math.Max(1, soundRate) * MixedAudioTap.Channels];
        for (var i = 0; i < Buffers; i++) _free.Add(new byte[width * height * 4]);
        _file = new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.Read, 1 << 16);
        _writer = AviClipWriter.Recording(_file, width, height, new VideoFrameRate((uint)fps, 1), _sound);
        _thread = new Thread(Work) { Name = "Sable recording", IsBackground = true };
        _thread.Start();
    }

    /// <summary>Null while recording; the reason once the recording has ended (normally "stopped").</summary>
    public string? Ended => _ended;

    public bool HasSound => _sound is not null;

    /// <summary>A free picture buffer (RGBA, width x height), or null when the thread is behind.</summary>
    public byte[]? TakeBuffer() => _ended is null && _free.TryTake(out var buffer) ? buffer : null;

    /// <summary>A buffer taken but not filled goes back to the free ones.</summary>
    public void GiveBack(byte[] buffer) => _free.Add(buffer);

    /// <summary>A picture for the next <paramref name="repeat"/> frames of the recording.</summary>
    public void Add(byte[] pixels, int repeat) => _jobs.Add(new Job(pixels, repeat, false));

    /// <summary>The last picture again for <paramref name="repeat"/> more frames (the window had none to spare).</summary>
    public void Repeat(int repeat) => _jobs.Add(new Job(null, repeat, false));

    /// <summary>No more pictures: the file is finished on the thread. Returns at once.</summary>
    public void Finish()
    {
        if (!_jobs.IsAddingCompleted)
        {
            _jobs.Add(new Job(null, 0, true));
            _jobs.CompleteAdding();
        }
    }

    /// <summary>Waits for the file to be finished; false when it took longer than <paramref name="timeout"/>.</summary>
    public bool WaitFinished(TimeSpan timeout) => _thread.Join(timeout);

    private void Work()
    {
        var reason = "stopped";
        try
        {
            foreach (var job in _jobs.GetConsumingEnumerable())
            {
                if (job.End) break;
                if (job.Pixels is { } pixels)
                {
                    _lastJpeg = Encode(pixels);
                    _free.Add(pixels);
                }
                for (var i = 0; i < job.Repeat && _lastJpeg is not null; i++) _writer.WriteFrame(_lastJpeg);
                _frames = _writer.FramesWritten;
                WriteSoundUpTo(_frames, padding: false);
                if (_frames % _fps < job.Repeat) _writer.Checkpoint();
                if (_writer.Length >= _maxBytes)
                {
                    reason = "reached its size limit";
                    break;
                }
            }
            if (_frames > 0)
            {
                WriteSoundUpTo(_frames, padding: true);
                _writer.Finish();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            reason = "could not be written: " + e.Message;
        }
        finally
        {
            try { _file.Dispose(); }
            catch (IOException) { }
            _jobs.CompleteAdding();
            _ended = reason;
        }
    }

    private byte[] Encode(byte[] pixels)
    {
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            var info = new SKImageInfo(_width, _height, SKColorType.Rgba8888, SKAlphaType.Opaque);
            using var image = SKImage.FromPixels(info, handle.AddrOfPinnedObject(), _width * 4)
                ?? throw new InvalidOperationException("a recorded picture could not be read");
            using var data = image.Encode(SKEncodedImageFormat.Jpeg, _quality)
                ?? throw new InvalidOperationException("a recorded picture could not be encoded");
            return data.ToArray();
        }
        finally
        {
            handle.Free();
        }
    }

    /// <summary>
    /// Writes heard sound up to the time of <paramref name="frames"/> pictures; what was heard beyond
    /// waits for later pictures. At the end, silence fills any sound the device had not yet mixed.
    /// </summary>
    private void WriteSoundUpTo(int frames, bool padding)
    {
        if (_sound is not { } format) return;
        int heard;
        while ((heard = MixedAudioTap.Read(_heard)) > 0)
            for (var i = 0; i < heard; i++) _waiting.Add(_heard[i]);
        var due = (long)frames * format.SampleRate / _fps * format.Channels - _soundSamplesWritten;
        if (due <= 0) return;
        var take = (int)Math.Min(due, _waiting.Count);
        if (take > 0)
        {
            var samples = CollectionsMarshal.AsSpan(_waiting)[..take];
            _writer.WriteAudio(MemoryMarshal.AsBytes(samples));
            _waiting.RemoveRange(0, take);
            _soundSamplesWritten += take;
        }
        if (padding && due > take)
        {
            var silence = new short[due - take];
            _writer.WriteAudio(MemoryMarshal.AsBytes(silence.AsSpan()));
            _soundSamplesWritten += silence.Length;
        }
    }
}
