using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sable.Platform.Capture;

/// <summary>
/// PNG encoding and decoding of 8-bit pixel buffers. Uses the image codec built into the native
/// drawing library, which needs no window, so headless runs can write and read pictures too.
/// </summary>
public static unsafe class PngCodec
{
    /// <summary>Encodes rows of RGBA (4 bytes a pixel, top row first) as PNG bytes.</summary>
    public static byte[] EncodeRgba(int width, int height, ReadOnlySpan<byte> rgba) =>
        Encode(width, height, rgba, 4, PixelFormat.UncompressedR8G8B8A8);

    /// <summary>Encodes rows of RGB (3 bytes a pixel, top row first) as an 8-bit RGB PNG.</summary>
    public static byte[] EncodeRgb(int width, int height, ReadOnlySpan<byte> rgb) =>
        Encode(width, height, rgb, 3, PixelFormat.UncompressedR8G8B8);

    /// <summary>Writes the PNG to <paramref name="path"/>, replacing any file there; makes the folder when missing.</summary>
    public static void WriteFile(string path, byte[] png)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // Write beside and move over, so a reader never sees half a picture.
        var temporary = path + ".part";
        File.WriteAllBytes(temporary, png);
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>
    /// RGBA pixels of a PNG (or JPEG) file's bytes of the game's own (a screenshot, an asset); null when
    /// they are not such a picture. Pictures from outside go through <see cref="PictureDecoder.Decode"/>.
    /// </summary>
    public static DecodedImage? Decode(byte[] bytes) => PictureDecoder.DecodeOwn(bytes, out _);

    private static byte[] Encode(int width, int height, ReadOnlySpan<byte> pixels, int bytesPerPixel, PixelFormat format)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a picture needs a size");
        if (pixels.Length < width * height * bytesPerPixel)
            throw new ArgumentException($"{pixels.Length} bytes are too few for {width}x{height}", nameof(pixels));
        NativeQuiet.Apply();
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = format };
            var size = 0;
            byte* encoded;
            fixed (byte* fileType = ".png\0"u8) encoded = Raylib.ExportImageToMemory(image, (sbyte*)fileType, &size);
            if (encoded == null || size <= 0) throw new InvalidOperationException("PNG encoding failed");
            try
            {
                return new ReadOnlySpan<byte>(encoded, size).ToArray();
            }
            finally
            {
                Raylib.MemFree(encoded);
            }
        }
    }
}
