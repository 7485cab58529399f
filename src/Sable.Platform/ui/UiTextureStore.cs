using System.Runtime.InteropServices;
using Raylib_cs;
using Sable.Platform.Diagnostics;

namespace Sable.Platform.Ui;

/// <summary>
/// GPU copies of the pictures canvases draw, uploaded on first use, refreshed in place when the
/// picture's version moves on (a video frame), and freed once nothing has drawn them for a while.
/// </summary>
internal sealed unsafe class UiTextureStore
{
    /// <summary>Frames a picture may go undrawn before its GPU copy is freed (a hidden menu's icons).</summary>
    public const int KeepFrames = 600;

    private struct Entry
    {
        public Texture2D Handle;
        public int Version;
        public int LastFrame;
    }

    // Room for every picture of the menus at once, so a picture shown again mid-run (freed while hidden)
    // is uploaded without growing the table.
    private const int UsualPictures = 128;

    private readonly Dictionary<Rendering.Texture, Entry> _entries = new(UsualPictures, ReferenceEqualityComparer.Instance);
    private readonly List<Rendering.Texture> _stale = new(UsualPictures);

    public long Bytes { get; private set; }

    public uint Get(object source, int frame)
    {
        if (source is not Rendering.Texture texture) return 0;
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, texture, out var known);
        if (!known)
        {
            using var measure = FrameProfiler.Measure(FrameWork.TextureUpload);
            entry = new Entry { Handle = Load(texture), Version = texture.Version };
            Bytes += (long)texture.Width * texture.Height * 4;
        }
        else if (entry.Version != texture.Version)
        {
            using var measure = FrameProfiler.Measure(FrameWork.TextureUpload);
            fixed (byte* pixels = texture.Pixels) Raylib.UpdateTexture(entry.Handle, pixels);
            entry.Version = texture.Version;
        }
        entry.LastFrame = frame;
        return entry.Handle.Id;
    }

    public void ReleaseUnused(int frame)
    {
        if (_entries.Count == 0 || frame % 60 != 0) return;
        foreach (var (texture, entry) in _entries)
            if (frame - entry.LastFrame > KeepFrames) _stale.Add(texture);
        foreach (var texture in _stale)
        {
            Raylib.UnloadTexture(_entries[texture].Handle);
            Bytes -= (long)texture.Width * texture.Height * 4;
            _entries.Remove(texture);
        }
        _stale.Clear();
    }

    private static Texture2D Load(Rendering.Texture texture)
    {
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Raylib_cs.Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var handle = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(handle, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            return handle;
        }
    }
}
