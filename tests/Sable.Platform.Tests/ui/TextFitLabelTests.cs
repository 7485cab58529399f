using System.Numerics;
using Sable.Platform.Rendering;
using Sable.Platform.Tests.Text;
using Sable.Platform.Text;
using Sable.Platform.Ui;
using UiText = Sable.Platform.Ui.Text;

namespace Sable.Platform.Tests.Ui;

/// <summary>Labels that shrink to their rectangle, and their outlines and shadows, on a canvas.</summary>
[Collection(TextCollection.Name)]
public sealed class TextFitLabelTests(TextFixture fx)
{
    private (UiFixture Ui, UiText Label) Prompt(string language, string text, int width = 1080, int height = 1920)
    {
        var ui = new UiFixture(width, height);
        var system = new TextSystem(fx.Library, new TextRenderer(new Logging.MemoryLog()));
        system.SetLanguage(language);
        TextSystem.Install(ui.World, system);
        // The title prompt's pill: 760x170 at the bottom of the screen.
        var pill = RectTransform.Create(ui.World, "Pill", ui.Root);
        pill.Place(new Vector2(0.5f, 0f), new Vector2(760f, 170f), new Vector2(0f, 330f));
        var rect = RectTransform.Create(ui.World, "Prompt", pill.Transform);
        rect.Stretch(30f, 10f, 30f, 10f);
        var label = rect.GameObject.AddComponent<UiText>();
        label.Value = text;
        label.Font = fx.FontFor(language);
        label.FontSize = 88f;
        label.Style = FontStyle.Bold;
        label.Wrap = false;
        return (ui, label);
    }

    [Theory]
    [InlineData("Hindi", "खेलने के लिए क्लिक करें", 1080, 1920)]
    [InlineData("Hindi", "खेलने के लिए क्लिक करें", 1280, 1024)]
    [InlineData("German", "Zum Spielen hier klicken, los geht's", 540, 960)]
    [InlineData("Arabic", "انقر هنا لتبدأ اللعب الآن", 1080, 1920)]
    public void A_prompt_too_long_for_its_pill_shrinks_inside_it_at_any_screen_size(string language, string text, int width, int height)
    {
        var (ui, label) = Prompt(language, text, width, height);
        ui.Host.RunFrame();
        // Without fitting it runs past both ends of the pill.
        Assert.True(label.PreferredWidth > 760f, $"{label.PreferredWidth:0} wide unfitted");

        label.ShrinkToFit = true;
        ui.Host.RunFrame();

        var box = label.RectTransform.Size;
        Assert.InRange(label.FittedFontSize, label.MinFontSize, 87f);
        Assert.InRange(label.PreferredWidth, 0f, box.X);
        Assert.InRange(label.PreferredHeight, 0f, box.Y);
        Assert.Equal(88f, label.FontSize);
        // The ink itself, in screen pixels, stays within the label's rectangle.
        var scale = ui.Canvas.ScaleFactor;
        var ink = Ink.Of(label.Rendered!);
        Assert.InRange((ink.Right - ink.Left + 1) / scale, 1f, box.X + 2f / scale);
    }

    [Theory]
    [InlineData("English", "Click to play")]
    [InlineData("Hindi", "खेलें")]
    [InlineData("Arabic", "العب")]
    public void A_prompt_that_fits_keeps_its_size(string language, string text)
    {
        var (ui, label) = Prompt(language, text);
        label.ShrinkToFit = true;
        ui.Host.RunFrame();
        Assert.Equal(88f, label.FittedFontSize);
    }

    [Fact]
    public void The_fit_is_found_once_and_again_only_when_the_text_its_box_or_the_language_changes()
    {
        var (ui, label) = Prompt("Hindi", "खेलने के लिए क्लिक करें");
        label.ShrinkToFit = true;
        ui.Host.RunFrames(20);
        Assert.Equal(1, label.RenderCount);
        var fitted = label.FittedFontSize;

        // A wider pill lets the text grow back towards its size.
        label.RectTransform.Stretch(-100f, 10f, -100f, 10f);
        ui.Host.RunFrames(5);
        Assert.Equal(2, label.RenderCount);
        Assert.True(label.FittedFontSize > fitted);

        // A lower box makes it fit the height.
        label.RectTransform.Stretch(-100f, 60f, -100f, 60f);
        ui.Host.RunFrames(5);
        Assert.Equal(3, label.RenderCount);
        Assert.InRange(label.PreferredHeight, 0f, label.RectTransform.Size.Y);

        TextSystem.Of(ui.World).SetLanguage("English");
        label.Value = "Click to play";
        label.Font = fx.English;
        ui.Host.RunFrames(5);
        Assert.Equal(4, label.RenderCount);
    }

