using System.Numerics;
using Sable.Platform.Rendering;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>
/// A list the player scrolls up and down, laid out in columns of equal cells, that settles on whole
/// rows after a drag or a fling (<see cref="UIScrollRectSnap"/>). It opens at its top row.
/// </summary>
public sealed class SnapList : Piece<SnapList>
{
    private SnapList(string name, int columns, float rowsShown, Vector2 cell, Vector2 gap, Piece[] items)
        : base(name, new Vector2(columns * cell.X + (columns - 1) * gap.X, rowsShown * (cell.Y + gap.Y) - gap.Y))
    {
        Columns = columns;
        Cell = cell;
        Gap = gap;
        Items = items;
    }

    public int Columns { get; }
    public Vector2 Cell { get; }
    public Vector2 Gap { get; }
    public IReadOnlyList<Piece> Items { get; }

    /// <summary>
    /// A list <paramref name="rowsShown"/> rows tall: any more rows come into view by scrolling. A part of
    /// a row shown at the bottom tells the player there is more below.
    /// </summary>
    public static SnapList Of(string name, int columns, float rowsShown, Vector2 cell, Vector2 gap, params Piece[] items) =>
        new(name, columns, rowsShown, cell, gap, items);

    protected override void BuildInside(MenuBuild build, RectTransform rect)
    {
        // Clear, but it takes the pointer: a drag between two cells scrolls the list too.
        rect.GameObject.AddComponent<Image>().Color = Color.Clear;
        rect.GameObject.AddComponent<RectMask>();

        var rows = (Items.Count + Columns - 1) / Columns;
        var content = RectTransform.Create(build.World, "Content", rect.Transform);
        content.Place(Anchor.Top, new Vector2(Size.X, rows * Cell.Y + Math.Max(0, rows - 1) * Gap.Y), Vector2.Zero);
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = Cell;
        grid.Spacing = Gap;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = Columns;
        foreach (var item in Items) item.Build(build, content.Transform);

        var scroll = rect.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovement.Elastic;
        var snap = rect.GameObject.AddComponent<UIScrollRectSnap>();
        snap.gridLayoutGroup = grid;
        scroll.OnValueChanged.AddListener(snap.OnValueChanged);
    }

    internal override void Describe(MenuContents contents)
    {
        base.Describe(contents);
        foreach (var item in Items) item.Describe(contents);
    }
}
