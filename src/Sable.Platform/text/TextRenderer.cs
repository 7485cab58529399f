using System.Text;
using Sable.Platform.Logging;
using SkiaSharp;
using Topten.RichTextKit;
using Sable.Platform.Diagnostics;

namespace Sable.Platform.Text;

/// <summary>
/// Shapes, lays out and draws a label's text into a pixel buffer: bidirectional runs (Arabic right to
/// left with its numbers in reading order), script shaping (Arabic joining, Devanagari conjuncts),
/// fallback from the Latin main face to script faces, wrapping and alignment, shrinking to a box, an
/// outline and a shadow. Costs a few hundred microseconds, so callers keep results (see
/// <see cref="TextCache"/>). One renderer per thread.
/// </summary>
public sealed class TextRenderer
{
    /// <summary>Largest buffer side; longer texts are cut rather than asking for a texture no GPU takes.</summary>
    public const int MaxBufferSide = 8192;

    private static readonly TextPaintOptions PaintOptions = new()
    {
        Edging = SKFontEdging.Antialias,
        SubpixelPositioning = true,
        Hinting = SKFontHinting.None,
    };

    private readonly TextBlock _block = new();
    private readonly MainFaceMapper _mapper = new();
    private readonly ILog _log;
    private readonly TextFitter _fitter;

    public TextRenderer(ILog log)
    {
        _log = log;
        _fitter = new TextFitter(this);
        _block.FontMapper = _mapper;
        FallbackMatcher.Install();
    }

    /// <summary>Where the renderer says what it had to cut.</summary>
    public ILog Log => _log;

    /// <summary>How many times this renderer has drawn a text (cache hits never count).</summary>
    public long RenderCount { get; private set; }

    /// <summary>
    /// The work of laying out, counted: characters handed to the layout engine and lines it broke, over
    /// every layout. What a text costs goes with these, whatever the machine, so tests can see it stay linear.
    /// </summary>
    public long LaidOutChars { get; private set; }
    public long LaidOutLines { get; private set; }

    /// <summary>
    /// Renders <paramref name="key"/>. With <paramref name="reuse"/> large enough, the pixels are drawn
    /// into it (from its start) instead of a new buffer; its earlier contents are gone. With
    /// <paramref name="roomToGrow"/>, a new buffer is made half as large again as this text needs, so
    /// a label drawing into its own buffers (a score gaining a digit) seldom needs another.
    /// </summary>
    public RenderedText Render(in TextKey key, byte[]? reuse = null, bool roomToGrow = false)
    {
        using var measure = FrameProfiler.Measure(FrameWork.LabelShaping);
        RenderCount++;
        TextBlock block;
        var size = key.Size;
        if (key.Fit.IsActive) size = _fitter.Fit(key, out block);
        else block = Layout(key);
        using var scope = FallbackMatcher.Enter(key.Font, key.Language);

        var lineCount = block.Lines.Count;
        var measuredWidth = block.MeasuredWidth;
        var measuredHeight = block.MeasuredHeight;
        var anchorX = key.Horizontal switch
        {
            HorizontalTextAlignment.Center => LayoutWidth(block, key) / 2f,
            HorizontalTextAlignment.Right => LayoutWidth(block, key),
            _ => 0f,
        };
        var anchorY = key.Vertical switch
        {
            VerticalTextAlignment.Middle => measuredHeight / 2f,
            VerticalTextAlignment.Bottom => measuredHeight,
            _ => 0f,
        };
        var baselineInLayout = lineCount > 0 ? block.Lines[0].YCoord + block.Lines[0].BaseLine : 0f;
        var inline = InlineBox(block, -anchorX, -anchorY);

        if (!InkBounds(block, out var left, out var right))
        {
            return new RenderedText(Array.Empty<byte>(), 0, 0, (int)MathF.Floor(-anchorX),
                (int)MathF.Floor(-anchorY), baselineInLayout, measuredWidth, measuredHeight, lineCount, size, block.Truncated, inline);
        }

        // Room for glyphs that reach past the line box: accents above capitals, Devanagari vowel signs,
        // italic overhang, and for the outline and shadow. Offsets are whole pixels so the text keeps
        // its sharpness when placed.
        var overhang = block.MeasuredOverhang;
        var padding = MathF.Ceiling(size * 0.05f) + 1f;
        var reach = TextEffectPainter.Reach(key.Outline, key.Shadow);
        var offsetX = (int)MathF.Floor(left - overhang.Left - padding - reach.Left - anchorX);
        var offsetY = (int)MathF.Floor(-overhang.Top - padding - reach.Top - anchorY);
        var width = (int)MathF.Ceiling(right + overhang.Right + padding + reach.Right - anchorX) - offsetX;
        var height = (int)MathF.Ceiling(measuredHeight + overhang.Bottom + padding + reach.Bottom - anchorY) - offsetY;
        if (width > MaxBufferSide || height > MaxBufferSide)
        {
            _log.Write($"TEXT: {width}x{height} text cut to {MaxBufferSide} px: \"{Shorten(key.Text)}\"");
            width = Math.Min(width, MaxBufferSide);
            height = Math.Min(height, MaxBufferSide);
        }

        var originX = -(anchorX + offsetX);
        var originY = -(anchorY + offsetY);
        var pixels = Draw(block, key, width, height, originX, originY, reuse, roomToGrow);
        return new RenderedText(pixels, width, height, offsetX, offsetY, originY + baselineInLayout,
            measuredWidth, measuredHeight, lineCount, size, block.Truncated, inline);
    }