    [Fact]
    public void Without_fitting_a_label_ignores_its_rectangle_height_as_before()
    {
        var (ui, label) = Prompt("English", "Click to play");
        ui.Host.RunFrame();
        label.RectTransform.Stretch(30f, 40f, 30f, 40f);
        ui.Host.RunFrames(3);
        Assert.Equal(1, label.RenderCount);
        Assert.Equal(88f, label.FittedFontSize);
    }

    [Fact]
    public void Outline_and_shadow_are_sized_in_canvas_units_and_change_the_rendering_once()
    {
        // Half the reference size: a canvas unit is half a pixel.
        var (ui, label) = Prompt("English", "Click to play", 540, 960);
        ui.Host.RunFrame();
        var plain = Ink.Of(label.Rendered!);

        label.OutlineWidth = 8f;
        label.OutlineColor = Color.FromBytes(20, 30, 60);
        ui.Host.RunFrames(3);
        var outlined = Ink.Of(label.Rendered!);
        Assert.Equal(2, label.RenderCount);
        Assert.InRange(outlined.Right - outlined.Left - (plain.Right - plain.Left), 7, 9);

        label.OutlineColor = Color.Black;
        ui.Host.RunFrames(3);
        Assert.Equal(3, label.RenderCount);

        // A shadow down and to the right (y up on the canvas, so a negative y is down).
        label.OutlineWidth = 0f;
        label.ShadowColor = Color.Black.WithAlpha(0.5f);
        label.ShadowOffset = new Vector2(10f, -20f);
        label.ShadowBlur = 0f;
        ui.Host.RunFrames(3);
        Assert.Equal(4, label.RenderCount);
        var shadowed = Ink.Of(label.Rendered!);
        Assert.InRange(shadowed.Bottom - shadowed.Top - (plain.Bottom - plain.Top), 9, 11);
        Assert.InRange(shadowed.Right - shadowed.Left - (plain.Right - plain.Left), 4, 6);
    }

    /// <summary>
    /// The player's text size draws a following label larger at once, the scale clamped to its range; a
    /// label that keeps its size keeps it; one that must shrink to its box goes no smaller than its own floor.
    /// </summary>
    [Theory]
    [InlineData(1.5f, true, 132f)]
    [InlineData(1.25f, true, 110f)]
    [InlineData(9f, true, 264f)]
    [InlineData(float.NaN, true, 88f)]
    [InlineData(1.5f, false, 88f)]
    public void The_text_scale_grows_the_labels_that_follow_it(float scale, bool follows, float drawn)
    {
        var (ui, label) = Prompt("English", "Play");
        label.FollowsTextScale = follows;
        label.RectTransform.SizeDelta = new Vector2(label.RectTransform.SizeDelta.X, 600f);
        label.ShrinkToFit = true;
        ui.Host.RunFrame();
        var renders = label.RenderCount;
        TextSystem.Of(ui.World).SetTextScale(scale);
        ui.Host.RunFrame();
        Assert.Equal(drawn, label.FittedFontSize, 0.5f);
        Assert.Equal(88f, label.FontSize);
        // Rendered again once (every label is, as for a new language), and not again while the scale stays;
        // a scale that is no number leaves it at 1, and nothing renders again.
        ui.Host.RunFrame();
        Assert.Equal(float.IsNaN(scale) ? renders : renders + 1, label.RenderCount);
    }

    [Fact]
    public void A_larger_text_that_cannot_fit_its_box_shrinks_no_further_than_the_labels_own_floor()
    {
        var (ui, label) = Prompt("German", "Zum Spielen hier klicken, los geht's");
        label.ShrinkToFit = true;
        label.MinFontSize = 40f;
        ui.Host.RunFrame();
        var plain = label.FittedFontSize;
        TextSystem.Of(ui.World).SetTextScale(1.5f);
        ui.Host.RunFrame();
        Assert.InRange(label.FittedFontSize, 40f, 88f * 1.5f);
        Assert.True(label.FittedFontSize >= plain * 0.99f, $"{label.FittedFontSize:0} at 150% against {plain:0} at 100%");
    }
}
