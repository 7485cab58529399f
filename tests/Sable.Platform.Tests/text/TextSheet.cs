/*
 * Lays labels out in one column on a dark background and writes the picture to a file. Compose
 * sizes the sheet first and then draws each label through ToImage; WritePng saves the result.
 */
using Sable.Platform.Text;
using SkiaSharp;

namespace Sable.Platform.Tests.Text;

/// <summary>Stacks rendered labels onto one picture, so a person can look at the shaping.</summary>
internal static class TextSheet
{
    public static SKBitmap Compose(IReadOnlyList<RenderedText> labels, int gap = 10, int margin = 16)
    {
        // Max throws on an empty list, so at least one label is needed.
        var width = labels.Max(l => l.Width) + 2 * margin;
        // No gap follows the last label: heights 40 and 60 with the defaults give 50 + 70 - 10 +
        // 32 = 142.
        var height = labels.Sum(l => l.Height + gap) - gap + 2 * margin;
        var sheet = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(24, 32, 56));
        var y = margin;
        foreach (var label in labels)
        {
            // An empty label has no pixels to make an image from; it still moves the next one
            // down.
            if (!label.IsEmpty)
            {
                using var image = ToImage(label);
                canvas.DrawImage(image, margin, y);
            }
            y += label.Height + gap;
        }
        canvas.Flush();
        // The caller owns the bitmap and has to dispose it.
        return sheet;
    }

    /// <summary>The label's buffer as an image, read as premultiplied RGBA8888.</summary>
    public static SKImage ToImage(RenderedText label)
    {
        var info = new SKImageInfo(label.Width, label.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        // The copy keeps the image independent of the label's buffer, which may be drawn over
        // later.
        using var data = SKData.CreateCopy(label.Pixels);
        return SKImage.FromPixels(info, data, label.Stride);
    }

    public static void WritePng(SKBitmap bitmap, string path)
    {
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
