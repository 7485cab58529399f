/*
 * Checks how the vertical and horizontal layout groups place, stretch and fit their children.
 * Panel builds a 600x800 panel with a group of the wanted kind and one box per size; a test then
 * sets the group's options, runs a frame and reads the result through Place. Place gives pixels
 * from the panel's top-left corner, so expected values can be worked out from padding, sizes and
 * spacing. Several tests change something and run another frame, to show that the layout follows
 * the change or stays put.
 */
using System.Numerics;
using Sable.Platform.Ui;

namespace Sable.Platform.Tests.Ui;

public sealed class LinearLayoutGroupTests
{
    /// <summary>A 600x800 panel at the canvas centre with children of the given sizes.</summary>
    private static (UiFixture Ui, RectTransform Panel, TestBox[] Children) Panel<T>(params Vector2[] sizes) where T : LinearLayoutGroup, new()
    {
        var ui = new UiFixture();
        var panel = RectTransform.Create(ui.World, "Panel", ui.Root);
        panel.Place(new Vector2(0.5f, 0.5f), new Vector2(600f, 800f), Vector2.Zero);
        panel.GameObject.AddComponent<T>();
        // All boxes start at the same position, so any spread between them comes from the layout.
        var children = sizes.Select((s, i) => ui.Box($"Child{i}", 0f, 0f, s.X, s.Y, panel.Transform)).ToArray();
        return (ui, panel, children);
    }

    /// <summary>A child's rectangle from the panel's top-left corner, x right and y down: (left, top, width, height).</summary>
    private static (float, float, float, float) Place(RectTransform panel, TestBox child)
    {
        var bounds = CanvasWalker.ScreenBounds(child.RectTransform.Rect, child.RectTransform.LocalToScreen);
        var corner = CanvasWalker.ScreenBounds(panel.Rect, panel.LocalToScreen).Min;
        // Screen y runs down, so Min is the top-left corner. Offsets are rounded because the tests
        // compare whole tuples without a tolerance.
        return (MathF.Round(bounds.X - corner.X, 2), MathF.Round(bounds.Y - corner.Y, 2), bounds.Width, bounds.Height);
    }

    /// <summary>
    /// Each array is left and top of the first child, then left and top of the second. Center gives
    /// the first child 10 + (560 - 200) / 2 = 190 and 40 + 530 / 2 = 305, and the second a top of
    /// 305 + 100 + 20 = 425. BottomRight adds the full free space: 10 + 360 = 370 and 40 + 530 =
    /// 570.
    /// </summary>
    public static TheoryData<LayoutAlignment, float[]> VerticalAlignments => new()
    {
        // Children 200x100 and 300x50 with 20 between, padding 10 left, 30 right, 40 top, 60 bottom:
        // they take 170 of the 700 inner height and leave 530; 560 of inner width.
        { LayoutAlignment.TopLeft, [10f, 40f, 10f, 160f] },
        { LayoutAlignment.Top, [190f, 40f, 140f, 160f] },
        { LayoutAlignment.Center, [190f, 305f, 140f, 425f] },
        { LayoutAlignment.BottomRight, [370f, 570f, 270f, 690f] },
    };

    [Theory]
    [MemberData(nameof(VerticalAlignments))]
    public void A_column_stacks_children_from_the_top_with_spacing_padding_and_alignment(LayoutAlignment alignment, float[] expected)
    {
        var (ui, panel, children) = Panel<VerticalLayoutGroup>(new(200f, 100f), new(300f, 50f));
        var layout = panel.GameObject.GetComponent<VerticalLayoutGroup>()!;
        layout.Spacing = 20f;
        layout.Padding = new UiPadding(10f, 30f, 40f, 60f);
        layout.ChildAlignment = alignment;
        // An inactive child takes no room.
        ui.Box("Hidden", 0f, 0f, 500f, 500f, panel.Transform).GameObject.SetActive(false);
        // Puts the inactive box between the two visible ones, where a layout that counted it would
        // add its height or a second spacing.
        children[1].Transform.SetSiblingIndex(2);

        ui.Host.RunFrame();

        Assert.Equal((expected[0], expected[1], 200f, 100f), Place(panel, children[0]));
        Assert.Equal((expected[2], expected[3], 300f, 50f), Place(panel, children[1]));
        // The widest child and the stacked heights plus padding, 340x270, whatever size the panel
        // has.
        Assert.Equal(new Vector2(10f + 300f + 30f, 40f + 170f + 60f), layout.PreferredSize);
    }

