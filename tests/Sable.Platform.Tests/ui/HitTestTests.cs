/*
 * Checks which object EventSystem.Raycast returns where graphics overlap, and which graphics it
 * passes over. Each test lays boxes on a UiFixture so that every probed point has a known set of
 * candidates, lets the scene update, then raycasts at canvas points converted by UiFixture.Screen.
 * Draw order, canvas sorting order, groups, activity and masks are covered in turn.
 */
using System.Numerics;
using Sable.Platform.Ui;

namespace Sable.Platform.Tests.Ui;

public sealed class HitTestTests
{
    [Fact]
    public void The_last_drawn_graphic_is_hit_first_and_a_child_before_its_parent()
    {
        var ui = new UiFixture();
        var back = ui.Box("Back", 0, 0, 600, 600);
        var front = ui.Box("Front", 100, 0, 200, 200);
        // Placed relative to Back, which is centred on the canvas, so it covers x -250 to -150 and
        // y -50 to 50, clear of Front at x 0 to 200.
        var child = ui.Box("Child", -200, 0, 100, 100, back.Transform);
        ui.Host.RunFrame();
        var events = EventSystem.Of(ui.World);

        Assert.Same(front.GameObject, events.Raycast(UiFixture.Screen(100, 0)));
        Assert.Same(child.GameObject, events.Raycast(UiFixture.Screen(-200, 0)));
        Assert.Same(back.GameObject, events.Raycast(UiFixture.Screen(-250, 250)));
        Assert.Null(events.Raycast(UiFixture.Screen(400, 400)));

        // Bringing the back panel to the front of its siblings puts it, and its child, on top.
        back.Transform.SetAsLastSibling();
        ui.Host.RunFrame();
        // Child does not reach this point, so the hit passes from Front to Back itself.
        Assert.Same(back.GameObject, events.Raycast(UiFixture.Screen(100, 0)));
    }

    [Theory]
    [InlineData(true, "Popup")]
    [InlineData(false, "Button")]
    public void A_group_that_does_not_block_lets_the_pointer_through(bool blocks, string expectedHit)
    {
        var ui = new UiFixture();
        var button = ui.Box("Button", 0, 0, 300, 150);
        // Covers Button completely, so Button can be reached only if the popup lets the pointer
        // through.
        var popup = ui.Box("Popup", 0, 0, 800, 800);
        popup.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = blocks;
        var popupChild = ui.Box("PopupChild", 300, 300, 50, 50, popup.Transform);

        ui.Click(UiFixture.Screen(0, 0));

        // The raycast and the click counters are checked separately, so what is found and what
        // receives the click must agree.
        Assert.Equal(expectedHit, EventSystem.Of(ui.World).Raycast(UiFixture.Screen(0, 0))?.Name);
        Assert.Equal(blocks ? 0 : 1, button.Clicks);
        Assert.Equal(blocks ? 1 : 0, popup.Clicks);
        // The whole branch passes the pointer, children included.
        Assert.Equal(blocks ? "PopupChild" : null, EventSystem.Of(ui.World).Raycast(UiFixture.Screen(300, 300))?.Name);
    }

    [Fact]
    public void Inactive_disabled_and_clipped_graphics_are_not_hit()
    {
        var ui = new UiFixture();
        // Lies below everything else and spans -500 to 500, so a graphic that is passed over shows
        // up as a hit on Under rather than as null.
        var under = ui.Box("Under", 0, 0, 1000, 1000);
        var hidden = ui.Box("Hidden", 0, 0, 200, 200);
        hidden.GameObject.SetActive(false);
        var disabled = ui.Box("Disabled", 0, 200, 200, 200);
        disabled.Enabled = false;
        var viewport = ui.Box("Viewport", 0, -300, 200, 200);
        viewport.GameObject.AddComponent<RectMask>();
        // The viewport still masks its child but is no target itself, so it cannot be the answer
        // for a point inside it.
        viewport.RaycastTarget = false;
        ui.Box("Overflow", 0, -100, 200, 200, viewport.Transform); // reaches from -200 to 0 in the viewport: half outside
        ui.Host.RunFrame();
        var events = EventSystem.Of(ui.World);

        Assert.Same(under.GameObject, events.Raycast(UiFixture.Screen(0, 0)));
        Assert.Same(under.GameObject, events.Raycast(UiFixture.Screen(0, 200)));
        // On the canvas Overflow spans y -500 to -300 and the viewport -400 to -200, so -350 is in
        // the part they share.
        Assert.Equal("Overflow", events.Raycast(UiFixture.Screen(0, -350))?.Name);
        Assert.Same(under.GameObject, events.Raycast(UiFixture.Screen(0, -150)));
    }

    [Fact]
    public void A_canvas_with_a_higher_sorting_order_is_hit_first()
    {
        var ui = new UiFixture();
        var low = ui.Box("Low", 0, 0, 400, 400);
        var overlay = ui.World.CreateObject("Overlay").AddComponent<Canvas>();
        // High and Low overlap at the centre on different canvases, so sibling order cannot decide
        // between them. The fixture's canvas must sort below 10 here and above -1 further down.
        overlay.SortingOrder = 10;
        var high = ui.Box("High", 0, 0, 100, 100, overlay.Transform);
        ui.Host.RunFrame();
        var events = EventSystem.Of(ui.World);
        Assert.Same(high.GameObject, events.Raycast(UiFixture.Screen(0, 0)));

        overlay.SortingOrder = -1;
        ui.Host.RunFrame();
        Assert.Same(low.GameObject, events.Raycast(UiFixture.Screen(0, 0)));
    }
}
