/*
 * Checks the renderer's output itself: that glyphs are drawn whole, that lines break where they
 * should, that offsets place the ink by its alignment, and that the pixel format is as promised.
 * Most tests render a key from the shared fixture and then look at the inked area of the buffer or
 * at its raw bytes. The wrapping test also asks for the layout alone and holds it against the
 * picture. The last tests cover the extremes, a text with nothing to draw and one too wide for the
 * largest buffer.
 */
using Sable.Platform.Logging;
using Sable.Platform.Text;

namespace Sable.Platform.Tests.Text;

/// <summary>Pixels, wrapping and placement of rendered labels.</summary>
[Collection(TextCollection.Name)]
public sealed class TextRenderingTests(TextFixture fx)
{
    /// <summary>
    /// The rows follow the language list of the assets. A language added there is tested at once
    /// and needs exactly one sample line, because Single throws on none or several.
    /// </summary>
    public static TheoryData<string> Languages()
    {
        var data = new TheoryData<string>();
        foreach (var language in TextAssets.LanguageOrder) data.Add(language);
        return data;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Each_sample_line_draws_unclipped_ink_and_bold_draws_heavier(string language)
    {
        var line = TextAssets.SampleLines().Single(s => s.LanguageName == language).Line;
        var renderer = fx.NewRenderer();
        foreach (var style in Enum.GetValues<FontStyle>())
        {
            var rendered = renderer.Render(fx.Key(line, language, size: 28f, style: style));
            var ink = Ink.Of(rendered);
            // A buffer that is nearly empty would pass the edge check below, so a minimum of 5%
            // ink is asked for first.
            Assert.True(ink.Coverage > 0.05, $"{style}: only {ink.Coverage:P1} of the buffer has ink");
            // Nothing reaches the buffer's edge, so no glyph was cut off.
            Assert.True(ink.Left > 0 && ink.Top > 0 && ink.Right < rendered.Width - 1 && ink.Bottom < rendered.Height - 1,
                $"{style}: ink {ink} touches the edge of {rendered.Width}x{rendered.Height}");
        }
        var normal = Ink.Of(renderer.Render(fx.Key(line, language, size: 28f))).AlphaSum;
        var bold = Ink.Of(renderer.Render(fx.Key(line, language, size: 28f, style: FontStyle.Bold))).AlphaSum;
        // Text and size are the same, so only the style can make the difference. A bold that
        // silently fell back to the normal face would miss the 15%.
        Assert.True(bold > normal * 1.15, $"bold ink {bold} is not clearly heavier than normal {normal}");
    }

    [Theory]
    [InlineData("English", "Tap the screen to dive deeper and collect every coin and clam you pass on the way down.")]
    [InlineData("German", "Tippe auf den Bildschirm, um tiefer zu tauchen, und sammle jede Münze auf dem Weg nach unten.")]
    [InlineData("Arabic", "انقر على الشاشة للغوص أعمق واجمع كل العملات والمحار في طريقك إلى الأسفل.")]
    [InlineData("Japanese", "画面をタップしてもっと深く潜り、途中のコインと貝をすべて集めよう。")]
    public void Long_text_wraps_to_several_lines_within_the_width(string language, string text)
    {
        var renderer = fx.NewRenderer();
        var single = renderer.Render(fx.Key(text, language, size: 24f));
        // Layout and picture come from equal keys in separate calls, so the line counts compared
        // below show that both break the text alike.
        var block = renderer.Layout(fx.Key(text, language, size: 24f, wrapWidth: 260f));
        var lineCount = block.Lines.Count;
        var widest = block.Lines.Max(l => l.Width);
        var wrapped = renderer.Render(fx.Key(text, language, size: 24f, wrapWidth: 260f));

        Assert.Equal(1, single.LineCount);
        Assert.True(lineCount >= 3, $"{lineCount} lines");
        Assert.Equal(lineCount, wrapped.LineCount);
        // Half a pixel is left for rounding in the summed widths.
        Assert.True(widest <= 260.5f, $"widest line {widest}");
        Assert.True(wrapped.Height > single.Height * 2);
        // The buffer is wider than the text by its padding, for which 12 px in all are allowed.
        Assert.True(wrapped.Width <= 260 + 12);
    }

    [Fact]
    public void Line_feeds_start_new_lines()
    {
        var rendered = fx.NewRenderer().Render(fx.Key("Game\nOver", "English"));
        Assert.Equal(2, rendered.LineCount);
    }

    [Theory]
    [InlineData(HorizontalTextAlignment.Left, VerticalTextAlignment.Top)]
    [InlineData(HorizontalTextAlignment.Center, VerticalTextAlignment.Middle)]
    [InlineData(HorizontalTextAlignment.Right, VerticalTextAlignment.Bottom)]
    [InlineData(HorizontalTextAlignment.Right, VerticalTextAlignment.Top)]
    public void Offsets_put_the_ink_where_the_alignment_says(HorizontalTextAlignment h, VerticalTextAlignment v)
    {
        const float size = 40f;
        // These capitals have straight stems and nothing below the baseline, so their ink edges
        // lie close to the edges of the text's box.
        var rendered = fx.NewRenderer().Render(fx.Key("HIGH", "English", size: size, horizontal: h, vertical: v));
        var ink = Ink.Of(rendered);
        // Ink edges relative to the anchor point.
        float left = ink.Left + rendered.OffsetX, right = ink.Right + 1 + rendered.OffsetX;
        // The offsets lead from the anchor to the buffer's top left corner: ink starting in row 9
        // with an offset of -20 begins 11 px above the anchor. The 1 added turns the last inked
        // row into the edge below it.
        float top = ink.Top + rendered.OffsetY, bottom = ink.Bottom + 1 + rendered.OffsetY;
        const float side = 5f; // a capital's side bearing plus a pixel of antialiasing

        switch (h)
        {
            case HorizontalTextAlignment.Left: Assert.InRange(left, -1f, side); break;
            case HorizontalTextAlignment.Center: Assert.InRange((left + right) / 2f, -2f, 2f); break;
            case HorizontalTextAlignment.Right: Assert.InRange(right, -side, 1f); break;
        }
        // Capitals fill roughly from the cap height to the baseline inside the line box.
        switch (v)
        {
            // At 40 px the ink must start 0 to 20 px below the anchor for top, centre within 10 px
            // of it for middle, and end 0 to 20 px above it for bottom.
            case VerticalTextAlignment.Top: Assert.InRange(top, 0f, size * 0.5f); break;
            case VerticalTextAlignment.Middle: Assert.InRange((top + bottom) / 2f, -size * 0.25f, size * 0.25f); break;
            case VerticalTextAlignment.Bottom: Assert.InRange(bottom, -size * 0.5f, 0f); break;
        }
        // The baseline is counted in rows of the buffer, not from the anchor, so it is compared
        // with the ink before any offset is added.
        Assert.InRange(rendered.Baseline, ink.Bottom - 1f, ink.Bottom + 2f);
    }

    [Fact]
    public void Pixels_are_premultiplied_with_the_colour_alpha()
    {
        var rendered = fx.NewRenderer().Render(fx.Key("Coins", "English", size: 48f,
            color: new TextColor(255, 128, 0, 128)));
        var pixels = rendered.Pixels;
        var maxAlpha = 0;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            int r = pixels[i], g = pixels[i + 1], b = pixels[i + 2], a = pixels[i + 3];
            // Multiplying by alpha can't leave a channel above it. A fully covered pixel here is
            // about (128, 64, 0, 128); stored unmultiplied, its red of 255 would fail.
            Assert.True(r <= a && g <= a && b <= a, $"pixel {i / 4} ({r},{g},{b},{a}) is not premultiplied");
            maxAlpha = Math.Max(maxAlpha, a);
        }
        // The middles of the strokes are fully covered, so the highest alpha is the colour's own
        // 128, give or take rounding.
        Assert.InRange(maxAlpha, 126, 130);
        Assert.Equal(rendered.Width * 4, rendered.Stride);
        // Rows follow each other without gaps, which lets the loop above walk the buffer in steps
        // of four.
        Assert.Equal(rendered.Stride * rendered.Height, pixels.Length);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("\n")]
    public void Empty_or_blank_text_gives_an_empty_buffer(string text)
    {
        var rendered = fx.NewRenderer().Render(fx.Key(text, "English"));
        // Spaces and a lone line feed count as empty too, although they have a width or a second
        // line.
        Assert.True(rendered.IsEmpty);
        Assert.Equal(0, rendered.Pixels.Length);
    }

    [Fact]
    public void A_text_too_long_for_any_texture_is_cut_and_logged()
    {
        var log = new MemoryLog();
        // This is 3600 characters on one line; even at 3 px each they would need 10800 px, well
        // past the limit.
        var rendered = fx.NewRenderer(log).Render(fx.Key(string.Concat(Enumerable.Repeat("Coins ", 600)), "English", size: 40f));
        Assert.Equal(TextRenderer.MaxBufferSide, rendered.Width);
        Assert.True(log.Contains("text cut to 8192 px"));
    }
}
