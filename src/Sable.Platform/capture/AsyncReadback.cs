using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sable.Platform.Capture;

/// <summary>
/// Reads a drawing target's pixels without making the game wait for the GPU: each read is queued into
/// one of two pixel buffers and collected one read later, when the GPU has long finished it. Uses the
/// OpenGL functions raylib has already loaded. Unavailable (and the caller reads synchronously) when
/// they cannot be found.
/// </summary>
internal sealed unsafe class AsyncReadback : IDisposable
{
    private const uint PixelPackBuffer = 0x88EB;
    private const uint StreamRead = 0x88E1;
    private const uint ReadOnly = 0x88B8;
    private const uint Rgba = 0x1908;
    private const uint UnsignedByte = 0x1401;
    private const uint ReadFramebuffer = 0x8CA8;

    private readonly delegate* unmanaged<int, uint*, void> _genBuffers;
    private readonly delegate* unmanaged<int, uint*, void> _deleteBuffers;
    private readonly delegate* unmanaged<uint, uint, void> _bindBuffer;
    private readonly delegate* unmanaged<uint, nint, void*, uint, void> _bufferData;
    private readonly delegate* unmanaged<uint, uint, void*> _mapBuffer;
    private readonly delegate* unmanaged<uint, byte> _unmapBuffer;
    private readonly delegate* unmanaged<int, int, int, int, uint, uint, void*, void> _readPixels;
    private readonly delegate* unmanaged<uint, uint, void> _bindFramebuffer;
    private readonly uint[] _buffers = new uint[2];
    private readonly int _bytes;
    private int _next;
    private bool _pending;
    private bool _disposed;

    private AsyncReadback(nint lib, int width, int height)
    {
        _genBuffers = (delegate* unmanaged<int, uint*, void>)Function(lib, "glGenBuffers");
        _deleteBuffers = (delegate* unmanaged<int, uint*, void>)Function(lib, "glDeleteBuffers");
        _bindBuffer = (delegate* unmanaged<uint, uint, void>)Function(lib, "glBindBuffer");
        _bufferData = (delegate* unmanaged<uint, nint, void*, uint, void>)Function(lib, "glBufferData");
        _mapBuffer = (delegate* unmanaged<uint, uint, void*>)Function(lib, "glMapBuffer");
        _unmapBuffer = (delegate* unmanaged<uint, byte>)Function(lib, "glUnmapBuffer");
        _readPixels = (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)Function(lib, "glReadPixels");
        _bindFramebuffer = (delegate* unmanaged<uint, uint, void>)Function(lib, "glBindFramebuffer");
        Width = width;
        Height = height;
        _bytes = width * height * 4;
        fixed (uint* ids = _buffers) _genBuffers(2, ids);
        foreach (var id in _buffers)
        {
            _bindBuffer(PixelPackBuffer, id);
            _bufferData(PixelPackBuffer, _bytes, null, StreamRead);
        }
        _bindBuffer(PixelPackBuffer, 0);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>A reader for targets of this size, or null where the functions are not to be had.</summary>
    public static AsyncReadback? TryCreate(int width, int height)
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib)) return null;
        foreach (var name in new[] { "glGenBuffers", "glDeleteBuffers", "glBindBuffer", "glBufferData", "glMapBuffer",
                     "glUnmapBuffer", "glReadPixels", "glBindFramebuffer" })
            if (Function(lib, name) == null) return null;
        return new AsyncReadback(lib, width, height);
    }

    /// <summary>
    /// Queues a read of <paramref name="framebuffer"/> and hands back the one queued before into
    /// <paramref name="previous"/> (rows from the bottom, RGBA); false when there was none yet.
    /// </summary>
    public bool ReadAndCollect(uint framebuffer, Span<byte> previous)
    {
        var collected = Collect(previous);
        _bindFramebuffer(ReadFramebuffer, framebuffer);
        _bindBuffer(PixelPackBuffer, _buffers[_next]);
        _readPixels(0, 0, Width, Height, Rgba, UnsignedByte, null);
        _bindBuffer(PixelPackBuffer, 0);
        _bindFramebuffer(ReadFramebuffer, 0);
        _next ^= 1;
        _pending = true;
        return collected;
    }

    /// <summary>Hands back the last queued read, if any (at the end of a recording).</summary>
    public bool Collect(Span<byte> into)
    {
        if (!_pending) return false;
        _pending = false;
        _bindBuffer(PixelPackBuffer, _buffers[_next ^ 1]);
        var mapped = _mapBuffer(PixelPackBuffer, ReadOnly);
        var ok = mapped != null;
        if (ok) new ReadOnlySpan<byte>(mapped, _bytes).CopyTo(into);
        _unmapBuffer(PixelPackBuffer);
        _bindBuffer(PixelPackBuffer, 0);
        return ok;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        fixed (uint* ids = _buffers) _deleteBuffers(2, ids);
    }

    /// <summary>raylib's loader keeps each OpenGL function in an exported pointer named "glad_" + the function.</summary>
    private static void* Function(nint lib, string name) =>
        NativeLibrary.TryGetExport(lib, "glad_" + name, out var slot) ? *(void**)slot : null;
}
