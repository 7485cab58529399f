using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;
using Topten.RichTextKit;

namespace Sable.Platform.Text;

/// <summary>
/// Draws a laid-out text with its outline and shadow into an empty buffer: the shadow of the whole
/// (outline included) first, then the outline of every glyph, then the glyphs, so no rim ever covers a
/// neighbouring letter. A see-through shadow or outline is drawn opaque and then faded as one, so it
/// is no darker where two letters' rims or shadows overlap (when both are see-through, the outline is
/// drawn faded and may be a shade darker in such overlaps). No layers: they cost several times the
/// text itself on the CPU. Without effects it is exactly the plain drawing.
/// </summary>
internal static class TextEffectPainter
{
    /// <param name="pixels">The premultiplied buffer <paramref name="canvas"/> draws into, faded in place.</param>
    public static void Paint(SKCanvas canvas, Span<byte> pixels, TextBlock block, SKPoint origin, TextPaintOptions options,
        in TextOutline outline, in TextShadow shadow)
    {
        var rim = outline.IsVisible ? outline.Width : 0f;
        if (shadow.IsVisible)
        {
            var c = shadow.Color;
            using var paint = GlyphPaint(new SKColor(c.R, c.G, c.B, 255), rim);
            using var blur = shadow.Sigma > 0f ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, shadow.Sigma) : null;
            paint.MaskFilter = blur;
            DrawRuns(canvas, block, new SKPoint(origin.X + shadow.OffsetX, origin.Y + shadow.OffsetY), paint);
            Fade(canvas, pixels, c.A);
        }
        if (outline.IsVisible)
        {
            var c = outline.Color;
            // Over a shadow the buffer cannot be faded any more: the rim is drawn see-through instead.
            var fadeAfter = !shadow.IsVisible;
            using var paint = GlyphPaint(new SKColor(c.R, c.G, c.B, fadeAfter ? (byte)255 : c.A), rim);
            DrawRuns(canvas, block, origin, paint);
            if (fadeAfter) Fade(canvas, pixels, c.A);
        }
        block.Paint(canvas, origin, options);
    }

    /// <summary>Extra pixels the effects reach beyond the glyphs on each side (left, top, right, bottom).</summary>
    public static (float Left, float Top, float Right, float Bottom) Reach(in TextOutline outline, in TextShadow shadow)
    {
        var rim = outline.IsVisible ? outline.Width : 0f;
        if (!shadow.IsVisible) return (rim, rim, rim, rim);
        var spread = shadow.Spread;
        return (rim + Math.Max(0f, spread - shadow.OffsetX), rim + Math.Max(0f, spread - shadow.OffsetY),
            rim + Math.Max(0f, spread + shadow.OffsetX), rim + Math.Max(0f, spread + shadow.OffsetY));
    }

    /// <summary>Fills the glyphs, and with a rim strokes them too, reaching <paramref name="rim"/> past their edges with round corners.</summary>
    private static SKPaint GlyphPaint(SKColor color, float rim) => new()
    {
        IsAntialias = true,
        Style = rim > 0f ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill,
        StrokeWidth = rim * 2f,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
        Color = color,
    };

    /// <summary>
    /// Multiplies everything drawn so far by an opacity (the buffer is premultiplied, so every channel),
    /// rounding exactly. Done here rather than by the canvas, whose blend over the whole buffer costs
    /// as much as drawing the text.
    /// </summary>
    internal static void Fade(SKCanvas canvas, Span<byte> pixels, byte alpha)
    {
        if (alpha == 255) return;
        canvas.Flush();
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var a = new Vector<ushort>(alpha);
            var half = new Vector<ushort>(128);
            for (; i <= pixels.Length - Vector<byte>.Count; i += Vector<byte>.Count)
            {
                Vector.Widen(new Vector<byte>(pixels[i..]), out var low, out var high);
                low = low * a + half;
                high = high * a + half;
                Vector.Narrow((low + (low >> 8)) >> 8, (high + (high >> 8)) >> 8).CopyTo(pixels[i..]);
            }
        }
        for (; i < pixels.Length; i++)
        {
            var x = pixels[i] * alpha + 128;
            pixels[i] = (byte)((x + (x >> 8)) >> 8);
        }
    }

    /// <summary>Draws every run's glyphs where the layout put them, with a paint of our own.</summary>
    private static void DrawRuns(SKCanvas canvas, TextBlock block, SKPoint origin, SKPaint paint)
    {
        canvas.Save();
        canvas.Translate(origin);
        foreach (var run in block.FontRuns)
        {
            if (run.RunKind == FontRunKind.TrailingWhitespace || run.Glyphs.Length == 0) continue;
            using var font = new SKFont(run.Typeface, run.Style.FontSize) { Subpixel = true, Edging = SKFontEdging.Antialias };
            var glyphs = MemoryMarshal.AsBytes(run.Glyphs.AsSpan());
            using var blob = SKTextBlob.CreatePositioned(glyphs, SKTextEncoding.GlyphId, font, run.GlyphPositions.AsSpan());
            if (blob is not null) canvas.DrawText(blob, 0f, 0f, paint);
        }
        canvas.Restore();
    }
}