    /// <summary>The blank left for an inline picture, from the label's anchor (pixels, y down); empty when there is none.</summary>
    private InlineRoom InlineBox(TextBlock block, float shiftX, float shiftY)
    {
        foreach (var run in block.FontRuns)
        {
            if (!ReferenceEquals(run.Style, _inlineStyle) || run.Line is not { } line) continue;
            return new InlineRoom(run.XCoord + shiftX, line.YCoord + shiftY, run.Width, line.Height);
        }
        return default;
    }

    /// <summary>
    /// Lays the text out without drawing. The block stays valid until the next call; tests read its
    /// runs to check direction, order and the faces chosen. With a <paramref name="maxHeight"/>, lines
    /// stop there and the last one shown ends with an ellipsis (<see cref="TextBlock.Truncated"/>):
    /// the layout engine then breaks only the lines that can show, so a long text costs what it shows
    /// plus one pass of shaping, not a pass over the rest for every line.
    /// </summary>
    internal TextBlock Layout(in TextKey key, float maxHeight = float.PositiveInfinity)
    {
        _block.Clear();
        _mapper.Current = key.Font;
        _block.MaxWidth = key.WrapWidth > 0 ? key.WrapWidth : null;
        _block.MaxHeight = key.WrapWidth > 0 && float.IsFinite(maxHeight) ? Math.Max(0f, maxHeight) : null;
        _block.Alignment = key.Horizontal switch
        {
            HorizontalTextAlignment.Center => TextAlignment.Center,
            HorizontalTextAlignment.Right => TextAlignment.Right,
            _ => TextAlignment.Left,
        };
        // A paragraph reads right to left only when it holds right-to-left words: numbers and Latin
        // lines ("+10", "© 2026 Sable") keep their own order in Arabic too.
        _block.BaseDirection = TextLanguage.IsRightToLeft(key.Language) && HasRightToLeftLetters(key.Text)
            ? TextDirection.RTL
            : TextDirection.Auto;

        var size = float.IsFinite(key.Size) && key.Size > 0 ? key.Size : 0f;
        var text = key.Text ?? string.Empty;
        if (size == 0f || text.Length == 0 || key.Font.Main.IsBlank)
        {
            _block.Layout();
            return _block;
        }

        var bold = key.Style is FontStyle.Bold or FontStyle.BoldItalic;
        var italic = key.Style is FontStyle.Italic or FontStyle.BoldItalic;
        var style = new Style
        {
            FontFamily = key.Font.Name,
            FontSize = size,
            FontWeight = bold ? (int)SKFontStyleWeight.Bold : (int)SKFontStyleWeight.Normal,
            FontItalic = italic,
            TextColor = new SKColor(key.Color.R, key.Color.G, key.Color.B, key.Color.A),
        };
        using var scope = FallbackMatcher.Enter(key.Font, key.Language);
        var mark = key.InlineWidth > 0f ? text.IndexOf(TextKey.InlineMark) : -1;
        if (mark < 0)
        {
            _block.AddText(text.Replace(TextKey.InlineMark, ' '), style);
        }
        else
        {
            if (mark > 0) _block.AddText(text.AsSpan(0, mark), style);
            _block.AddText(InlineBlank, InlineStyle(style, key.InlineWidth * size));
            if (mark + 1 < text.Length) _block.AddText(text.AsSpan(mark + 1).ToString().Replace(TextKey.InlineMark, ' '), style);
        }
        _block.Layout();
        LaidOutChars += text.Length;
        LaidOutLines += _block.Lines.Count;
        return _block;
    }

