/*
 * Pins down the layout arithmetic of RectTransform and the canvas scaling above it, with y
 * pointing up in canvas space and down on the screen. The placement tests build a parent of known
 * size, set anchors, pivot, size and offset on a child, and compare its bounds in the parent's
 * space. The canvas tests change the screen size or the match value and read scale, size and point
 * conversions back. Apart from one warm-up, no frames are run, so the values have to be right when
 * they are asked for.
 */
using System.Numerics;
using Sable.Platform.Ui;

namespace Sable.Platform.Tests.Ui;

public sealed class RectTransformTests
{
    /// <summary>
    /// The pivot point sits at the anchor plus the offset, and the rectangle is laid around it.
    /// Third row: the parent's top-right corner (500, 250) plus (-10, -20) is (490, 230); with the
    /// pivot at the child's own top right, its lower left is (390, 180). The size is added to the
    /// span between the anchors, so the fifth row gives 1000 - 40 = 960 by 500 - 40 = 460.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, UiRect> Placements => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> rectangle in the parent's space (parent 1000x500, centred pivot)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new UiRect(-50, -25, 100, 50) },
        { new(0, 0), new(0, 0), new(0, 0), new(10, 20), new(100, 50), new UiRect(-490, -230, 100, 50) },
        { new(1, 1), new(1, 1), new(1, 1), new(-10, -20), new(100, 50), new UiRect(390, 180, 100, 50) },
        // top-left pinned, pivot top-left: hangs down and right from the corner
        { new(0, 1), new(0, 1), new(0, 1), new(30, -40), new(200, 100), new UiRect(-470, 110, 200, 100) },
        // stretched across the parent, 20 inset on every side
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, new(-40, -40), new UiRect(-480, -230, 960, 460) },
        // stretched horizontally along the bottom, 80 tall, pivot at its bottom edge
        { new(0, 0), new(1, 0), new(0.5f, 0), new(0, 10), new(0, 80), new UiRect(-500, -240, 1000, 80) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_and_offsets_place_the_rectangle_in_the_parent(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 position, Vector2 size, UiRect expected)
    {
        var ui = new UiFixture();
        var parent = RectTransform.Create(ui.World, "Parent", ui.Root);
        parent.SizeDelta = new Vector2(1000, 500);
        var child = RectTransform.Create(ui.World, "Child", parent.Transform);
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.Pivot = pivot;
        child.SizeDelta = size;
        child.AnchoredPosition = position;

        var local = child.Rect;
        // Given the local matrix and not LocalToScreen, ScreenBounds yields bounds in the parent's
        // space, which is what the table holds.
        var inParent = CanvasWalker.ScreenBounds(local, child.LocalMatrix);
        AssertRect(expected, inParent);
    }

    [Fact]
    public void Moving_the_transform_moves_the_anchored_position_and_a_resized_parent_keeps_it()
    {
        var ui = new UiFixture();
        var parent = RectTransform.Create(ui.World, "Parent", ui.Root);
        parent.SizeDelta = new Vector2(1000, 500);
        var child = RectTransform.Create(ui.World, "Child", parent.Transform);
        child.Place(new Vector2(0, 1), new Vector2(100, 100), new Vector2(10, -10));
        // The parent's top-left corner is (-500, 250); the offset (10, -10) puts the pivot at
        // (-490, 240).
        Assert.Equal(new Vector3(-490, 240, 0), child.Transform.LocalPosition);

        // Written through the Transform, the move has to come back as an offset: 10 + 25 = 35.
        child.Transform.LocalPosition += new Vector3(25, 0, 0);
        Assert.Equal(new Vector2(35, -10), child.AnchoredPosition);

        parent.SizeDelta = new Vector2(2000, 500);
        // The value is thrown away: the read is there to have the child placed in the resized
        // parent, as no frame runs before the checks. The left edge is now at -1000, so the same
        // offset of 35 gives -965.
        _ = child.LocalMatrix;
        Assert.Equal(new Vector2(35, -10), child.AnchoredPosition);
        Assert.Equal(new Vector3(-965, 240, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void Scale_and_rotation_apply_about_the_pivot()
    {
        var ui = new UiFixture();
        var box = RectTransform.Create(ui.World, "Box", ui.Root);
        box.SizeDelta = new Vector2(100, 40);
        box.AnchoredPosition = new Vector2(200, 0);
        box.Transform.LocalScale = new Vector3(2, 2, 1);
        // Local bounds of -50..50 by -20..20 double to -100..100 by -40..40, then shift by 200.
        AssertRect(new UiRect(100, -40, 200, 80), CanvasWalker.ScreenBounds(box.Rect, box.LocalMatrix));

        // Scale goes back to one so that the turn is measured alone: a quarter turn swaps the
        // sides to 40 by 100 around the same centre (200, 0).
        box.Transform.LocalScale = Vector3.One;
        box.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        AssertRect(new UiRect(180, -50, 40, 100), CanvasWalker.ScreenBounds(box.Rect, box.LocalMatrix));
    }

    /// <summary>
    /// Scale is measured against 1080 x 1920. At 1080 x 960 the width ratio is 1 and the height
    /// ratio 0.5; match 0 takes the first, match 1 the second, and the canvas is then 1080 / 0.5 =
    /// 2160 units wide.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0.5f, 1f)]
    [InlineData(540, 960, 0.5f, 0.5f)]
    [InlineData(1080, 960, 0f, 1f)]     // by width: the wide screen shows the full width
    [InlineData(1080, 960, 1f, 0.5f)]   // by height: the full height
    public void The_canvas_scales_like_a_phone_canvas(int width, int height, float match, float expectedScale)
    {
        var ui = new UiFixture(width, height);
        ui.Canvas.MatchWidthOrHeight = match;
        ui.Canvas.UpdateScale();
        Assert.Equal(expectedScale, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(width / expectedScale, ui.Canvas.Size.X, 2);
        Assert.Equal(ui.Canvas.Size, ui.Canvas.RectTransform.Size);
        // A child stretched over the canvas covers the whole screen.
        var full = RectTransform.Create(ui.World, "Full", ui.Root);
        full.Stretch();
        var onScreen = CanvasWalker.ScreenBounds(full.Rect, full.LocalToScreen);
        Assert.Equal(0f, onScreen.X, 2);
        Assert.Equal(0f, onScreen.Y, 2);
        Assert.Equal(width, onScreen.Width, 2);
        Assert.Equal(height, onScreen.Height, 2);
        // The canvas centre is the screen centre, and y points up.
        Assert.Equal(new Vector2(width / 2f, height / 2f), ui.Canvas.RectTransform.LocalToScreen.Translation);
        // A hundred units up means fewer pixels from the top: with height 960 and scale 0.5, 480 -
        // 50 = 430.
        Assert.Equal(new Vector2(width / 2f, height / 2f - 100 * expectedScale), Vector2.Transform(new Vector2(0, 100), ui.Canvas.CanvasToScreen));
    }

    [Fact]
    public void The_canvas_follows_a_resized_screen_and_a_changed_match_from_the_next_question()
    {
        var ui = new UiFixture();
        var full = RectTransform.Create(ui.World, "Full", ui.Root);
        full.Stretch();
        ui.Host.RunFrames(2);
        Assert.Equal(new Vector2(0, 0), ui.Canvas.ScreenToCanvas(new Vector2(540, 960)));

        // The window is resized between frames: scale, size, the mapping back and the rectangles below follow.
        ui.Host.SetScreen(540, 960);
        Assert.Equal(new Vector2(0, 0), ui.Canvas.ScreenToCanvas(new Vector2(270, 480)));
        Assert.Equal(0.5f, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(1080, 1920), full.Size);
        ui.Host.SetScreen(1080, 960);
        // Halfway between the ratios 1 and 0.5 the scale is their geometric mean, sqrt(0.5) or
        // about 0.707, not the average 0.75. A hundred units up is therefore about 70.7 pixels.
        var point = ui.Canvas.ScreenToCanvas(new Vector2(540, 480 - 100 * MathF.Sqrt(0.5f)));
        Assert.Equal(0f, point.X, 2);
        Assert.Equal(100f, point.Y, 2);
        ui.Canvas.MatchWidthOrHeight = 1f;
        // Matching by height gives scale 0.5, so the left edge, 540 pixels from the centre, is
        // 1080 units away.
        Assert.Equal(new Vector2(-1080, 0), ui.Canvas.ScreenToCanvas(new Vector2(0, 480)));
        Assert.Equal(new Vector2(2160, 1920), full.Size);
    }

    /// <summary>
    /// Compares to three decimals, since scaling and rotation leave small rounding errors that
    /// exact equality would reject.
    /// </summary>
    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
