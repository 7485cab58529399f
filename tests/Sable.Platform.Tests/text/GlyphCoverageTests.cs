/*
 * Checks that the shipped fonts cover the text of the translations and demo samples. TextAssets
 * supplies the files, each label becomes one theory case, and FaceFor is asked for a face for each
 * visible character in both fonts and all styles. Other tests check that the fonts load cleanly
 * and that characters shared between scripts go to the face of the current language.
 */
using System.Globalization;
using System.Text;
using Sable.Platform.Text;

namespace Sable.Platform.Tests.Text;

/// <summary>
/// Every character the game can show has a glyph in the shipped subsets, found by the same
/// main-face-then-fallback rule the renderer uses. Fails after a translation change until
/// tools/fonts/make-subsets.sh has been run again.
/// </summary>
[Collection(TextCollection.Name)]
public sealed class GlyphCoverageTests(TextFixture fx)
{
    public static TheoryData<string> TextFiles()
    {
        var data = new TheoryData<string>();
        foreach (var (label, _, _) in TextAssets.AllTextFiles()) data.Add(label);
        return data;
    }

    [Theory]
    [MemberData(nameof(TextFiles))]
    public void Every_character_has_a_glyph_in_both_fonts_and_all_styles(string label)
    {
        // The case carries only a label, so the text is looked up again here. Single throws if two
        // files ever shared a label.
        var (_, languageName, text) = TextAssets.AllTextFiles().Single(f => f.Label == label);
        var language = TextLanguage.FromName(languageName);
        var missing = new StringBuilder();
        // Runes, not chars, so that a character outside the basic plane is looked up as one code
        // point instead of two surrogate halves.
        foreach (var rune in text.EnumerateRunes())
        {
            // These draw nothing themselves; the Format category includes the zero-width joiners
            // used in Indic and Arabic text.
            if (Rune.IsWhiteSpace(rune) || Rune.IsControl(rune) ||
                Rune.GetUnicodeCategory(rune) == UnicodeCategory.Format) continue;
            foreach (var font in new[] { fx.English, fx.International })
            foreach (var style in Enum.GetValues<FontStyle>())
            {
                // Gathers the gaps instead of stopping at the first, so one failure lists
                // everything the subsets lack.
                if (font.FaceFor(rune.Value, style, language) is null)
                    missing.Append($" U+{rune.Value:X4} '{rune}' ({font.Name} {style});");
            }
        }
        Assert.True(missing.Length == 0, $"{label} has characters no shipped face draws:{missing}");
    }

    [Fact]
    public void Every_language_has_a_sample_and_the_fonts_load_without_complaint()
    {
        var samples = TextAssets.SampleLines().Select(s => s.LanguageName).ToArray();
        // Catches both a missing sample and an extra one: a name not in LanguageOrder sorts to the
        // front and breaks the match.
        Assert.Equal(TextAssets.LanguageOrder, samples);
        Assert.Equal(new[] { "English", "International" }, fx.Library.Names);
        Assert.DoesNotContain(fx.LoadLog.Lines, l => l.StartsWith("TEXT: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The same Han character goes to three faces by language. Hangul under Japanese moves on to
    /// the Korean face, and a digit stays with the main face even where a CJK face is preferred.
    /// </summary>
    [Theory]
    [InlineData("言", "Japanese", "NotoSansCJKjp")]
    [InlineData("言", "ChineseSimplified", "NotoSansCJKsc")]
    [InlineData("言", "ChineseTraditional", "NotoSansCJKtc")]
    [InlineData("설", "Japanese", "NotoSansCJKkr")]
    [InlineData("タ", "Korean", "NotoSansCJKjp")]
    [InlineData("ع", "Arabic", "NotoSansArabicUI")]
    [InlineData("क", "Hindi", "NotoSansDevanagariUI")]
    [InlineData("7", "Japanese", "NotoSans")]
    [InlineData("Ж", "Arabic", "NotoSans")]
    public void Shared_characters_take_the_face_of_the_current_language(string text, string languageName, string face)
    {
        var chosen = fx.International.FaceFor(char.ConvertToUtf32(text, 0), FontStyle.Normal,
            TextLanguage.FromName(languageName));
        Assert.Equal(face, chosen?.Name);
    }
}
