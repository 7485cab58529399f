using System.Collections.Concurrent;

namespace Sable.Platform.Text;

/// <summary>
/// A named font as labels use it: a Latin (and Cyrillic) main face plus script faces that draw what
/// the main face lacks. The main face comes first for every character it has, so Latin letters and
/// digits inside Arabic or Japanese keep the Latin design and spacing. Among the fallbacks, faces made
/// for the current language come first: Japanese text takes the Japanese ideograph forms, Korean the
/// Korean ones, and so on. Compared by reference; fonts live as long as their library.
/// </summary>
public sealed class Font
{
    private readonly FontFace[] _fallbacks;
    private readonly ConcurrentDictionary<string, FontFace[]> _orderByLanguage = new(StringComparer.Ordinal);

    internal Font(string name, FontFace main, FontFace[] fallbacks)
    {
        Name = name;
        Main = main;
        _fallbacks = fallbacks;
    }

    public string Name { get; }

    public FontFace Main { get; }

    /// <summary>Script faces in the order the manifest lists them.</summary>
    public IReadOnlyList<FontFace> Fallbacks => _fallbacks;

    /// <summary>
    /// The face that draws a character in the given language: the main face if it has the glyph,
    /// else the first fallback that has it (language-preferred faces first); null when none does.
    /// The renderer chooses faces by this same rule.
    /// </summary>
    public FontFace? FaceFor(int codePoint, FontStyle style, string language)
    {
        if (Main.HasGlyph(codePoint, style)) return Main;
        return FallbackFor(codePoint, style, language);
    }

    internal FontFace? FallbackFor(int codePoint, FontStyle style, string language)
    {
        foreach (var face in FallbackOrder(language))
            if (face.HasGlyph(codePoint, style)) return face;
        return null;
    }

    /// <summary>Fallbacks with the faces tagged for <paramref name="language"/> moved to the front.</summary>
    internal FontFace[] FallbackOrder(string language) =>
        _orderByLanguage.GetOrAdd(language, static (tag, all) => Order(all, tag), _fallbacks);

    private static FontFace[] Order(FontFace[] all, string language) =>
        all.Where(f => Prefers(f, language)).Concat(all.Where(f => !Prefers(f, language))).ToArray();

    private static bool Prefers(FontFace face, string language) =>
        face.Language is { } tag &&
        (string.Equals(tag, language, StringComparison.OrdinalIgnoreCase) ||
         language.StartsWith(tag + "-", StringComparison.OrdinalIgnoreCase));

    public override string ToString() => Name;
}
