using Sable.Platform.Text;

namespace Sable.Platform.Tests.Text;

/// <summary>A label draws once per distinct look and hands back the same pixels otherwise.</summary>
[Collection(TextCollection.Name)]
public sealed class TextCacheTests(TextFixture fx)
{
    [Fact]
    public void Asking_again_with_an_equal_key_neither_renders_nor_allocates()
    {
        var renderer = fx.NewRenderer();
        var cache = new TextCache(renderer);
        var key = fx.Key("Best score: 12450", "English");
        var first = cache.Get(key);

        // An equal text built afresh, as a label refreshing from its source would have.
        var again = key with { Text = string.Concat("Best score: ", 12450.ToString()) };
        Assert.Same(first, cache.Get(again));

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 1000; frame++) cache.Get(again);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1, cache.RenderCount);
        Assert.Equal(1, cache.Version);
        Assert.Equal(1, renderer.RenderCount);
    }

    public static TheoryData<string> Changes() => new()
    {
        "text", "size", "font", "style", "colour", "horizontal", "vertical", "wrap width", "language",
        "fit box", "fit minimum", "outline colour", "outline width", "shadow colour", "shadow offset", "shadow blur",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_of_look_renders_again_once(string change)
    {
        var cache = new TextCache(fx.NewRenderer());
        var key = fx.Key("Tap to dive!", "English") with
        {
            Fit = new TextFit(300f, 60f, 10f),
            Outline = new TextOutline(TextColor.Black, 2f),
            Shadow = new TextShadow(TextColor.Black, 2f, 3f, 4f),
        };
        var first = cache.Get(key);

        var changed = change switch
        {
            "text" => key with { Text = "Tap to dive?" },
            "size" => key with { Size = 33f },
            "font" => key with { Font = fx.International },
            "style" => key with { Style = FontStyle.Bold },
            "colour" => key with { Color = key.Color with { A = 128 } },
            "horizontal" => key with { Horizontal = HorizontalTextAlignment.Center },
            "vertical" => key with { Vertical = VerticalTextAlignment.Bottom },
            "wrap width" => key with { WrapWidth = 120f },
            "language" => key with { Language = TextLanguage.German },
            "fit box" => key with { Fit = key.Fit with { Height = 50f } },
            "fit minimum" => key with { Fit = key.Fit with { MinSize = 12f } },
            "outline colour" => key with { Outline = key.Outline with { Color = TextColor.White } },
            "outline width" => key with { Outline = key.Outline with { Width = 3f } },
            "shadow colour" => key with { Shadow = key.Shadow with { Color = TextColor.White } },
            "shadow offset" => key with { Shadow = key.Shadow with { OffsetY = -3f } },
            "shadow blur" => key with { Shadow = key.Shadow with { Blur = 0f } },
            _ => throw new ArgumentOutOfRangeException(nameof(change)),
        };
        var second = cache.Get(changed);
        cache.Get(changed);

        Assert.NotSame(first, second);
        Assert.Equal(2, cache.RenderCount);
        Assert.Equal(2, cache.Version);
    }

    [Fact]
    public void Invalidate_forces_one_new_rendering()
    {
        var cache = new TextCache(fx.NewRenderer());
        var key = fx.Key("Settings", "English");
        var first = cache.Get(key);
        cache.Invalidate();
        Assert.Null(cache.Current);
        Assert.NotSame(first, cache.Get(key));
        cache.Get(key);
        Assert.Equal(2, cache.RenderCount);
    }
}
