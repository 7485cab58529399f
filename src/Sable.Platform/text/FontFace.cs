using SkiaSharp;

namespace Sable.Platform.Text;

/// <summary>
/// One typeface design loaded from the game's font files, in up to four styles. A style without a
/// file of its own is drawn with the nearest one that has (bold before italic), never synthesised,
/// so scripts without italics stay upright as their typography expects.
/// </summary>
public sealed class FontFace : IDisposable
{
    private readonly SKTypeface?[] _byStyle;

    internal FontFace(string name, string? language, SKTypeface?[] byStyle)
    {
        if (byStyle.Length != 4 || byStyle[(int)FontStyle.Normal] is null)
            throw new ArgumentException("A face needs its normal style.", nameof(byStyle));
        Name = name;
        Language = language;
        _byStyle = byStyle;
    }

    private FontFace(string name)
    {
        Name = name;
        _byStyle = new SKTypeface?[4];
    }

    /// <summary>A face with no glyphs at all, for when nothing usable was shipped.</summary>
    internal static FontFace CreateBlank(string name) => new(name);

    /// <summary>True for the blank face: it draws nothing.</summary>
    internal bool IsBlank => _byStyle[0] is null;

    /// <summary>Name in the font manifest, e.g. "NotoSansCJKjp".</summary>
    public string Name { get; }

    /// <summary>Language tag this face is preferred for (e.g. "ja"), or null when it serves any.</summary>
    public string? Language { get; }

    /// <summary>True when the style has a file of its own rather than a stand-in.</summary>
    public bool HasOwnStyle(FontStyle style) => _byStyle[(int)style] is not null;

    public bool HasGlyph(int codePoint, FontStyle style) => !IsBlank && Typeface(style).ContainsGlyph(codePoint);

    internal SKTypeface Typeface(FontStyle style) => IsBlank
        ? throw new InvalidOperationException($"Face \"{Name}\" has no glyphs.")
        : style switch
        {
            FontStyle.BoldItalic => _byStyle[3] ?? _byStyle[1] ?? _byStyle[2] ?? _byStyle[0]!,
            FontStyle.Bold => _byStyle[1] ?? _byStyle[0]!,
            FontStyle.Italic => _byStyle[2] ?? _byStyle[0]!,
            _ => _byStyle[0]!,
        };

    internal static FontStyle StyleOf(bool bold, bool italic) =>
        (bold, italic) switch
        {
            (true, true) => FontStyle.BoldItalic,
            (true, false) => FontStyle.Bold,
            (false, true) => FontStyle.Italic,
            _ => FontStyle.Normal,
        };

    public void Dispose()
    {
        foreach (var typeface in _byStyle) typeface?.Dispose();
    }

    public override string ToString() => Name;
}
