using Sable.Platform.Capture;
using Sable.Platform.Logging;
using Sable.Platform.Resources;

namespace Sable.Platform.Rendering;

/// <summary>
/// A picture for a material: RGBA pixels on the CPU (4 bytes a pixel, top row first). A drawing host
/// uploads it on first use and again after <see cref="MarkChanged"/>.
/// </summary>
public sealed class Texture
{
    private Texture(string name, int width, int height, byte[] rgba)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Smooth (bilinear) sampling when true, crisp pixels when false.</summary>
    public bool Smooth { get; set; } = true;

    public int Version { get; private set; }

    internal object? GpuState { get; set; }

    public void MarkChanged() => Version++;

    public static Texture FromPixels(int width, int height, byte[] rgba, string name = "Texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a size");
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"{rgba.Length} bytes do not make {width}x{height} RGBA", nameof(rgba));
        return new Texture(name, width, height, rgba);
    }

    public static Texture FromColors(int width, int height, Func<int, int, Color> colorAt, string name = "Texture")
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var (r, g, b, a) = colorAt(x, y).ToBytes();
            var i = (y * width + x) * 4;
            rgba[i] = r; rgba[i + 1] = g; rgba[i + 2] = b; rgba[i + 3] = a;
        }
        return new Texture(name, width, height, rgba);
    }

    /// <summary>
    /// One of the game's own pictures, a PNG or JPEG of a texture's size at most, from its bytes; null (and a
    /// log line saying why) when they are not such a picture. Pictures from outside come decoded from the
    /// web layer (<see cref="FromPicture"/>).
    /// </summary>
    public static Texture? FromEncoded(byte[] bytes, string name, ILog? log = null)
    {
        var image = PictureDecoder.DecodeOwn(bytes, out var refusal);
        if (image is null)
        {
            log?.Write($"TEXTURE: '{name}' is not a picture to show: {refusal}");
            return null;
        }
        return FromPicture(image, name);
    }

    /// <summary>A texture over pixels decoded elsewhere (off the main thread); they are kept, not copied.</summary>
    public static Texture FromPicture(DecodedImage image, string name) => FromPixels(image.Width, image.Height, image.Rgba, name);

    /// <summary>A picture from the game's resources ("textures/coin"); null (and a log line) when missing or bad.</summary>
    public static Texture? Load(IResources resources, string path, ILog? log = null)
    {
        var bytes = resources.LoadBytes(path);
        if (bytes is null)
        {
            log?.Write($"TEXTURE: no picture at '{path}'");
            return null;
        }
        return FromEncoded(bytes, path, log);
    }
}
