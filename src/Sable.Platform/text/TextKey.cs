namespace Sable.Platform.Text;

/// <summary>
/// Everything that decides how a label's text looks. Two equal keys render to identical pixels, so a
/// label renders again only when its key changes. Compares without allocating (text by ordinal value,
/// font by reference).
/// </summary>
/// <param name="Text">Text to draw; line feeds start new lines.</param>
/// <param name="Font">Font from the <see cref="FontLibrary"/>.</param>
/// <param name="Size">Font size in pixels (em height).</param>
/// <param name="Style">Weight and slant.</param>
/// <param name="Color">Text colour with alpha.</param>
/// <param name="Horizontal">Line alignment, and which x of the block sits on the anchor.</param>
/// <param name="Vertical">Which y of the block sits on the anchor.</param>
/// <param name="WrapWidth">Width in pixels at which lines wrap; 0 or less for no wrapping.</param>
/// <param name="Language">Current language tag (<see cref="TextLanguage"/>): orders CJK faces, sets direction.</param>
/// <param name="Fit">A box the text shrinks to fit (from <paramref name="Size"/> down); none by default.</param>
/// <param name="Outline">A rim around the glyphs; none by default.</param>
/// <param name="Shadow">A soft shadow beneath the text; none by default.</param>
/// <param name="InlineWidth">
/// Room, in ems of the size drawn, left blank where the text holds <see cref="InlineMark"/> (a picture
/// placed in the line, such as a key's glyph); 0 leaves the mark out.
/// </param>
public readonly record struct TextKey(
    string Text,
    Font Font,
    float Size,
    FontStyle Style,
    TextColor Color,
    HorizontalTextAlignment Horizontal,
    VerticalTextAlignment Vertical,
    float WrapWidth,
    string Language,
    TextFit Fit = default,
    TextOutline Outline = default,
    TextShadow Shadow = default,
    float InlineWidth = 0f)
{
    /// <summary>Where a picture sits in the text (the object replacement character, never in a translation).</summary>
    public const char InlineMark = '\uFFFC';
}
