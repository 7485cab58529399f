/*
 * Drives a ScrollRect through simulated pointer and wheel input and checks where its content ends
 * up. View() supplies the viewport, the larger content and the scroll component, with either axis
 * switched off on request. The tests then set a normalized position or send input, run frames so
 * that it takes effect, and read the content's anchored position, the velocity or the click count.
 * Content at (0, 0) shows its top-left corner; scrolling right makes x negative and scrolling down
 * makes y positive.
 */
using System.Numerics;
using Sable.Platform.Ui;

namespace Sable.Platform.Tests.Ui;

public sealed class ScrollRectTests
{
    /// <summary>A 500x500 viewport at the canvas centre with content 2500 wide and 1500 tall hung from its top-left corner.</summary>
    private static (UiFixture Ui, ScrollRect Scroll, RectTransform Content) View(bool horizontal = true, bool vertical = true)
    {
        var ui = new UiFixture();
        var viewport = ui.Box("Viewport", 0, 0, 500, 500);
        viewport.Handles = false;
        viewport.GameObject.AddComponent<RectMask>();
        var content = RectTransform.Create(ui.World, "Content", viewport.Transform);
        content.Place(new Vector2(0, 1), new Vector2(2500, 1500), Vector2.Zero);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = horizontal;
        scroll.Vertical = vertical;
        ui.Host.RunFrame();
        return (ui, scroll, content);
    }

    /// <summary>
    /// The travel is content minus viewport: 2500 - 500 = 2000 across and 1500 - 500 = 1000 down.
    /// Content x is -2000 * x and content y is 1000 * (1 - y), so (0.25, 0) gives (-500, 1000).
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f)]          // left end, top end (a list begins at its top)
    [InlineData(1f, 1f, -2000f, 0f)]      // right end
    [InlineData(0.25f, 0f, -500f, 1000f)] // a quarter across, bottom end
    [InlineData(0.5f, 0.5f, -1000f, 500f)]
    public void Normalized_position_and_content_position_agree(float x, float y, float contentX, float contentY)
    {
        var (_, scroll, content) = View();
        scroll.NormalizedPosition = new Vector2(x, y);
        Assert.Equal(contentX, content.AnchoredPosition.X, 2);
        Assert.Equal(contentY, content.AnchoredPosition.Y, 2);
        Assert.Equal(x, scroll.HorizontalNormalizedPosition, 4);
        Assert.Equal(y, scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void A_fling_glides_on_with_decaying_speed_and_raises_value_changed()
    {
        var (ui, scroll, content) = View(vertical: false);
        var changes = new List<Vector2>();
        scroll.OnValueChanged.AddListener(changes.Add);
        // A fifth of the 2000 travel puts the content at -400, leaving room to glide left. This
        // jump raises one change of its own, which is cleared so that later entries come from the
        // swipe.
        scroll.NormalizedPosition = new Vector2(0.2f, 1f);
        ui.Host.RunFrame();
        Assert.Single(changes);
        changes.Clear();

        // Quick swipe left 300 pixels in five frames, then let go.
        ui.Drag(UiFixture.Screen(150, 0), UiFixture.Screen(-150, 0));
        Assert.False(scroll.IsDragging);
        var releasedAt = content.AnchoredPosition.X;
        // From -400, a swipe of 300 would end at -700; the looser bound leaves room for movement
        // lost before the drag takes hold.
        Assert.True(releasedAt < -650f, $"content followed the finger: {releasedAt}");
        var speeds = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            ui.Host.RunFrame();
            speeds.Add(MathF.Abs(scroll.Velocity.X));
        }
        Assert.True(speeds[0] > 1000f, $"the fling carries speed: {speeds[0]}");
        for (var i = 1; i < speeds.Count; i++) Assert.True(speeds[i] <= speeds[i - 1]);
        // After one second of real time the speed is the deceleration rate's fraction of what it was.
        Assert.InRange(speeds[60] / speeds[0], 0.135f * 0.9f, 0.135f * 1.1f);
        Assert.True(content.AnchoredPosition.X < releasedAt - 200f, "it glided on after the release");
        Assert.NotEmpty(changes);
        Assert.Equal(scroll.HorizontalNormalizedPosition, changes[^1].X, 4);
        // Exact on purpose: with the vertical axis off, y must not be touched at all.
        Assert.Equal(0f, content.AnchoredPosition.Y);
    }

    [Fact]
    public void An_elastic_view_pulled_past_its_end_resists_and_springs_back()
    {
        var (ui, scroll, content) = View(vertical: false);
        ui.Host.PressPointer(UiFixture.Screen(-200, 0));
        ui.Host.RunFrame();
        // Eight steps of 50 carry the finger 400 to the right. The content starts at its left end,
        // so the entire pull is overshoot.
        for (var x = -150; x <= 200; x += 50)
        {
            ui.Host.MovePointer(UiFixture.Screen(x, 0));
            ui.Host.RunFrame();
        }
        var pulled = content.AnchoredPosition.X;
        Assert.InRange(pulled, 1f, 399f); // past the left end, but less than the 400 the finger went
        ui.Host.ReleasePointer();
        ui.Host.AdvanceSeconds(1.0);
        Assert.Equal(0f, content.AnchoredPosition.X, 1);
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void A_button_inside_a_scroll_view_is_not_clicked_by_a_drag_but_is_by_a_tap()
    {
        var (ui, scroll, content) = View(vertical: false);
        var item = ui.Box("Item", 0, 0, 200, 200, content.Transform);
        item.RectTransform.Place(new Vector2(0, 1), new Vector2(200, 200), new Vector2(100, -100));
        var button = item.GameObject.AddComponent<Button>();
        var clicks = 0;
        button.Clicked += () => clicks++;
        // The viewport's top-left corner is (-250, 250) on the canvas, and the item is placed 100
        // across and 100 down from there.
        var itemCentre = UiFixture.Screen(-250 + 100, 250 - 100);

        ui.Drag(itemCentre, itemCentre - new Vector2(150, 0));
        Assert.Equal(0, clicks);
        Assert.True(content.AnchoredPosition.X < -100f);

        // The drag moved the item away from itemCentre and may have left the content gliding. Both
        // the position and the speed are reset, or the tap could miss the button.
        scroll.HorizontalNormalizedPosition = 0f;
        scroll.StopMovement();
        ui.Host.RunFrame();
        ui.Click(itemCentre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_wheel_scrolls_a_vertical_list()
    {
        var (ui, scroll, content) = View(horizontal: false);
        scroll.MovementType = ScrollMovement.Clamped;
        ui.Host.MovePointer(UiFixture.Screen(0, 0));
        ui.Host.Scroll(-2f);
        ui.Host.RunFrame();
        // Two notches down move the content 120 units, so 60 a notch.
        Assert.Equal(120f, content.AnchoredPosition.Y, 2);
        // Ten notches up would be 600 units, far more than the 120 available; clamped movement
        // stops at the top without overshoot.
        ui.Host.Scroll(10f);
        ui.Host.RunFrame();
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
    }
}
