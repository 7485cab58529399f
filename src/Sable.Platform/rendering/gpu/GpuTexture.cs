/*
 * Copies a texture's pixels to video memory and records their version, which a caller can compare
 * with the source's to decide when to upload again.
 */
using Raylib_cs;
using Sable.Platform.Diagnostics;

namespace Sable.Platform.Rendering;

/// <summary>A texture's copy in video memory, refreshed when the CPU texture's version moves on.</summary>
internal sealed unsafe class GpuTexture
{
    private Texture2D _texture;
    private bool _loaded;

    public int Version { get; private set; } = -1;
    public Texture2D Handle => _texture;

    public void Upload(Texture source)
    {
        using var measure = FrameProfiler.Measure(FrameWork.TextureUpload);
        // The earlier copy must go before its handle is overwritten below, or it could no longer
        // be freed.
        Unload();
        Version = source.Version;
        // The pin need only last for the load, which copies the pixels to video memory.
        fixed (byte* pixels = source.Pixels)
        {
            var image = new Image
            {
                Data = pixels, Width = source.Width, Height = source.Height, Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            _texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(_texture, source.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        _loaded = true;
    }

    public void Unload()
    {
        // A repeated call, or one before any upload, does nothing.
        if (!_loaded) return;
        Raylib.UnloadTexture(_texture);
        _texture = default;
        _loaded = false;
    }
}
