using Raylib_cs;
using Sable.Platform.Logging;

namespace Sable.Platform.Capture;

/// <summary>Reads pictures back from the window or a drawing target and writes them as RGB PNG files.</summary>
public static unsafe class ScreenCapture
{
    /// <summary>The whole window as it is on screen, at its resolution. Needs an open window.</summary>
    public static bool CaptureWindowPng(string path, ILog? log = null)
    {
        if (!Raylib.IsWindowReady()) return Fail(log, path, "no window");
        var image = Raylib.LoadImageFromScreen();
        return WriteRgb(image, path, log, flip: false);
    }

    /// <summary>A drawing target's picture (stored bottom row first, hence the flip).</summary>
    internal static bool CaptureTargetPng(RenderTexture2D target, string path, ILog? log = null)
    {
        if (!Raylib.IsWindowReady()) return Fail(log, path, "no window");
        var image = Raylib.LoadImageFromTexture(target.Texture);
        return WriteRgb(image, path, log, flip: true);
    }

    private static bool WriteRgb(Image image, string path, ILog? log, bool flip)
    {
        if (image.Data == null) return Fail(log, path, "the picture could not be read");
        try
        {
            if (flip) Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            var png = PngCodec.EncodeRgb(image.Width, image.Height, new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 3));
            PngCodec.WriteFile(path, png);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return Fail(log, path, e.Message);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static bool Fail(ILog? log, string path, string why)
    {
        log?.Write($"CAPTURE: could not write '{path}': {why}");
        return false;
    }
}
