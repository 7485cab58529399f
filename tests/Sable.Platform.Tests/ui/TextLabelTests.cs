/*
 * Checks when a text label is rendered into pixels and when an earlier rendering is reused.
 * Label() gives a test its own interface and text system, so render counts start from zero, while
 * the font library comes from the shared fixture. The tests change something, run a few frames and
 * compare RenderCount, which should rise once for a real change and stay put otherwise. Running
 * several frames matters: it catches a label that keeps rendering after it has settled. Preparing
 * ahead goes through TextSystem, which can render texts before a label shows them.
 */
using Sable.Platform.Rendering;
using Sable.Platform.Tests.Text;
using Sable.Platform.Text;
using Sable.Platform.Ui;
using UiText = Sable.Platform.Ui.Text;

namespace Sable.Platform.Tests.Ui;

/// <summary>
/// The collection has xunit pass in the shared TextFixture and keeps these tests from running in
/// parallel with others of the same collection.
/// </summary>
[Collection(TextCollection.Name)]
public sealed class TextLabelTests
{
    private readonly TextFixture _text;

    public TextLabelTests(TextFixture text) => _text = text;

    private (UiFixture Ui, UiText Label) Label(string value = "Play")
    {
        var ui = new UiFixture();
        TextSystem.Install(ui.World, new TextSystem(_text.Library, new TextRenderer(new Logging.MemoryLog())));
        var rect = RectTransform.Create(ui.World, "Label", ui.Root);
        rect.SizeDelta = new System.Numerics.Vector2(600, 120);
        var label = rect.GameObject.AddComponent<UiText>();
        label.Value = value;
        label.Font = _text.English;
        return (ui, label);
    }

    [Fact]
    public void A_label_renders_once_and_again_only_when_its_pixels_would_change()
    {
        var (ui, label) = Label();
        ui.Host.RunFrames(10);
        Assert.Equal(1, label.RenderCount);
        Assert.NotNull(label.Rendered);
        Assert.False(label.Rendered!.IsEmpty);

        // Colour changes, fades and moves cost no rendering: colour and alpha are applied when drawing.
        label.Color = new Color(1, 0.5f, 0, 0.2f);
        label.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        label.RectTransform.AnchoredPosition = new System.Numerics.Vector2(100, 50);
        label.Value = "Pl" + "ay"; // equal text, another string instance
        ui.Host.RunFrames(10);
        Assert.Equal(1, label.RenderCount);

        // The changes pile up on one label, and each must cost exactly one rendering within three
        // frames. An entry added here has to differ from the label's state at that point, or the
        // count will not rise.
        var changes = new Action[]
        {
            () => label.Value = "Start",
            () => label.FontSize = 64f,
            () => label.Style = FontStyle.Bold,
            () => label.Font = _text.International,
            () => label.RectTransform.SizeDelta = new System.Numerics.Vector2(300, 120),
            () => label.Horizontal = HorizontalTextAlignment.Left,
        };
        var expected = 1;
        foreach (var change in changes)
        {
            change();
            ui.Host.RunFrames(3);
            Assert.Equal(++expected, label.RenderCount);
        }
    }

    [Fact]
    public void A_hidden_label_prepared_ahead_shows_without_rendering_again()
    {
        var (ui, label) = Label();
        label.GameObject.SetActive(false);
        ui.Host.RunFrames(2);
        Assert.Equal(0, label.RenderCount);

        // Works at once and on inactive labels too: the count goes up with no frame run in
        // between.
        TextSystem.PrepareAllLabels(ui.World);
        Assert.Equal(1, label.RenderCount);
        label.GameObject.SetActive(true);
        ui.Host.RunFrames(3);
        Assert.Equal(1, label.RenderCount);
    }

