/*
 * Checks when a TextCache draws and when it hands back a picture it already has, judged by object
 * identity, render counts and allocated bytes. Get takes a key and makes its picture the current
 * one; Version moves when that picture changes, even if nothing was drawn. A cache's RenderCount
 * covers its own drawings, the renderer's those of all caches using it, so each test makes its own
 * renderer. Pictures are kept in three ways: TextRenderings shared between caches under a byte
 * budget, Remembered within one cache, and OwnBuffers, where two buffers are drawn over in turn
 * and an older result loses its pixels.
 */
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

        // The counter covers this thread alone, so tests running beside this one cannot disturb
        // it. The Get calls above have already drawn the text, leaving only the repeated lookups
        // to be measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 1000; frame++) cache.Get(again);
        // Taken before the assertions, which may allocate themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1, cache.RenderCount);
        Assert.Equal(1, cache.Version);
        Assert.Equal(1, renderer.RenderCount);
    }

    /// <summary>
    /// Each name must have an arm in the switch below, or the case ends in its exception. A new
    /// part of the look needs both an entry here and an arm there.
    /// </summary>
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
        // Fit, outline and shadow are all set from the start, so the cases below can change a
        // single field inside each of them.
        var key = fx.Key("Tap to dive!", "English") with
        {
            Fit = new TextFit(300f, 60f, 10f),
            Outline = new TextOutline(TextColor.Black, 2f),
            Shadow = new TextShadow(TextColor.Black, 2f, 3f, 4f),
        };
        var first = cache.Get(key);

        // Each arm changes one thing and leaves the rest equal. The key alone decides: "language"
        // must draw again although the words stay the same.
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
        // One drawing for the first key and one for the changed key; the repeated Get adds none.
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
        // The key is the same as before, so only the call to Invalidate can explain a new object.
        Assert.NotSame(first, cache.Get(key));
        cache.Get(key);
        Assert.Equal(2, cache.RenderCount);
    }

    [Fact]
    public void Labels_sharing_renderings_draw_a_look_once_and_a_text_shown_before_without_drawing()
    {
        var renderer = fx.NewRenderer();
        var shared = new TextRenderings();
        var badge = new TextCache(renderer, shared);
        var other = new TextCache(renderer, shared);
        var x2 = fx.Key("x2", "English");
        var x3 = x2 with { Text = "x3" };

        // Three calls on one cache: x2 is drawn (version 1), x3 is drawn (version 2), then x2
        // comes back from the shared store (version 3, still two drawings).
        var first = badge.Get(x2);
        badge.Get(x3);
        var back = badge.Get(x2);
        Assert.Same(first, back);
        // A label coming back to a text it showed takes the pixels again: a new version to upload, no drawing.
        Assert.Equal(3, badge.Version);
        Assert.Equal(2, badge.RenderCount);

        // This cache has never seen x2, yet it gets the very object the badge drew, so its own
        // count stays at 0.
        Assert.Same(first, other.Get(x2));
        Assert.Equal(0, other.RenderCount);
        Assert.Equal(2, renderer.RenderCount);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // The badge shows x2 when the loop starts and the loop begins with x3, so all 500 calls
        // switch pictures and none is a plain repeat.
        for (var frame = 0; frame < 500; frame++) badge.Get(frame % 2 == 0 ? x3 : x2);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Forgetting to measure the drawing draws afresh even with the key shared.
        other.Invalidate(drawAgain: true);
        Assert.NotSame(first, other.Get(x2));
        Assert.Equal(3, renderer.RenderCount);
    }

    [Fact]
    public void Shared_renderings_stay_within_their_budget_dropping_the_longest_unused()
    {
        var renderer = fx.NewRenderer();
        var one = renderer.Render(fx.Key("8", "English"));
        // Four bytes per pixel. The budget below is four times this, while ten pictures of the
        // same text are added.
        var bytes = (long)one.Width * one.Height * 4;
        var shared = new TextRenderings(budgetBytes: bytes * 4);
        // The keys differ only in the red value of the colour, which makes them distinct without
        // changing the size of the picture.
        var keys = Enumerable.Range(0, 10).Select(i => fx.Key("8", "English") with { Color = new TextColor((byte)i, 0, 0, 255) }).ToArray();
        for (var i = 0; i < keys.Length; i++)
        {
            // Added straight to the store, with no TextCache between, so the store's own
            // bookkeeping is what is tested.
            shared.Add(keys[i], renderer.Render(keys[i]));
            // The first is asked for all along, so it is never the one to go.
            Assert.True(shared.TryGet(keys[0], out _));
            // Checked after each addition, because the budget must hold all along and not just at
            // the end.
            Assert.InRange(shared.HeldBytes, 0, shared.BudgetBytes);
        }
        // By the measure above the fifth picture is the first that does not fit. keys[0] has just
        // been asked for, which leaves keys[1] as the longest unused.
        Assert.False(shared.TryGet(keys[1], out _));
        Assert.True(shared.TryGet(keys[^1], out _));

        shared.Clear();
        Assert.Equal(0, shared.Count);
        Assert.Equal(0, shared.HeldBytes);
    }

    [Fact]
    public void Remembered_renderings_come_back_without_drawing_or_allocating_and_the_oldest_goes_first()
    {
        var renderer = fx.NewRenderer();
        var cache = new TextCache(renderer) { Remembered = 3 };
        var keys = new[] { "Sable", "Skier", "Snowboarder" }.Select(n => fx.Key(n, "English")).ToArray();
        var first = keys.Select(k => cache.Get(k)).ToArray();
        var version = cache.Version;

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Neighbouring keys differ, also from the end of one pass to the start of the next, so
        // each of the 150 calls switches to another remembered picture.
        for (var pass = 0; pass < 50; pass++)
            for (var i = 0; i < keys.Length; i++) cache.Get(keys[i]);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(3, renderer.RenderCount);
        Assert.Same(first[0], cache.Get(fx.Key("Sable", "English")));
        // Every switch is a new version for the owner to upload, though nothing was drawn.
        Assert.True(cache.Version > version);

        // A fourth text pushes out the oldest kept one (the first drawn), which then draws again.
        cache.Get(fx.Key("Penguin", "English"));
        // Still kept, so the count stays at 4. "Sable" was shown more recently but drawn first,
        // and it is the one that went: age counts from the drawing, not from the last use as in
        // TextRenderings.
        cache.Get(fx.Key("Skier", "English"));
        Assert.Equal(4, renderer.RenderCount);
        Assert.NotSame(first[0], cache.Get(fx.Key("Sable", "English")));
        Assert.Equal(5, renderer.RenderCount);

        // "Penguin" was drawn fourth and is still among the three kept, so the sixth drawing shows
        // that Invalidate forgets remembered pictures as well as the current one.
        cache.Invalidate();
        cache.Get(fx.Key("Penguin", "English"));
        Assert.Equal(6, renderer.RenderCount);
    }

    [Fact]
    public void Own_buffers_are_drawn_over_in_turn_and_a_prepared_text_leaves_the_shown_one_intact()
    {
        var renderer = fx.NewRenderer();
        var cache = new TextCache(renderer) { OwnBuffers = true };
        TextKey Card(int score) => fx.Key($"Score: {score}\nBest: 219", "English");
        // A reference picture from a renderer of its own, copied out, so it shares neither buffers
        // nor counts with the cache under test.
        byte[] Fresh(int score) => fx.NewRenderer().Render(Card(score)).Pixels.ToArray();

        var first = cache.Get(Card(12));
        var second = cache.Get(Card(34));
        var third = cache.Get(Card(56));
        // The third is drawn into the first one's buffer, cleared of it; the one shown before stays apart.
        Assert.Same(first.Buffer, third.Buffer);
        Assert.NotSame(second.Buffer, third.Buffer);
        // Any pixel left over from score 12 in the reused buffer would show up as a difference
        // here.
        Assert.Equal(Fresh(56), third.Pixels.ToArray());

        // The next text, drawn ahead of its showing, leaves the shown pixels as they were.
        var shown = third.Pixels.ToArray();
        // Prepare returns true when it draws and false when that text is already waiting.
        Assert.True(cache.Prepare(Card(78)));
        Assert.False(cache.Prepare(Card(78)));
        Assert.Equal(shown, cache.Current!.Pixels.ToArray());
        // Read after Prepare, so the equal count below means that Get took the prepared picture
        // instead of drawing it.
        var renders = renderer.RenderCount;
        var next = cache.Get(Card(78));
        Assert.Equal(renders, renderer.RenderCount);
        Assert.Equal(Fresh(78), next.Pixels.ToArray());
    }

    [Fact]
    public void Own_buffers_keep_room_to_grow_so_a_score_gaining_digits_draws_into_the_same_two()
    {
        var renderer = fx.NewRenderer();
        var cache = new TextCache(renderer) { OwnBuffers = true };
        TextKey Card(int score) => fx.Key($"Score: {score}\nBest: 219", "English");

        // Arrays are told apart by identity, not content, so the set counts how many buffers were
        // really in use.
        var buffers = new HashSet<byte[]>(ReferenceEqualityComparer.Instance);
        // Scores grow from one digit to four. With the buffers taking turns, one gets 9, 28 and
        // 219 and the other 17, 105 and 1000, so both must have been made with room to spare.
        foreach (var score in new[] { 9, 17, 28, 105, 219, 1000 })
        {
            var shown = cache.Get(Card(score));
            buffers.Add(shown.Buffer);
            // Drawn into a larger buffer than it fills, the pixels are still those of the text alone.
            Assert.Equal(fx.NewRenderer().Render(Card(score)).Pixels.ToArray(), shown.Pixels.ToArray());
        }
        // A third buffer would mean that one was outgrown and replaced; a single one would mean
        // that the shown picture was drawn over.
        Assert.Equal(2, buffers.Count);
    }
}
