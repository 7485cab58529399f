using System.Buffers.Binary;
using System.Diagnostics;
using System.IO.MemoryMappedFiles;

namespace Sable.Bench.Input;

/// <summary>
/// Watches one pixel of a virtual X screen's memory (Xvfb's -fbdir file, an XWD picture) on a thread of
/// its own, spinning, and notes the moment its colour changes: the game draws each frame's number there,
/// so a change is that frame reaching the screen.
/// </summary>
internal sealed class ScreenWatcher : IDisposable
{
    private readonly MemoryMappedFile _file;
    private readonly MemoryMappedViewAccessor _view;
    private readonly long _pixelsAt;
    private readonly int _bytesPerLine;
    private readonly uint _redMask, _greenMask, _blueMask;
    private readonly Thread _thread;
    private volatile bool _stop;
    private long _offset;
    private readonly long[] _seenAt = new long[1 << 18];

    private ScreenWatcher(MemoryMappedFile file, MemoryMappedViewAccessor view)
    {
        _file = file;
        _view = view;
        // The XWD header is big-endian words; the pixels are the server's own 32-bit words.
        uint Word(int index) => BinaryPrimitives.ReverseEndianness(view.ReadUInt32(index * 4L));
        var headerSize = Word(0);
        var bitsPerPixel = Word(11);
        _bytesPerLine = (int)Word(12);
        _redMask = Word(14);
        _greenMask = Word(15);
        _blueMask = Word(16);
        var colours = Word(19);
        if (bitsPerPixel != 32) throw new InvalidOperationException($"the screen has {bitsPerPixel} bits a pixel, not 32");
        _pixelsAt = headerSize + colours * 12L;
        _thread = new Thread(Watch) { IsBackground = true, Name = "screen watcher", Priority = ThreadPriority.Highest };
    }

    public static ScreenWatcher Open(string fbFile)
    {
        var file = MemoryMappedFile.CreateFromFile(new FileStream(fbFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite),
            null, 0, MemoryMappedFileAccess.Read, HandleInheritability.None, leaveOpen: false);
        return new ScreenWatcher(file, file.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read));
    }

    /// <summary>The frame number drawn at a screen pixel (the colour as 24 bits, red lowest).</summary>
    public int FrameAt(int x, int y) => Decode(_view.ReadUInt32(_pixelsAt + (long)y * _bytesPerLine + x * 4L));

    /// <summary>Whether the pixel is light (the game's steady-play square).</summary>
    public bool LightAt(int x, int y) => (_view.ReadUInt32(_pixelsAt + (long)y * _bytesPerLine + x * 4L) & _redMask) > _redMask / 2;

    /// <summary>Starts watching the pixel at (x, y).</summary>
    public void Start(int x, int y)
    {
        _offset = _pixelsAt + (long)y * _bytesPerLine + x * 4L;
        _thread.Start();
    }

    /// <summary>When the frame first showed, in monotonic ticks; 0 when it was never seen.</summary>
    public long SeenAt(int frame) => frame > 0 && frame < _seenAt.Length ? Volatile.Read(ref _seenAt[frame]) : 0;

    private void Watch()
    {
        var last = -1;
        while (!_stop)
        {
            var frame = Decode(_view.ReadUInt32(_offset));
            if (frame == last) continue;
            var now = Stopwatch.GetTimestamp();
            last = frame;
            if (frame > 0 && frame < _seenAt.Length && _seenAt[frame] == 0) Volatile.Write(ref _seenAt[frame], now);
        }
    }

    private int Decode(uint pixel) =>
        (int)(Channel(pixel, _redMask) | (Channel(pixel, _greenMask) << 8) | (Channel(pixel, _blueMask) << 16));

    private static uint Channel(uint pixel, uint mask) =>
        mask == 0 ? 0 : (pixel & mask) >> System.Numerics.BitOperations.TrailingZeroCount(mask);

    public void Dispose()
    {
        _stop = true;
        if (_thread.IsAlive) _thread.Join();
        _view.Dispose();
        _file.Dispose();
    }
}
