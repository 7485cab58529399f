using Sable.Platform.Logging;
using SkiaSharp;

namespace Sable.Platform.Text;

/// <summary>
/// One typeface design from the game's font files, in up to four styles. A style without a file of
/// its own is drawn with the nearest one that has (bold before italic), never synthesised, so scripts
/// without italics stay upright as their typography expects. Each file is read the first time its
/// style is drawn (or when the library warms up after start-up): a script nobody reads costs nothing.
/// A file that turns out not to load is logged once and stands aside for the next nearest style.
/// </summary>
public sealed class FontFace : IDisposable
{
    private readonly string?[] _files;
    private readonly SKTypeface?[] _typefaces = new SKTypeface?[4];
    private readonly bool[] _failed = new bool[4];
    private readonly ILog? _log;
    private readonly object _gate = new();

    internal FontFace(string name, string? language, string?[] files, ILog? log)
    {
        if (files.Length != 4 || files[(int)FontStyle.Normal] is null)
            throw new ArgumentException("A face needs its normal style.", nameof(files));
        Name = name;
        Language = language;
        _files = files;
        _log = log;
    }

    private FontFace(string name)
    {
        Name = name;
        _files = new string?[4];
    }

    /// <summary>A face with no glyphs at all, for when nothing usable was shipped.</summary>
    internal static FontFace CreateBlank(string name) => new(name);

    /// <summary>True for the blank face, or one whose regular file would not load: it draws nothing.</summary>
    internal bool IsBlank => _files[0] is null || Load(FontStyle.Normal) is null;

    /// <summary>Name in the font manifest, e.g. "NotoSansCJKjp".</summary>
    public string Name { get; }

    /// <summary>Language tag this face is preferred for (e.g. "ja"), or null when it serves any.</summary>
    public string? Language { get; }

    /// <summary>True when the style has a file of its own rather than a stand-in.</summary>
    public bool HasOwnStyle(FontStyle style) => _files[(int)style] is not null;

    public bool HasGlyph(int codePoint, FontStyle style) => !IsBlank && Typeface(style).ContainsGlyph(codePoint);

    internal SKTypeface Typeface(FontStyle style)
    {
        if (_files[0] is null) throw new InvalidOperationException($"Face \"{Name}\" has no glyphs.");
        var chain = style switch
        {
            FontStyle.BoldItalic => BoldItalicChain,
            FontStyle.Bold => BoldChain,
            FontStyle.Italic => ItalicChain,
            _ => NormalChain,
        };
        foreach (var candidate in chain)
            if (Load(candidate) is { } typeface) return typeface;
        throw new InvalidOperationException($"Face \"{Name}\" has no glyphs.");
    }

    /// <summary>Reads every style's file now (off the main thread, once the game is on screen).</summary>
    internal void LoadAll()
    {
        for (var style = 0; style < 4; style++) Load((FontStyle)style);
    }

    private static readonly FontStyle[] BoldItalicChain = [FontStyle.BoldItalic, FontStyle.Bold, FontStyle.Italic, FontStyle.Normal];
    private static readonly FontStyle[] BoldChain = [FontStyle.Bold, FontStyle.Normal];
    private static readonly FontStyle[] ItalicChain = [FontStyle.Italic, FontStyle.Normal];
    private static readonly FontStyle[] NormalChain = [FontStyle.Normal];

    private SKTypeface? Load(FontStyle style)
    {
        var i = (int)style;
        if (_files[i] is not { } path) return null;
        lock (_gate)
        {
            if (_typefaces[i] is { } loaded) return loaded;
            if (_failed[i]) return null;
            var typeface = SKTypeface.FromFile(path);
            if (typeface is null)
            {
                _failed[i] = true;
                _log?.Write($"TEXT: Face \"{Name}\": cannot load {path}");
                return null;
            }
            return _typefaces[i] = typeface;
        }
    }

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
        lock (_gate)
        {
            foreach (var typeface in _typefaces) typeface?.Dispose();
            Array.Clear(_typefaces);
        }
    }

    public override string ToString() => Name;
}
