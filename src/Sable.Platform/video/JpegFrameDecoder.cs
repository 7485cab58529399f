using Raylib_cs;

namespace Sable.Platform.Video;

/// <summary>
/// Decodes one JPEG into an RGBA8888 buffer with raylib's bundled decoder. Needs no window, so it runs on
/// the decode thread; it allocates nothing managed (the decoder's own buffer is native and freed at once).
/// </summary>
internal static unsafe class JpegFrameDecoder
{
    public enum Result { Decoded, Unreadable, WrongSize }

    public static Result Decode(ReadOnlySpan<byte> jpeg, Span<byte> rgba, int width, int height)
    {
        if (jpeg.Length < 4) return Result.Unreadable;
        // The header says the size: a frame of another size is refused before the decoder allocates for it.
        if (!Capture.PictureHeader.TryRead(jpeg, out var header) || header.Format != Capture.PictureFormat.Jpeg)
            return Result.Unreadable;
        if (header.Width != width || header.Height != height) return Result.WrongSize;
        ReadOnlySpan<byte> type = ".jpg\0"u8;
        Image image;
        fixed (byte* typePtr = type)
        fixed (byte* data = jpeg)
        {
            image = Raylib.LoadImageFromMemory((sbyte*)typePtr, data, jpeg.Length);
        }
        if (image.Data == null) return Result.Unreadable;
        try
        {
            if (image.Width != width || image.Height != height) return Result.WrongSize;
            int pixels = width * height;
            if (rgba.Length < pixels * 4) return Result.WrongSize;
            fixed (byte* dst = rgba)
            {
                byte* src = (byte*)image.Data;
                switch (image.Format)
                {
                    case PixelFormat.UncompressedR8G8B8:
                        PixelConversion.RgbToRgba(src, dst, pixels);
                        break;
                    case PixelFormat.UncompressedGrayscale:
                        PixelConversion.GrayToRgba(src, dst, pixels);
                        break;
                    case PixelFormat.UncompressedR8G8B8A8:
                        new ReadOnlySpan<byte>(src, pixels * 4).CopyTo(rgba);
                        break;
                    default:
                        Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
                        new ReadOnlySpan<byte>(image.Data, pixels * 4).CopyTo(rgba);
                        break;
                }
            }
            return Result.Decoded;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
