using System.Numerics;
using Sable.Platform.Tests.Text;
using Sable.Platform.Text;
using Sable.Platform.Ui;
using UiText = Sable.Platform.Ui.Text;

namespace Sable.Platform.Tests.Ui;

/// <summary>
/// A label that leaves room in its words for a picture at its "{0}" (a key's glyph): the room sits
/// where the language puts the placeholder, right to left too, is as wide as asked at the size drawn,
/// and follows the words when they shrink to their box.
/// </summary>
[Collection(TextCollection.Name)]
public sealed class TextInlineTests(TextFixture fx)
{
    private (UiFixture Ui, UiText Label) Label(string language, string text, float width = 1000f, float inline = 2f)
    {
        var ui = new UiFixture();
        var system = new TextSystem(fx.Library, new TextRenderer(new Logging.MemoryLog()));
        system.SetLanguage(language);
        TextSystem.Install(ui.World, system);
        var rect = RectTransform.Create(ui.World, "Prompt", ui.Root);
        rect.Place(new Vector2(0.5f, 0.5f), new Vector2(width, 140f), Vector2.Zero);
        var label = rect.GameObject.AddComponent<UiText>();
        label.Value = text;
        label.Font = fx.FontFor(language);
        label.FontSize = 80f;
        label.Wrap = false;
        label.InlineWidth = inline;
        return (ui, label);
    }

    [Theory]
    [InlineData("English", "{0} Type", true)]
    [InlineData("English", "Let go of {0}", false)]
    [InlineData("Japanese", "{0}を長押しでダッシュ！", true)]
    [InlineData("Arabic", "{0} اكتب", true)]
    [InlineData("Arabic", "أفلِت {0}", false)]
    public void The_room_sits_where_the_language_puts_the_placeholder(string language, string text, bool atStart)
    {
        var (ui, label) = Label(language, text);
        ui.Host.RunFrame();
        Assert.True(label.TryGetInline(out var room));
        var rect = label.RectTransform.Rect;
        var words = label.PreferredWidth;
        var left = rect.Center.X - words / 2f;
        var right = rect.Center.X + words / 2f;
        var rightToLeft = language == "Arabic";
        // The start of a line is its left end, or its right end right to left.
        var startsAt = atStart != rightToLeft;
        var slack = 0.35f * label.FontSize;
        if (startsAt) Assert.InRange(room.X, left - 1f, left + slack);
        else Assert.InRange(room.XMax, right - slack, right + 1f);
        // As wide as asked (a no-break space spaced out to it) and as high as the line.
        Assert.InRange(room.Width, 1.8f * label.FontSize, 2.2f * label.FontSize);
        Assert.InRange(room.Height, label.FontSize, 2f * label.FontSize);
        Assert.InRange(room.Center.Y, rect.Y, rect.YMax);
    }

    [Fact]
    public void A_prompt_shrunk_to_its_box_keeps_its_room_in_proportion_and_inside_the_box()
    {
        var (ui, label) = Label("German", "Halte {0} gedrückt für einen langen Turbo über die Piste!", width: 700f);
        label.ShrinkToFit = true;
        label.MinFontSize = 20f;
        ui.Host.RunFrame();
        Assert.True(label.TryGetInline(out var room));
        Assert.True(label.FittedFontSize < 79f);
        Assert.InRange(room.Width / label.FittedFontSize, 1.8f, 2.2f);
        var rect = label.RectTransform.Rect;
        Assert.True(room.X >= rect.X && room.XMax <= rect.XMax, $"room {room.X:0}..{room.XMax:0} in {rect.X:0}..{rect.XMax:0}");
    }

    [Theory]
    [InlineData("Hold {0} to dash", 0f)]
    [InlineData("Hold to dash", 2f)]
    public void Without_room_asked_or_a_placeholder_there_is_none(string text, float inline)
    {
        var (ui, label) = Label("English", text, inline: inline);
        ui.Host.RunFrame();
        Assert.False(label.TryGetInline(out _));
        // Asked for no room, the pattern's placeholder is plain text.
        if (inline == 0f) Assert.True(label.PreferredWidth > 0f);
    }

    [Fact]
    public void Asking_for_other_room_renders_again_and_the_same_room_does_not()
    {
        var (ui, label) = Label("English", "Hold {0} to dash");
        ui.Host.RunFrames(2);
        var renders = label.RenderCount;
        Assert.True(label.TryGetInline(out var narrow));
        ui.Host.RunFrames(30);
        Assert.Equal(renders, label.RenderCount);

        label.InlineWidth = 3f;
        ui.Host.RunFrame();
        Assert.True(label.TryGetInline(out var wide));
        Assert.True(wide.Width > narrow.Width * 1.3f);
        Assert.Equal(renders + 1, label.RenderCount);
    }
}
