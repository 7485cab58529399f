/*
 * Lays out short texts in several scripts and checks the order, glyphs and faces they come out
 * with, without drawing any pixels. A test builds a key for a language, passes it to Layout on a
 * fresh renderer and reads the block's font runs, stretches of text that share one typeface and
 * one direction. Code points within a run are in reading order while XCoord and the glyph
 * positions are places on the line, so comparing the two shows what bidirectional layout did. The
 * small helpers at the end turn a run back into its string, its face's name or its glyphs.
 */
using Sable.Platform.Text;
using Topten.RichTextKit;

namespace Sable.Platform.Tests.Text;

/// <summary>Bidirectional order, joining and conjuncts, read from the laid-out runs and glyphs.</summary>
[Collection(TextCollection.Name)]
public sealed class ShapingTests(TextFixture fx)
{
    private const string ArabicScore = "أفضل نتيجة: 12450";

    [Fact]
    public void Arabic_runs_right_to_left_with_its_number_in_reading_order()
    {
        var block = fx.NewRenderer().Layout(fx.Key(ArabicScore, "Arabic"));
        var runs = block.FontRuns.Where(r => r.RunKind == FontRunKind.Normal).ToList();

        // Single also demands that the number is not split: if its digits were spread over two
        // runs, none would contain "12450" and this would throw.
        var digits = runs.Single(r => Text(r).Contains("12450", StringComparison.Ordinal));
        Assert.Equal(TextDirection.LTR, digits.Direction);
        Assert.Equal("NotoSans", FaceName(digits));
        // Each digit's glyph lies further right than the one before it: "12450", not "05421".
        var xs = Enumerable.Range(0, digits.Glyphs.Length).Select(i => digits.GlyphPositions[i].X).ToArray();
        Assert.Equal(xs.OrderBy(x => x), xs);
        // Clusters tie glyphs to characters. Taking off the first one leaves 0, 1, 2, 3, 4
        // wherever the run starts in the text: one glyph per digit, none merged or swapped.
        Assert.Equal(Enumerable.Range(0, 5), Enumerable.Range(0, 5).Select(i => digits.Clusters[i] - digits.Clusters[0]));

        // The match is exact, so each word must form a run of its own, without the space or the
        // colon beside it.
        var firstWord = runs.First(r => Text(r) == "أفضل");
        var secondWord = runs.First(r => Text(r) == "نتيجة");
        Assert.All(new[] { firstWord, secondWord }, r =>
        {
            Assert.Equal(TextDirection.RTL, r.Direction);
            Assert.Equal("NotoSansArabicUI", FaceName(r));
        });
        // Reading order runs from the right: first word, then the second, then the number at the left.
        Assert.True(firstWord.XCoord > secondWord.XCoord, "first Arabic word should sit right of the second");
        Assert.True(secondWord.XCoord > digits.XCoord, "the number should sit left of the words before it");
    }

    [Theory]
    [InlineData("+10", "+")]
    [InlineData("© 2026 Sable", "©")]
    public void A_line_without_arabic_letters_keeps_its_own_order_in_arabic(string text, string first)
    {
        var block = fx.NewRenderer().Layout(fx.Key(text, "Arabic"));
        // Blank runs are dropped because a space says nothing about the order a reader sees.
        var runs = block.FontRuns.Where(r => r.RunKind == FontRunKind.Normal && Text(r).Trim().Length > 0).ToList();
        // Read left to right, as written: the sign or the mark leads at the left, not at the right end.
        var leftmost = runs.OrderBy(r => r.XCoord).First();
        Assert.StartsWith(first, Text(leftmost), StringComparison.Ordinal);
        Assert.All(runs, r => Assert.Equal(TextDirection.LTR, r.Direction));
    }

    [Fact]
    public void Arabic_letters_take_their_joined_forms()
    {
        var renderer = fx.NewRenderer();
        var alone = GlyphsOf(renderer, "ب", "Arabic");
        var joined = GlyphsOf(renderer, "ببب", "Arabic");

        Assert.Single(alone);
        // Three letters must stay three glyphs, or the comparison of forms below would not be
        // letter by letter.
        Assert.Equal(3, joined.Length);
        Assert.Equal(3, joined.Distinct().Count()); // initial, medial and final forms
        Assert.DoesNotContain(alone[0], joined);
    }

    [Theory]
    [InlineData("क्ष")]
    [InlineData("त्र")]
    [InlineData("ज्ञ")]
    [InlineData("श्र")]
    [InlineData("द्व")]
    public void Devanagari_consonant_clusters_form_conjuncts(string cluster)
    {
        // Each cluster is consonant, virama, consonant: Length is 3, as these characters take one
        // UTF-16 unit each. A joined form needs at most 2 glyphs; 3 or more means the virama was
        // left showing or the letters stayed apart.
        var glyphs = GlyphsOf(fx.NewRenderer(), cluster, "Hindi");
        Assert.True(glyphs.Length < cluster.Length,
            $"{cluster}: {cluster.Length} code points gave {glyphs.Length} glyphs, so no conjunct formed");
    }

    [Theory]
    [InlineData("Score 12450 スコア", "Japanese")]
    [InlineData("Score 12450 نتيجة", "Arabic")]
    [InlineData("Score 12450 स्कोर", "Hindi")]
    public void Latin_inside_other_scripts_keeps_the_latin_face_and_its_proportions(string text, string language)
    {
        var block = fx.NewRenderer().Layout(fx.Key(text, language));
        var latin = block.FontRuns.Single(r => Text(r).Contains("Score", StringComparison.Ordinal));
        Assert.Equal("NotoSans", FaceName(latin));
        // Proportional, not spread out as a fixed-width face would be: "c" is narrower than "S".
        var advanceS = latin.GlyphPositions[1].X - latin.GlyphPositions[0].X;
        // An advance is the distance to the next glyph's start, so measuring "c" takes the
        // position of the "o" after it.
        var advanceC = latin.GlyphPositions[2].X - latin.GlyphPositions[1].X;
        Assert.True(advanceC < advanceS, $"'c' advance {advanceC} not narrower than 'S' {advanceS}");
    }

    [Fact]
    public void Bold_labels_draw_every_script_with_its_bold_file()
    {
        var block = fx.NewRenderer().Layout(fx.Key("Go انقر गोता 設定 설정", "Japanese", style: FontStyle.Bold));
        var weights = block.FontRuns.Where(r => r.RunKind == FontRunKind.Normal && Text(r).Trim().Length > 0)
            .Select(r => r.Typeface.FontWeight).ToList();
        // Five words in five scripts give five runs, so no script escapes the weight check below
        // by sharing another's run.
        Assert.Equal(5, weights.Count);
        Assert.All(weights, w => Assert.True(w >= 700, $"weight {w}"));
    }

    private ushort[] GlyphsOf(TextRenderer renderer, string text, string language) =>
        renderer.Layout(fx.Key(text, language, size: 40f)).FontRuns.SelectMany(r => r.Glyphs.ToArray()).ToArray();

    private static string Text(FontRun run) => string.Concat(run.CodePoints.ToArray().Select(char.ConvertFromUtf32));

    /// <summary>
    /// Compares with normal typefaces only, so a run set in a separate bold typeface finds no match
    /// and Single throws.
    /// </summary>
    private string FaceName(FontRun run) =>
        fx.Library.Faces.Single(f => f.HasOwnStyle(FontStyle.Normal) &&
                                     f.Typeface(FontStyle.Normal) == run.Typeface).Name;
}
