using System.Runtime.InteropServices;
using SkiaSharp;
using Topten.RichTextKit;

namespace Sable.Platform.Text;

/// <summary>
/// Draws a laid-out text with its outline and shadow into a canvas: the shadow of the whole (outline
/// included) first, then the outline of every glyph, then the glyphs, so no rim ever covers a
/// neighbouring letter. Without effects it is exactly the plain drawing.
/// </summary>
internal static class TextEffectPainter
{
    public static void Paint(SKCanvas canvas, TextBlock block, SKPoint origin, TextPaintOptions options,
        in TextOutline outline, in TextShadow shadow)
    {
        using var shadowPaint = shadow.IsVisible ? ShadowPaint(shadow) : null;
        if (shadowPaint is not null) canvas.SaveLayer(shadowPaint);
        if (outline.IsVisible) PaintOutline(canvas, block, origin, outline);
        block.Paint(canvas, origin, options);
        if (shadowPaint is not null) canvas.Restore();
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

    private static SKPaint ShadowPaint(in TextShadow shadow)
    {
        var c = shadow.Color;
        var sigma = shadow.Sigma;
        return new SKPaint
        {
            ImageFilter = SKImageFilter.CreateDropShadow(shadow.OffsetX, shadow.OffsetY, sigma, sigma, new SKColor(c.R, c.G, c.B, c.A)),
        };
    }

    private static void PaintOutline(SKCanvas canvas, TextBlock block, SKPoint origin, in TextOutline outline)
    {
        var c = outline.Color;
        // A see-through rim is drawn opaque into a layer and faded as one, so where the rims of two
        // glyphs overlap it is no darker than elsewhere.
        using var fade = c.A < 255 ? new SKPaint { Color = new SKColor(0, 0, 0, c.A) } : null;
        if (fade is not null) canvas.SaveLayer(fade);
        using var rim = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.StrokeAndFill,
            StrokeWidth = outline.Width * 2f,
            StrokeJoin = SKStrokeJoin.Round,
            StrokeCap = SKStrokeCap.Round,
            Color = new SKColor(c.R, c.G, c.B, 255),
        };
        canvas.Save();
        canvas.Translate(origin);
        foreach (var run in block.FontRuns)
        {
            if (run.RunKind == FontRunKind.TrailingWhitespace || run.Glyphs.Length == 0) continue;
            using var font = new SKFont(run.Typeface, run.Style.FontSize) { Subpixel = true, Edging = SKFontEdging.Antialias };
            var glyphs = MemoryMarshal.AsBytes(run.Glyphs.AsSpan());
            using var blob = SKTextBlob.CreatePositioned(glyphs, SKTextEncoding.GlyphId, font, run.GlyphPositions.AsSpan());
            if (blob is not null) canvas.DrawText(blob, 0f, 0f, rim);
        }
        canvas.Restore();
        if (fade is not null) canvas.Restore();
    }
}