    /// <summary>A no-break space stands in for the picture: it keeps to its words and every shipped face has it.</summary>
    private const string InlineBlank = "\u00A0";

    /// <summary>Its advance in ems in the main faces, which the letter spacing tops up to the room asked.</summary>
    private const float BlankAdvance = 0.26f;

    private Style? _inlineStyle;

    /// <summary>The blank's style: the text's own, spaced out to <paramref name="width"/> pixels. One object, so its run is found again.</summary>
    private Style InlineStyle(Style text, float width)
    {
        _inlineStyle ??= new Style();
        _inlineStyle.FontFamily = text.FontFamily;
        _inlineStyle.FontSize = text.FontSize;
        _inlineStyle.FontWeight = text.FontWeight;
        _inlineStyle.FontItalic = text.FontItalic;
        _inlineStyle.TextColor = SKColors.Transparent;
        _inlineStyle.LetterSpacing = Math.Max(0f, width - BlankAdvance * text.FontSize);
        return _inlineStyle;
    }

    /// <summary>Whether the text holds a letter of a right-to-left script (Hebrew, Arabic and their presentation forms).</summary>
    internal static bool HasRightToLeftLetters(string? text)
    {
        if (text is null) return false;
        foreach (var c in text)
            if (c is >= '\u0590' and <= '\u08FF' or >= '\uFB1D' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF') return true;
        return false;
    }

    private static float LayoutWidth(TextBlock block, in TextKey key) =>
        key.WrapWidth > 0 ? key.WrapWidth : block.MeasuredWidth;

    /// <summary>Horizontal extent of the drawn runs (trailing spaces excluded); false when nothing shows.</summary>
    private static bool InkBounds(TextBlock block, out float left, out float right)
    {
        left = float.MaxValue;
        right = float.MinValue;
        foreach (var run in block.FontRuns)
        {
            if (run.RunKind == FontRunKind.TrailingWhitespace || run.Width <= 0 || IsBlank(run)) continue;
            left = Math.Min(left, run.XCoord);
            right = Math.Max(right, run.XCoord + run.Width);
        }
        return left < right;
    }

    private static bool IsBlank(FontRun run)
    {
        foreach (var codePoint in run.CodePoints.AsSpan())
            if (!Rune.IsValid(codePoint) || !Rune.IsWhiteSpace(new Rune(codePoint))) return false;
        return true;
    }

    private static unsafe byte[] Draw(TextBlock block, in TextKey key, int width, int height, float originX, float originY,
        byte[]? reuse, bool roomToGrow)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var size = info.BytesSize;
        byte[] pixels;
        if (reuse is not null && reuse.Length >= size)
        {
            pixels = reuse;
            Array.Clear(pixels, 0, size);
        }
        else pixels = new byte[roomToGrow ? GrownSize(size) : size];
        fixed (byte* p = pixels)
        {
            using var bitmap = new SKBitmap();
            if (!bitmap.InstallPixels(info, (IntPtr)p, info.RowBytes))
                throw new InvalidOperationException($"Cannot draw into a {width}x{height} buffer.");
            using var canvas = new SKCanvas(bitmap);
            TextEffectPainter.Paint(canvas, pixels.AsSpan(0, size), block, new SKPoint(originX, originY), PaintOptions, key.Outline, key.Shadow);
            canvas.Flush();
        }
        return pixels;
    }

    /// <summary>Half as large again, in whole 4 KiB pages, and never past what an array can hold.</summary>
    internal static int GrownSize(int size) => (int)Math.Min(Array.MaxLength, ((long)size * 3 / 2 + 4095) / 4096 * 4096);

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
