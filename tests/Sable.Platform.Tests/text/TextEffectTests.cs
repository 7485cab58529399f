using Sable.Platform.Text;

namespace Sable.Platform.Tests.Text;

/// <summary>Outlines and shadows drawn into the label's own pixels.</summary>
[Collection(TextCollection.Name)]
public sealed class TextEffectTests(TextFixture fx)
{
    private static readonly TextColor Red = new(255, 0, 0, 255);

    /// <summary>Ink edges relative to the anchor, so buffers of different padding compare.</summary>
    private static (float Left, float Top, float Right, float Bottom) Edges(RenderedText rendered)
    {
        var ink = Ink.Of(rendered);
        return (ink.Left + rendered.OffsetX, ink.Top + rendered.OffsetY, ink.Right + 1 + rendered.OffsetX, ink.Bottom + 1 + rendered.OffsetY);
    }

    /// <summary>Pixels of exactly one colour (premultiplied), at least this opaque.</summary>
    private static int Count(RenderedText rendered, Func<byte, byte, byte, byte, bool> match)
    {
        var n = 0;
        var p = rendered.Pixels;
        for (var i = 0; i < p.Length; i += 4)
            if (match(p[i], p[i + 1], p[i + 2], p[i + 3])) n++;
        return n;
    }

    [Theory]
    [InlineData("English", "HIGH")]
    [InlineData("Hindi", "खेलें")]
    [InlineData("Arabic", "العب")]
    public void An_outline_rims_the_glyphs_by_its_width_in_its_colour_and_leaves_them_their_own(string language, string text)
    {
        var renderer = fx.NewRenderer();
        var key = fx.Key(text, language, 60f, horizontal: HorizontalTextAlignment.Center, vertical: VerticalTextAlignment.Middle);
        var plain = renderer.Render(key);
        var outlined = renderer.Render(key with { Outline = new TextOutline(Red, 4f) });

        var (l0, t0, r0, b0) = Edges(plain);
        var (l1, t1, r1, b1) = Edges(outlined);
        Assert.InRange(l0 - l1, 3f, 5f);
        Assert.InRange(t0 - t1, 3f, 5f);
        Assert.InRange(r1 - r0, 3f, 5f);
        Assert.InRange(b1 - b0, 3f, 5f);
        // Nothing of the rim is cut off by the buffer.
        var ink = Ink.Of(outlined);
        Assert.True(ink.Left > 0 && ink.Top > 0 && ink.Right < outlined.Width - 1 && ink.Bottom < outlined.Height - 1);

        static bool White(byte r, byte g, byte b, byte a) => a == 255 && r == 255 && g == 255 && b == 255;
        var whiteBefore = Count(plain, White);
        Assert.True(Count(outlined, (r, g, b, a) => a == 255 && r == 255 && g == 0 && b == 0) > whiteBefore / 4, "little of the rim is red");
        // The glyphs' own opaque middles are still drawn in the text's colour, on top of the rim.
        Assert.InRange(Count(outlined, White), whiteBefore * 0.9, whiteBefore * 1.1 + 5);
    }

    [Theory]
    [InlineData("outline")]
    [InlineData("shadow")]
    public void A_see_through_effect_is_no_darker_where_neighbouring_letters_overlap(string effect)
    {
        var key = fx.Key("WAVY", "English", 60f);
        var see = Red with { A = 128 };
        key = effect == "outline"
            ? key with { Outline = new TextOutline(see, 8f) }
            : key with { Shadow = new TextShadow(see, 10f, 4f, 0f) };
        var rendered = fx.NewRenderer().Render(key);
        // Pure effect pixels (no white of a glyph mixed in) are all as see-through as the colour asks.
        var alphas = new List<byte>();
        var p = rendered.Pixels;
        for (var i = 0; i < p.Length; i += 4)
            if (p[i + 3] > 0 && p[i + 1] == 0 && p[i + 2] == 0) alphas.Add(p[i + 3]);
        Assert.True(alphas.Count > 200, $"{alphas.Count} pixels of the effect");
        Assert.InRange(alphas.Max(), 126, 130);
        // Its inside is filled evenly, not only its edge.
        Assert.True(alphas.Count(a => a >= 126) > alphas.Count / 3);
    }

    [Fact]
    public void A_shadow_lies_at_its_offset_beneath_the_text_and_its_blur_softens_it()
    {
        var renderer = fx.NewRenderer();
        var key = fx.Key("HIGH", "English", 60f);
        var plain = renderer.Render(key);
        var hard = renderer.Render(key with { Shadow = new TextShadow(TextColor.Black, 6f, 12f, 0f) });
        var soft = renderer.Render(key with { Shadow = new TextShadow(TextColor.Black, 6f, 12f, 16f) });

        var (l0, t0, r0, b0) = Edges(plain);
        var (l1, t1, r1, b1) = Edges(hard);
        Assert.Equal((l0, t0), (l1, t1));
        Assert.InRange(r1 - r0, 5f, 7f);
        Assert.InRange(b1 - b0, 11f, 13f);
        // Black pixels show where the shadow is not under the white glyphs.
        Assert.True(Count(hard, (r, g, b, a) => a == 255 && r == 0 && g == 0 && b == 0) > 100);

        // Blurred, it spreads past the hard copy on every side, fading out rather than stopping.
        var (l2, t2, r2, b2) = Edges(soft);
        Assert.True(l2 < l1 && t2 < t1 && r2 > r1 && b2 > b1, $"soft {(l2, t2, r2, b2)} against hard {(l1, t1, r1, b1)}");
        Assert.True(Count(soft, (r, g, b, a) => a is > 20 and < 200 && r == 0) > Count(hard, (r, g, b, a) => a is > 20 and < 200 && r == 0) * 3);
        var ink = Ink.Of(soft);
        Assert.True(ink.Left > 0 && ink.Top > 0 && ink.Right < soft.Width - 1 && ink.Bottom < soft.Height - 1);
    }
}
