using System.Numerics;
using Sable.Platform.Logging;
using Sable.Platform.Text;
using Sable.Platform.Ui;
using Sable.Platform.Tests.Ui;
using UiText = Sable.Platform.Ui.Text;

namespace Sable.Platform.Tests.Text;

/// <summary>
/// Texts far longer than their box (a server's message of one endless word): the work of laying them out
/// is counted, not timed, and must grow with the text at most linearly; what is drawn stays in the box.
/// </summary>
[Collection(TextCollection.Name)]
public sealed class LongTextTests(TextFixture fx)
{
    // The special message's box: 800x400, body size 54, shrinking to 22.
    private const float BoxWidth = 800f, BoxHeight = 400f, Size = 54f, MinSize = 22f;

    private TextKey Boxed(string text, string language = "English") =>
        fx.Key(text, language, Size, wrapWidth: BoxWidth, horizontal: HorizontalTextAlignment.Center) with
        {
            Fit = new TextFit(BoxWidth, BoxHeight, MinSize),
        };

    private static (long Chars, long Lines) Work(TextRenderer renderer, TextKey key)
    {
        var (chars, lines) = (renderer.LaidOutChars, renderer.LaidOutLines);
        renderer.Render(key);
        return (renderer.LaidOutChars - chars, renderer.LaidOutLines - lines);
    }

    [Theory]
    [InlineData("English", 'w')]
    [InlineData("Arabic", 'ب')]
    public void A_long_word_breaks_only_the_lines_its_box_can_show_whatever_its_length(string language, char letter)
    {
        var renderer = fx.NewRenderer();
        var small = Work(renderer, Boxed(new string(letter, 3_000), language));
        var large = Work(renderer, Boxed(new string(letter, 30_000), language));

        // Ten times the text: ten times the characters shaped per layout, and no more lines broken than
        // the box holds (twice its height at the smallest size while sizes are tried).
        var layoutsSmall = small.Chars / 3_000;
        var layoutsLarge = large.Chars / 30_000;
        var boxLines = (long)Math.Ceiling(2 * BoxHeight / MinSize);
        Assert.InRange(small.Lines, 1, layoutsSmall * boxLines);
        Assert.InRange(large.Lines, 1, layoutsLarge * boxLines);
        Assert.InRange(layoutsLarge, 1, layoutsSmall + 2);
    }

    [Theory]
    [InlineData("English", "Thanks for playing, here is a gift for you! ")]
    [InlineData("Arabic", "شكرا للعب، إليك هدية! ")]
    public void A_message_too_long_for_its_box_is_cut_at_the_box_with_an_ellipsis(string language, string sentence)
    {
        var renderer = fx.NewRenderer();
        var text = string.Concat(Enumerable.Repeat(sentence, 200));

        var rendered = renderer.Render(Boxed(text, language));

        Assert.Equal(MinSize, rendered.FontSize, 2);
        Assert.InRange(rendered.MeasuredHeight, 1f, BoxHeight);
        Assert.InRange(rendered.LineCount, 2, (int)(BoxHeight / MinSize));
        var block = renderer.Layout(Boxed(text, language) with { Size = MinSize }, BoxHeight);
        Assert.True(block.Truncated);
        Assert.Equal(Topten.RichTextKit.FontRunKind.Ellipsis, block.Lines[^1].Runs[^1].RunKind);
    }

    private (UiFixture Ui, UiText Label, TextSystem System) Label(string text, bool offThread, int maxLength = UiText.DefaultMaxLength)
    {
        var ui = new UiFixture();
        var system = new TextSystem(fx.Library, new TextRenderer(new MemoryLog()));
        TextSystem.Install(ui.World, system);
        var rect = RectTransform.Create(ui.World, "Message", ui.Root);
        rect.SizeDelta = new Vector2(BoxWidth, BoxHeight);
        var label = rect.GameObject.AddComponent<UiText>();
        label.Font = fx.English;
        label.FontSize = Size;
        label.ShrinkToFit = true;
        label.MinFontSize = MinSize;
        label.MaxLength = maxLength;
        label.ShapeOffMainThread = offThread;
        label.Value = text;
        return (ui, label, system);
    }

    [Theory]
    [InlineData(10_000)]
    [InlineData(1_000_000)]
    public void A_label_shows_no_more_than_its_length_of_an_endless_word(int length)
    {
        var (ui, label, system) = Label(new string('w', length), offThread: false, maxLength: 400);

        ui.Host.RunFrame();

        // Every layout of the fit saw the cut text: 400 letters and the ellipsis, never the megabyte.
        Assert.Equal(0, system.Renderer.LaidOutChars % 401);
        Assert.InRange(system.Renderer.LaidOutChars, 401, 401 * 16);
        Assert.InRange(label.PreferredHeight, 1f, BoxHeight);
    }

    [Fact]
    public async Task A_long_text_from_outside_is_shaped_off_the_main_thread_and_shown_when_ready()
    {
        var message = string.Concat(Enumerable.Repeat("A gift for every diver. ", 30));
        var (ui, label, system) = Label("Thanks!", offThread: true);
        ui.Host.RunFrame();
        Assert.Equal(1, system.Renderer.RenderCount); // a short text is shaped in the frame

        label.Value = message;
        ui.Host.RunFrame();
        Assert.True(label.Shaping);
        await system.Background.Idle();
        ui.Host.RunFrame();

        Assert.False(label.Shaping);
        Assert.Equal(1, system.Renderer.RenderCount);
        Assert.Equal(1, system.Background.Renderer.RenderCount);
        Assert.True(label.Rendered!.LineCount > 1);
        Assert.InRange(label.PreferredHeight, 1f, BoxHeight);
    }
}