    [Fact]
    public void A_row_lines_children_up_from_the_left_or_in_reverse_and_stretches_them_across_on_request()
    {
        var (ui, panel, children) = Panel<HorizontalLayoutGroup>(new(100f, 100f), new(150f, 60f), new(50f, 80f));
        var layout = panel.GameObject.GetComponent<HorizontalLayoutGroup>()!;
        layout.Spacing = 10f;
        layout.ChildAlignment = LayoutAlignment.Left;
        ui.Host.RunFrame();
        // Left still centres each child in the height: (800 - 100) / 2 = 350, and 370 and 360 for
        // the others.
        Assert.Equal((0f, 350f, 100f, 100f), Place(panel, children[0]));
        Assert.Equal((110f, 370f, 150f, 60f), Place(panel, children[1]));
        Assert.Equal((270f, 360f, 50f, 80f), Place(panel, children[2]));

        layout.ReverseOrder = true;
        layout.StretchAcross = true;
        layout.Padding = new UiPadding(0f, 0f, 100f, 100f);
        ui.Host.RunFrame();
        // Reversed, the 50-wide child comes first, the next starts at 50 + 10 = 60 and the last at
        // 60 + 150 + 10 = 220. Stretching changes only the height, to 800 - 100 - 100 = 600.
        Assert.Equal((0f, 100f, 50f, 600f), Place(panel, children[2]));
        Assert.Equal((60f, 100f, 150f, 600f), Place(panel, children[1]));
        Assert.Equal((220f, 100f, 100f, 600f), Place(panel, children[0]));
    }

    [Fact]
    public void A_stretched_child_keeps_the_size_it_had_and_keeps_its_pivot()
    {
        var (ui, panel, children) = Panel<VerticalLayoutGroup>(new Vector2(100f, 100f));
        // The insets take 100 + 200 of the width and 700 + 0 of the height.
        children[0].RectTransform.Stretch(100f, 700f, 200f, 0f); // 300x100 from its anchors
        children[0].RectTransform.Pivot = new Vector2(0f, 1f);
        ui.Host.RunFrame();
        // Centred by default: (600 - 300) / 2 = 150 and (800 - 100) / 2 = 350. The corner pivot
        // must be allowed for in the position, not replaced.
        Assert.Equal((150f, 350f, 300f, 100f), Place(panel, children[0]));
        Assert.Equal(new Vector2(0f, 1f), children[0].RectTransform.Pivot);
        // The layout works on its own earlier result here, so a size or offset that crept with
        // each pass would show.
        ui.Host.RunFrames(3);
        Assert.Equal((150f, 350f, 300f, 100f), Place(panel, children[0]));
    }

    [Fact]
    public void A_fitting_column_sizes_its_rectangle_to_hold_its_children_and_follows_them()
    {
        var (ui, panel, children) = Panel<VerticalLayoutGroup>(new(200f, 100f), new(200f, 100f), new(200f, 100f));
        var layout = panel.GameObject.GetComponent<VerticalLayoutGroup>()!;
        layout.Spacing = 25f;
        layout.Padding = new UiPadding(0f, 0f, 10f, 10f);
        layout.FitContent = true;
        ui.Host.RunFrame();
        // Fitting works along the stacking direction only: the height becomes 370 and the width
        // stays 600.
        Assert.Equal(new Vector2(600f, 10f + 3f * 100f + 2f * 25f + 10f), panel.Size);

        children[1].GameObject.SetActive(false);
        ui.Host.RunFrame();
        Assert.Equal(new Vector2(600f, 10f + 2f * 100f + 25f + 10f), panel.Size);
        // The third child moves up into the second place, at 10 + 100 + 25 = 135.
        Assert.Equal((200f, 135f, 200f, 100f), Place(panel, children[2]));
    }
}
