using System.Numerics;
using Sable.Platform.Scene;

namespace Sable.Platform.Ui;

/// <summary>
/// Places the active children of its object one after another, in child order, keeping each child's
/// own size along the line (across it too, unless <see cref="StretchAcross"/>). A vertical group runs
/// from the top down, a horizontal one from the left (from the right while a
/// <see cref="MirrorInRightToLeft"/> on the same object mirrors it). Children are pinned to the
/// rectangle's top-left corner; their own pivots are kept. With <see cref="FitContent"/> the object's
/// rectangle takes the line's length, as a scroll view's content does. Laid out every frame before
/// the canvas is drawn or hit; inactive children take no room.
/// </summary>
public abstract class LinearLayoutGroup : Component
{
    private static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>Room between neighbours, in canvas units.</summary>
    public float Spacing { get; set; }

    public UiPadding Padding { get; set; }

    /// <summary>Where the children sit when they do not fill the rectangle.</summary>
    public LayoutAlignment ChildAlignment { get; set; } = LayoutAlignment.Center;

    /// <summary>Give every child the rectangle's full inner size across the line (a column of equal-width buttons).</summary>
    public bool StretchAcross { get; set; }

    /// <summary>Size the object's own rectangle along the line to hold all children.</summary>
    public bool FitContent { get; set; }

    /// <summary>Place the children last to first.</summary>
    public bool ReverseOrder { get; set; }

    /// <summary>Whether the line runs down (true) or across (false).</summary>
    internal abstract bool IsVertical { get; }

    /// <summary>Width and height the children need, padding and spacing included.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            float along = 0f, across = 0f;
            var count = 0;
            var children = Transform.Children;
            for (var i = 0; i < children.Count; i++)
            {
                if (Placed(children[i]) is not { } rect) continue;
                var size = SizeOf(rect);
                along += Along(size);
                across = Math.Max(across, Across(size));
                count++;
            }
            along += Math.Max(0, count - 1) * Spacing;
            return IsVertical
                ? new Vector2(Padding.Horizontal + across, Padding.Vertical + along)
                : new Vector2(Padding.Horizontal + along, Padding.Vertical + across);
        }
    }

    public void ApplyLayout()
    {
        var own = RectTransform.Of(GameObject);
        if (FitContent)
        {
            var needed = PreferredSize;
            var current = own.Size;
            own.SetSize(IsVertical ? new Vector2(current.X, needed.Y) : new Vector2(needed.X, current.Y));
        }
        var box = own.Size;
        var inner = new Vector2(box.X - Padding.Horizontal, box.Y - Padding.Vertical);
        var needs = PreferredSize;
        var slack = IsVertical ? inner.Y - (needs.Y - Padding.Vertical) : inner.X - (needs.X - Padding.Horizontal);
        var (column, row) = Fractions(ChildAlignment);
        var position = slack * (IsVertical ? row : column);
        var mirrored = GetComponent<MirrorInRightToLeft>() is { Enabled: true, IsMirrored: true };

        var children = Transform.Children;
        for (var n = 0; n < children.Count; n++)
        {
            var child = children[ReverseOrder ? children.Count - 1 - n : n];
            if (Placed(child) is not { } rect) continue;
            var size = SizeOf(rect);
            if (StretchAcross) size = IsVertical ? size with { X = inner.X } : size with { Y = inner.Y };
            // The child's top-left corner from the rectangle's top-left corner (x right, y down).
            var corner = IsVertical
                ? new Vector2(Padding.Left + (inner.X - size.X) * column, Padding.Top + position)
                : new Vector2(Padding.Left + position, Padding.Top + (inner.Y - size.Y) * row);
            if (mirrored) corner.X = box.X - corner.X - size.X;
            position += Along(size) + Spacing;

            if (rect.AnchorMin != TopLeft) rect.AnchorMin = TopLeft;
            if (rect.AnchorMax != TopLeft) rect.AnchorMax = TopLeft;
            rect.SizeDelta = size;
            var pivot = rect.Pivot;
            rect.AnchoredPosition = new Vector2(corner.X + size.X * pivot.X, -corner.Y - size.Y * (1f - pivot.Y));
        }
    }

    private float Along(Vector2 size) => IsVertical ? size.Y : size.X;

    private float Across(Vector2 size) => IsVertical ? size.X : size.Y;

    /// <summary>A child's rectangle when the group places it: active, with a rectangle.</summary>
    private static RectTransform? Placed(Transform child) =>
        child.GameObject.ActiveSelf ? child.GameObject.GetComponent<RectTransform>() : null;

    /// <summary>A child's size as it stands: what its anchors give it before the group pins them.</summary>
    private static Vector2 SizeOf(RectTransform rect) =>
        rect.AnchorMin == rect.AnchorMax ? rect.SizeDelta : rect.Size;

    /// <summary>How far along the free room an alignment sits, across (0 left .. 1 right) and down (0 top .. 1 bottom).</summary>
    internal static (float Column, float Row) Fractions(LayoutAlignment alignment)
    {
        var index = (int)alignment;
        if (index is < 0 or > 8) index = (int)LayoutAlignment.Center;
        return (index % 3 * 0.5f, index / 3 * 0.5f);
    }
}
