using Raylib_cs;
using Sable.Platform.Diagnostics;

namespace Sable.Platform.Ui;

/// <summary>
/// A label's pixels in video memory (premultiplied RGBA). Refreshed in place when a new rendering has
/// the same size, replaced when not, freed with its label. Only the drawing pass touches it, so a
/// headless run never makes one.
/// </summary>
internal sealed unsafe class LabelTexture
{
    private Texture2D _texture;
    private bool _loaded;

    public int Version { get; private set; } = -1;
    public Texture2D Handle => _texture;
    public bool Loaded => _loaded;
    public long Bytes => _loaded ? (long)_texture.Width * _texture.Height * 4 : 0;

    public void Update(ReadOnlySpan<byte> pixels, int width, int height, int version)
    {
        if (_loaded && Version == version) return;
        using var measure = FrameProfiler.Measure(FrameWork.TextureUpload);
        Version = version;
        if (width <= 0 || height <= 0) { Release(); return; }
        fixed (byte* data = pixels)
        {
            if (_loaded && _texture.Width == width && _texture.Height == height)
            {
                Raylib.UpdateTexture(_texture, data);
                return;
            }
            Release();
            var image = new Raylib_cs.Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            _texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
            _loaded = true;
        }
    }

    public void Release()
    {
        if (!_loaded) return;
        _loaded = false;
        // After the window closed the GPU context is gone with everything in it.
        if (Raylib.IsWindowReady()) Raylib.UnloadTexture(_texture);
        _texture = default;
    }
}
