/*
 * Checks how the renderer picks a font size when a key carries a box to fit. Most tests render a
 * key with a fit, read back the chosen size and the measured width and height, and compare them
 * with the box or with a second rendering made without the fit. Together they pin both ends of the
 * search: the result must fit, and it must not be smaller than needed. The rest cover the limits:
 * a minimum size, a side left open, and an outline that takes up part of the room.
 */
using Sable.Platform.Text;

namespace Sable.Platform.Tests.Text;

/// <summary>Texts fitted to a box: long ones shrink until they fit and no further, short ones keep their size.</summary>
[Collection(TextCollection.Name)]
public sealed class TextFitTests(TextFixture fx)
{
    /// <summary>
    /// The size asked for, from which fitting can only go down. The shrinking tests accept at most
    /// one pixel less, so a text left at 88 fails them.
    /// </summary>
    private const float Size = 88f;
    private const float MinSize = 12f;

    /// <summary>
    /// When wrapping, the box's width is also the wrap width; otherwise 0 keeps the text on one
    /// line, and shrinking is the only way to fit.
    /// </summary>
    private TextKey Fitted(string language, string text, float width, float height, bool wrap, float size = Size) =>
        fx.Key(text, language, size, FontStyle.Bold, wrapWidth: wrap ? width : 0f) with { Fit = new TextFit(width, height, MinSize) };

    [Theory]
    // The title prompt on its pill, and rows of other scripts too long for their boxes.
    [InlineData("Hindi", "खेलने के लिए क्लिक करें", 700f, 150f)]
    [InlineData("German", "Tippe auf den Bildschirm, um zu tauchen", 600f, 120f)]
    [InlineData("Arabic", "انقر على الشاشة للغوص أعمق", 500f, 120f)]
    [InlineData("Russian", "Коснитесь экрана, чтобы нырнуть", 500f, 120f)]
    [InlineData("Japanese", "画面をタップして深く潜ろう", 500f, 120f)]
    public void A_long_line_shrinks_until_it_fits_its_box_and_no_further(string language, string text, float width, float height)
    {
        var renderer = fx.NewRenderer();
        var rendered = renderer.Render(Fitted(language, text, width, height, wrap: false));

        Assert.InRange(rendered.FontSize, MinSize, Size - 1f);
        Assert.Equal(1, rendered.LineCount);
        Assert.InRange(rendered.MeasuredWidth, 0f, width);
        Assert.InRange(rendered.MeasuredHeight, 0f, height);
        var ink = Ink.Of(rendered);
        // Left and right are both inked columns, hence the 1 added. Ink may overhang the measured
        // width slightly, so 2 px are allowed.
        Assert.InRange(ink.Right - ink.Left + 1, 1, width + 2f);

        // Tight: a few percent larger and it would run over.
        var larger = renderer.Render(fx.Key(text, language, rendered.FontSize * 1.04f, FontStyle.Bold));
        // One side running over is enough, because the tighter side decides the size. A text
        // fitted at 50 px, for example, is tried again at 52 px without a box.
        Assert.True(larger.MeasuredWidth > width || larger.MeasuredHeight > height,
            $"{rendered.FontSize:0.0} px leaves room: {larger.MeasuredWidth:0}x{larger.MeasuredHeight:0} at 4% more still fits {width}x{height}");
    }

    [Theory]
    // A word longer than the line would be cut in two by wrapping: the text shrinks until it is whole.
    [InlineData("German", "Bestenlistenbenachrichtigungen einschalten", 520f, 400f)]
    // Many words in a short box: wrapping alone runs out of height.
    [InlineData("Hindi", "स्क्रीन पर टैप करके और गहराई में गोता लगाएँ और रास्ते के सभी सिक्के जमा करें", 520f, 260f)]
    [InlineData("Arabic", "انقر على الشاشة للغوص أعمق واجمع كل العملات والمحار في طريقك إلى الأسفل", 520f, 260f)]
    public void A_wrapping_text_shrinks_until_its_lines_fit_and_no_word_is_cut(string language, string text, float width, float height)
    {
        var renderer = fx.NewRenderer();
        var rendered = renderer.Render(Fitted(language, text, width, height, wrap: true));

        Assert.InRange(rendered.FontSize, MinSize, Size - 1f);
        Assert.True(rendered.LineCount > 1, $"{rendered.LineCount} line");
        Assert.InRange(rendered.MeasuredHeight, 0f, height);
        // Each word is drawn alone and unwrapped at the size that was found. A word wider than the
        // box there could only have been placed by cutting it.
        foreach (var word in text.Split(' '))
        {
            var alone = renderer.Render(fx.Key(word, language, rendered.FontSize, FontStyle.Bold));
            Assert.True(alone.MeasuredWidth <= width, $"\"{word}\" is {alone.MeasuredWidth:0} px wide at {rendered.FontSize:0.0} px");
        }
    }

