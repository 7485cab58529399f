using SkiaSharp;
using Topten.RichTextKit;

namespace Sable.Platform.Text;

/// <summary>
/// Picks the script face for characters the main face lacks. The layout library asks one process-wide
/// matcher and passes neither font nor language, so the renderer names both for the duration of a
/// layout through <see cref="Enter"/> (per thread). Outside such a scope it matches nothing: no system
/// font is ever used.
/// </summary>
internal sealed class FallbackMatcher : ICharacterMatcher
{
    private static readonly FallbackMatcher Instance = new();

    [ThreadStatic] private static Font? t_font;
    [ThreadStatic] private static string? t_language;

    private FallbackMatcher()
    {
    }

    /// <summary>Makes this the layout library's matcher; harmless to call again.</summary>
    public static void Install() => FontFallback.CharacterMatcher = Instance;

    public static Scope Enter(Font font, string language)
    {
        var scope = new Scope(t_font, t_language);
        t_font = font;
        t_language = language;
        return scope;
    }

    public SKTypeface? MatchCharacter(string familyName, int weight, int width, SKFontStyleSlant slant,
        string[] bcp47, int character)
    {
        var font = t_font;
        if (font is null) return null;
        var style = FontFace.StyleOf(weight >= (int)SKFontStyleWeight.SemiBold, slant != SKFontStyleSlant.Upright);
        return font.FallbackFor(character, style, t_language ?? TextLanguage.English)?.Typeface(style);
    }

    /// <summary>Restores the previous font and language when the layout is done.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly Font? _font;
        private readonly string? _language;

        internal Scope(Font? font, string? language)
        {
            _font = font;
            _language = language;
        }

        public void Dispose()
        {
            t_font = _font;
            t_language = _language;
        }
    }
}
