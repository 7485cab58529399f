namespace Sable.Platform.Text;

/// <summary>
/// A rendered label: premultiplied RGBA8888 pixels, rows top to bottom, <see cref="Stride"/> bytes
/// apart, ready for a texture upload. Immutable while it is shown; a new instance means new pixels.
/// An empty text (or one of only spaces) gives a 0x0 buffer that still carries its measurements. The
/// pixels may sit at the start of a larger buffer that a label drawing into its own buffers reuses
/// once this rendering is two behind (see <see cref="TextCache"/>).
/// </summary>
public sealed class RenderedText
{
    private readonly byte[] _pixels;

    internal RenderedText(byte[] pixels, int width, int height, int offsetX, int offsetY, float baseline,
        float measuredWidth, float measuredHeight, int lineCount, float fontSize, bool cutShort, InlineRoom inline = default)
    {
        Inline = inline;
        CutShort = cutShort;
        _pixels = pixels;
        Width = width;
        Height = height;
        OffsetX = offsetX;
        OffsetY = offsetY;
        Baseline = baseline;
        MeasuredWidth = measuredWidth;
        MeasuredHeight = measuredHeight;
        LineCount = lineCount;
        FontSize = fontSize;
    }

    /// <summary>
    /// Whether the text did not fit its box even at its smallest size, so its last line shown ends with
    /// an ellipsis: fine for a server's long message, a layout fault for the game's own words.
    /// </summary>
    public bool CutShort { get; }

    /// <summary>Premultiplied RGBA8888, <see cref="Height"/> rows of <see cref="Stride"/> bytes.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels.AsSpan(0, Height * Stride);

    /// <summary>The buffer the pixels were drawn into, for drawing again into it once this is no longer shown.</summary>
    internal byte[] Buffer => _pixels;

    public int Width { get; }

    public int Height { get; }

    /// <summary>Bytes from one row to the next (always Width * 4).</summary>
    public int Stride => Width * 4;

    /// <summary>
    /// Where the buffer's top-left pixel goes, relative to the label's anchor point: the anchor is the
    /// left edge, centre or right edge of the wrap width (or of the widest line when not wrapping) and
    /// the top, middle or bottom of the text block, as the key's alignments say. Whole pixels, so a
    /// whole-pixel anchor keeps the text crisp.
    /// </summary>
    public int OffsetX { get; }

    /// <inheritdoc cref="OffsetX"/>
    public int OffsetY { get; }

    /// <summary>First line's baseline, in pixels from the buffer's top row.</summary>
    public float Baseline { get; }

    /// <summary>Width of the widest line in pixels, without glyph overhang.</summary>
    public float MeasuredWidth { get; }

    /// <summary>Height of all lines in pixels.</summary>
    public float MeasuredHeight { get; }

    public int LineCount { get; }

    /// <summary>Font size the text was drawn at, in pixels: the key's, or smaller when it was fitted to a box.</summary>
    public float FontSize { get; }

    public bool IsEmpty => Width == 0 || Height == 0;

    /// <summary>The blank left for an inline picture (<see cref="TextKey.InlineWidth"/>), from the anchor as <see cref="OffsetX"/> is; empty when none.</summary>
    public InlineRoom Inline { get; }
}