    [Theory]
    [InlineData("English", "Play", false)]
    [InlineData("Hindi", "खेलें", false)]
    [InlineData("Arabic", "العب", false)]
    // Wrapping first: these take several lines in the box at their full size.
    [InlineData("German", "Tippe auf den Bildschirm, um tiefer zu tauchen", true)]
    [InlineData("Japanese", "画面をタップしてもっと深く潜り、途中のコインと貝をすべて集めよう。", true)]
    public void A_text_that_fits_keeps_its_size_and_its_pixels(string language, string text, bool wrap)
    {
        var renderer = fx.NewRenderer();
        var fitted = Fitted(language, text, 900f, 700f, wrap, size: 64f);
        var rendered = renderer.Render(fitted);
        // The same key without a box is the reference: a fit that has nothing to do must not
        // change the result.
        var plain = renderer.Render(fitted with { Fit = default });

        Assert.Equal(64f, rendered.FontSize);
        if (wrap) Assert.True(rendered.LineCount > 1);
        // Offsets are compared as well, since equal pixels with another offset would land
        // elsewhere on the screen.
        Assert.Equal((plain.Width, plain.Height, plain.OffsetX, plain.OffsetY), (rendered.Width, rendered.Height, rendered.OffsetX, rendered.OffsetY));
        Assert.True(plain.Pixels.SequenceEqual(rendered.Pixels));
    }

    [Theory]
    [InlineData(12f, 12f)]
    // A minimum above the size is the size: the text never grows.
    [InlineData(500f, Size)]
    [InlineData(float.NaN, Size)]
    public void A_text_that_cannot_fit_stops_at_the_smallest_size(float minimum, float expected)
    {
        // This makes 240 characters on a single line, far wider than 200 px even at 12 px. The
        // size therefore ends at the minimum, or at 88 when the minimum is larger or not a number.
        var key = fx.Key(string.Concat(Enumerable.Repeat("Coins ", 40)), "English", Size) with { Fit = new TextFit(200f, 40f, minimum) };
        Assert.Equal(expected, fx.NewRenderer().Render(key).FontSize);
    }

    [Fact]
    public void Only_the_limited_side_counts()
    {
        var renderer = fx.NewRenderer();
        // A side of 0 sets no limit, so this text is held by its height alone and the next one by
        // its width alone.
        var wide = renderer.Render(fx.Key("Klicken zum Spielen", "German", 60f) with { Fit = new TextFit(0f, 40f, 10f) });
        var narrow = renderer.Render(fx.Key("Klicken zum Spielen", "German", 60f) with { Fit = new TextFit(200f, 0f, 10f) });

        Assert.InRange(wide.MeasuredHeight, 0f, 40f);
        // Wider than the other box allows, which shows that the open width did not hold the text
        // back.
        Assert.True(wide.MeasuredWidth > 200f);
        Assert.InRange(narrow.MeasuredWidth, 0f, 200f);
    }

    [Fact]
    public void An_outline_must_fit_the_box_too()
    {
        var renderer = fx.NewRenderer();
        var key = fx.Key("Klicken zum Spielen", "German", 60f) with { Fit = new TextFit(400f, 0f, 10f) };
        var plain = renderer.Render(key);
        var outlined = renderer.Render(key with { Outline = new TextOutline(TextColor.Black, 10f) });

        // The outline takes 10 px on each side, leaving 380 of the 400 px. The measured width is
        // that of the text without its rim, so it is held to the smaller number.
        Assert.InRange(outlined.MeasuredWidth, 0f, 400f - 20f);
        Assert.True(outlined.FontSize < plain.FontSize);
    }
}
