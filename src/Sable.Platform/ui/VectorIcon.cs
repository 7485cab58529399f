using System.Collections.Concurrent;
using Sable.Platform.Rendering;
using SkiaSharp;

namespace Sable.Platform.Ui;

/// <summary>
/// Interface pictures drawn from outline data (the path notation of vector pictures: M, L, C, Q, A, Z
/// and their relative forms) in a square design box, filled white with an antialiased edge so an
/// image's colour tints them. Each shape is rasterised once per size and shared; a path that cannot be
/// read gives an empty picture and a log line instead of failing.
/// </summary>
public static class VectorIcon
{
    private static readonly ConcurrentDictionary<(string Path, int Size, float Box), Sprite> Made = new();

    /// <param name="path">The outline, in a box of <paramref name="box"/> units with y down.</param>
    /// <param name="size">Side of the picture in pixels.</param>
    /// <param name="box">Side of the design box the outline is drawn in.</param>
    public static Sprite Of(string path, int size = 128, float box = 24f, Logging.ILog? log = null) =>
        Made.GetOrAdd((path, Math.Clamp(size, 4, 1024), box > 0f ? box : 24f), key => Rasterise(key.Path, key.Size, key.Box, log));

    private static Sprite Rasterise(string data, int size, float box, Logging.ILog? log)
    {
        var pixels = new byte[size * size * 4];
        using var path = SKPath.ParseSvgPathData(data);
        if (path is null)
        {
            log?.Write("ICON: unreadable outline, drawn empty: " + (data.Length > 40 ? data[..40] + "…" : data));
            return Sprite.Of(Texture.FromPixels(size, size, pixels, "icon-empty"));
        }
        path.FillType = SKPathFillType.EvenOdd;
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using (var bitmap = new SKBitmap(info))
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true, Style = SKPaintStyle.Fill })
        {
            canvas.Clear(SKColors.Transparent);
            // Raylib's textures start at the top row, as the design box does.
            canvas.Scale(size / box);
            canvas.DrawPath(path, paint);
            canvas.Flush();
            System.Runtime.InteropServices.Marshal.Copy(bitmap.GetPixels(), pixels, 0, pixels.Length);
        }
        return Sprite.Of(Texture.FromPixels(size, size, pixels, "icon"));
    }
}
