/*
 * Checks where GridLayoutGroup puts its cells and how large it makes its own rectangle. Both tests
 * build a panel on a UiFixture, configure the grid, add children and run one frame, which is when
 * the layout is applied; positions and sizes are read only after that.
 */
using System.Numerics;
using Sable.Platform.Ui;

namespace Sable.Platform.Tests.Ui;

public sealed class GridLayoutGroupTests
{
    /// <summary>
    /// Centres are measured from the panel's top-left corner with y up, so they go negative
    /// downwards. The first is (30 + 100, -(40 + 50)) = (130, -90); a column adds 220 and a row
    /// subtracts 110. Flexible has 700 - 30 = 670 to fill: three columns take 640, four would take
    /// 860. The fixed single row does not wrap, so its last centre, 790, lies beyond the panel's
    /// width.
    /// </summary>
    public static TheoryData<GridConstraint, int, int, Vector2[]> Layouts => new()
    {
        // 700 wide, cells 200x100, spacing 20x10, padding left 30 top 40: three columns fit
        { GridConstraint.Flexible, 0, 5, [new(130, -90), new(350, -90), new(570, -90), new(130, -200), new(350, -200)] },
        { GridConstraint.FixedColumnCount, 2, 3, [new(130, -90), new(350, -90), new(130, -200)] },
        // one row: a horizontal strip
        { GridConstraint.FixedRowCount, 1, 4, [new(130, -90), new(350, -90), new(570, -90), new(790, -90)] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Cells_are_placed_row_by_row_in_child_order(GridConstraint constraint, int count, int children, Vector2[] centres)
    {
        var ui = new UiFixture();
        var panel = RectTransform.Create(ui.World, "Panel", ui.Root);
        panel.Place(new Vector2(0, 1), new Vector2(700, 600), Vector2.Zero);
        var grid = panel.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(200, 100);
        grid.Spacing = new Vector2(20, 10);
        grid.Padding = new UiPadding(30, 0, 40, 0);
        grid.Constraint = constraint;
        grid.ConstraintCount = count;
        var cells = new List<RectTransform>();
        for (var i = 0; i < children; i++) cells.Add(RectTransform.Create(ui.World, $"Cell{i}", panel.Transform));
        // An inactive child takes no cell.
        RectTransform.Create(ui.World, "Hidden", panel.Transform).GameObject.SetActive(false);
        // The first child created becomes the second sibling, and the list is swapped to match, so
        // cells[i] is again the i-th child. A grid that went by creation order would fail here. It
        // needs at least two children.
        cells[0].Transform.SetSiblingIndex(1);
        (cells[0], cells[1]) = (cells[1], cells[0]);

        ui.Host.RunFrame();

        for (var i = 0; i < children; i++)
        {
            // LocalMatrix takes the cell only as far as its parent, so these bounds are in the
            // panel's own space, not in screen pixels.
            var inPanel = CanvasWalker.ScreenBounds(cells[i].Rect, cells[i].LocalMatrix);
            // Centres measured from the panel's top-left corner.
            var centre = inPanel.Center - panel.Rect.Min - new Vector2(0, panel.Rect.Height);
            Assert.Equal(centres[i].X, centre.X, 2);
            Assert.Equal(centres[i].Y, centre.Y, 2);
            Assert.Equal(new Vector2(200, 100), cells[i].Size);
        }
    }

    [Fact]
    public void A_fitting_grid_sizes_its_rectangle_to_hold_every_cell()
    {
        var ui = new UiFixture();
        var content = RectTransform.Create(ui.World, "Content", ui.Root);
        // Starts at 10x10, so the final size can only come from fitting.
        content.Place(new Vector2(0, 1), new Vector2(10, 10), Vector2.Zero);
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(180, 300);
        grid.Spacing = new Vector2(10, 0);
        grid.Padding = new UiPadding(20, 20, 0, 0);
        grid.Constraint = GridConstraint.FixedRowCount;
        grid.ConstraintCount = 1;
        grid.FitContent = true;
        for (var i = 0; i < 6; i++) RectTransform.Create(ui.World, $"Item{i}", content.Transform);
        ui.Host.RunFrame();
        // One row of six gives 20 + 1080 + 50 + 20 = 1170 wide and one cell, 300, high.
        Assert.Equal(new Vector2(20 + 6 * 180 + 5 * 10 + 20, 300), content.Size);
        Assert.Equal(content.Size, grid.PreferredSize);
    }
}
