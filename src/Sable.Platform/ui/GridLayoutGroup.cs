using System.Numerics;
using Sable.Platform.Scene;

namespace Sable.Platform.Ui;

/// <summary>
/// Places the active children of its object in cells of one size, row by row from the top left, in
/// child order. Children are pinned to the top-left corner and given the cell size; their own pivots
/// are kept; while a <see cref="MirrorInRightToLeft"/> on the same object mirrors it, rows run from
/// the top right. With <see cref="FitContent"/> the object's rectangle takes the grid's size, as a scroll
/// view's content does. Laid out every frame before the canvas is drawn or hit.
/// </summary>
public sealed class GridLayoutGroup : Component
{
    private static readonly Vector2 TopLeft = new(0f, 1f);

    public Vector2 CellSize { get; set; } = new(100f, 100f);
    public Vector2 Spacing { get; set; }
    public UiPadding Padding { get; set; }
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>Columns (or rows) for the fixed constraints; at least 1.</summary>
    public int ConstraintCount { get; set; } = 2;

    /// <summary>Size the object's own rectangle to hold the whole grid.</summary>
    public bool FitContent { get; set; }

    /// <summary>Active children with a rectangle, the ones the grid places.</summary>
    public int CellCount
    {
        get
        {
            var n = 0;
            var children = Transform.Children;
            for (var i = 0; i < children.Count; i++)
                if (children[i].GameObject.ActiveSelf && children[i].GameObject.GetComponent<RectTransform>() is not null) n++;
            return n;
        }
    }

    /// <summary>Columns and rows the grid uses for <paramref name="count"/> cells.</summary>
    public (int Columns, int Rows) Shape(int count)
    {
        var fixedCount = Math.Max(1, ConstraintCount);
        int columns;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = fixedCount;
                break;
            case GridConstraint.FixedRowCount:
                columns = Math.Max(1, (count + fixedCount - 1) / fixedCount);
                break;
            default:
                var width = RectTransform.Of(GameObject).Size.X - Padding.Horizontal;
                columns = Math.Max(1, (int)MathF.Floor((width + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
                break;
        }
        var rows = count == 0 ? 0 : (count + columns - 1) / columns;
        if (Constraint == GridConstraint.FixedRowCount) rows = Math.Max(rows, Math.Min(fixedCount, count));
        return (columns, rows);
    }

    /// <summary>Width and height the grid needs, padding included.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var (columns, rows) = Shape(CellCount);
            return new Vector2(
                Padding.Horizontal + columns * CellSize.X + Math.Max(0, columns - 1) * Spacing.X,
                Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y);
        }
    }

    /// <summary>The top-left corner of cell <paramref name="index"/>, from the rectangle's top-left corner (y up, so rows go negative).</summary>
    public Vector2 CellCorner(int index, int columns)
    {
        var column = index % columns;
        var row = index / columns;
        return new Vector2(Padding.Left + column * (CellSize.X + Spacing.X), -(Padding.Top + row * (CellSize.Y + Spacing.Y)));
    }

    public void ApplyLayout()
    {
        var own = RectTransform.Of(GameObject);
        var count = CellCount;
        if (FitContent)
        {
            var fixedColumns = Constraint != GridConstraint.Flexible;
            var size = PreferredSize;
            var current = own.Size;
            own.SetSize(new Vector2(fixedColumns ? size.X : current.X, size.Y));
        }
        var (columns, _) = Shape(count);
        var mirrored = GetComponent<MirrorInRightToLeft>() is { Enabled: true, IsMirrored: true };
        var width = own.Size.X;
        var index = 0;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.GameObject.ActiveSelf) continue;
            var rect = child.GameObject.GetComponent<RectTransform>();
            if (rect is null) continue;
            var corner = CellCorner(index++, columns);
            // Mirrored for a right-to-left language: rows fill from the right.
            if (mirrored) corner.X = width - corner.X - CellSize.X;
            if (rect.AnchorMin != TopLeft) rect.AnchorMin = TopLeft;
            if (rect.AnchorMax != TopLeft) rect.AnchorMax = TopLeft;
            rect.SizeDelta = CellSize;
            var pivot = rect.Pivot;
            rect.AnchoredPosition = corner + new Vector2(CellSize.X * pivot.X, -CellSize.Y * (1f - pivot.Y));
        }
    }
}