    [Fact]
    public void A_canvas_switched_off_and_on_renders_at_the_end_of_each_frame_it_is_on_and_starts_no_routine()
    {
        var (ui, label) = Label();
        ui.Host.RunFrames(2);
        Assert.Equal(1, label.RenderCount);

        // A canvas that comes and goes with a pooled object, every other frame: no routine to start
        // (and allocate) each time it comes on.
        for (var i = 0; i < 50; i++)
        {
            // Off for even i and on for odd i, so the loop ends with the canvas on. The text never
            // changes, and so the count is still 1 afterwards.
            ui.Canvas.GameObject.SetActive(i % 2 == 1);
            ui.Host.RunFrame();
            Assert.Equal(0, ui.World.Coroutines.Count);
        }
        Assert.Equal(1, label.RenderCount);

        // Off, its label waits; on again, it is rendered by the end of that very frame.
        ui.Canvas.GameObject.SetActive(false);
        label.Value = "Stop";
        ui.Host.RunFrames(3);
        Assert.Equal(1, label.RenderCount);
        ui.Canvas.GameObject.SetActive(true);
        ui.Host.RunFrame();
        Assert.Equal(2, label.RenderCount);
        label.Value = "Go";
        ui.Host.RunFrame();
        Assert.Equal(3, label.RenderCount);
    }

    [Fact]
    public void A_new_screen_size_renders_at_the_new_pixel_size_once()
    {
        var (ui, label) = Label();
        ui.Host.RunFrame();
        var width = label.Rendered!.Width;
        ui.Host.SetScreen(540, 960);
        ui.Host.RunFrames(5);
        Assert.Equal(2, label.RenderCount);
        // Half the screen means scale 0.5 and a picture about half as wide; the 3 pixels either
        // way allow for rounding to whole pixels.
        Assert.InRange(label.Rendered!.Width, width / 2 - 3, width / 2 + 3);
        // PreferredWidth is in canvas units and MeasuredWidth in pixels; at scale 0.5 a pixel is
        // two units.
        Assert.Equal(label.PreferredWidth, label.Rendered.MeasuredWidth * 2, 1);
    }

    [Fact]
    public void Changing_the_language_renders_every_label_again_once()
    {
        var (ui, label) = Label("12450");
        ui.Host.RunFrame();
        TextSystem.Of(ui.World).SetLanguage("Arabic");
        ui.Host.RunFrames(4);
        Assert.Equal(2, label.RenderCount);
        // Setting the language already in use must not throw the renderings away.
        TextSystem.Of(ui.World).SetLanguage("Arabic");
        ui.Host.RunFrames(2);
        Assert.Equal(2, label.RenderCount);
    }

    [Fact]
    public void Texts_prepared_soon_render_a_few_a_frame_and_show_later_without_rendering()
    {
        var (ui, label) = Label("x1");
        ui.Host.RunFrame();
        var system = TextSystem.Of(ui.World);
        // The baseline already includes the rendering of "x1", so the six texts queued next, "x2"
        // to "x7", should bring the total to renders + 6.
        var renders = system.Renderer.RenderCount;
        for (var step = 2; step <= 7; step++) system.PrepareSoon(label, "x" + step);

        ui.Host.RunFrame();
        // At least one text is prepared, so the queue moves, and no more than the limit, so a
        // frame is not held up. The label goes on showing its own text meanwhile.
        Assert.InRange(system.Renderer.RenderCount - renders, 1, TextSystem.PreparedPerFrame);
        Assert.Equal("x1", label.Value);
        // At one text a frame, the five that may still be waiting are done within these six
        // frames.
        ui.Host.RunFrames(6);
        Assert.Equal(0, system.WaitingCount);
        Assert.Equal(renders + 6, system.Renderer.RenderCount);

        // Counting up through the prepared steps draws nothing more; a language change starts afresh.
        for (var step = 2; step <= 7; step++)
        {
            label.Value = "x" + step;
            ui.Host.RunFrame();
        }
        Assert.Equal(renders + 6, system.Renderer.RenderCount);
        // The label's own count stays at 1 although it has shown seven texts, as the other six
        // came ready-made.
        Assert.Equal(1, label.RenderCount);
        system.SetLanguage("German");
        ui.Host.RunFrame();
        // After the language change the prepared renderings are gone, and only the text now shown,
        // "x7", has been rendered again.
        Assert.Equal(1, system.Renderings.Count);
    }

    [Fact]
    public void Inactive_labels_do_not_render()
    {
        var (ui, label) = Label();
        label.GameObject.SetActive(false);
        ui.Host.RunFrames(3);
        Assert.Equal(0, label.RenderCount);
        label.GameObject.SetActive(true);
        ui.Host.RunFrames(3);
        Assert.Equal(1, label.RenderCount);
        // Four bytes a pixel; the cast comes first so that the product is worked out as a long.
        Assert.Equal(label.TextureBytes, (long)label.Rendered!.Width * label.Rendered.Height * 4);
    }
}
