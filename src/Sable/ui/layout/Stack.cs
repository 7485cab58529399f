using System.Numerics;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>
/// Pieces one after another, top to bottom (a column) or left to right (a row), centred, with a gap
/// between them. A row reverses its order when the language reads right to left. A column holding a
/// piece that spans its parent spans its own parent, so the piece keeps to the width around the column;
/// a row's pieces each keep a width of their own.
/// </summary>
public sealed class Stack : Piece<Stack>
{
    private Stack(bool vertical, float gap, Piece[] children) : base(vertical ? "Column" : "Row", Vector2.Zero)
    {
        Vertical = vertical;
        Gap = gap;
        Children = children;
        Size = Measure();
        if (vertical && children.Any(c => c.SideMargin is not null)) SideMargin = 0f;
    }

    public bool Vertical { get; }
    public float Gap { get; }
    public IReadOnlyList<Piece> Children { get; }

    public static Stack Column(float gap, params Piece[] children) => new(true, gap, children);
    public static Stack Row(float gap, params Piece[] children) => new(false, gap, children);

    private Vector2 Measure()
    {
        float along = 0f, across = 0f;
        for (var i = 0; i < Children.Count; i++)
        {
            // A spanning child's width is known once the column is placed.
            var size = Children[i].Size;
            along += (Vertical ? size.Y : size.X) + (i > 0 ? Gap : 0f);
            across = MathF.Max(across, Vertical ? size.X : size.Y);
        }
        return Vertical ? new Vector2(across, along) : new Vector2(along, across);
    }

    protected override void BuildInside(MenuBuild build, RectTransform rect)
    {
        // Each child is placed at its slot's centre; the stack's rectangle is the sum of them.
        var total = Vertical ? Size.Y : Size.X;
        var cursor = -total / 2f;
        foreach (var child in Children)
        {
            var along = Vertical ? child.Size.Y : child.Size.X;
            var centre = cursor + along / 2f;
            var go = child.Build(build, rect.Transform);
            var childRect = RectTransform.Of(go);
            childRect.Place(Anchor.Center, child.Size, Vertical ? new Vector2(0f, -centre) : new Vector2(centre, 0f));
            cursor += along + Gap;
        }
        if (!Vertical) build.MirrorRow(rect);
    }

    internal override void Describe(MenuContents contents)
    {
        base.Describe(contents);
        foreach (var child in Children) child.Describe(contents);
    }
}
