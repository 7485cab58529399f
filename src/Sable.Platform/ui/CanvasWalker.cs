using System.Numerics;
using Sable.Platform.Scene;

namespace Sable.Platform.Ui;

/// <summary>
/// Walks a canvas in drawing order: a parent before its children, siblings first to last, skipping
/// inactive objects and objects without a rectangle. Mirrors right-to-left rows and applies layout
/// groups on the way down, so what is drawn and what the pointer hits agree with the layout of this frame.
/// </summary>
internal static class CanvasWalker
{
    public static void Walk(Canvas canvas, List<CanvasNode> nodes)
    {
        canvas.UpdateScale();
        Visit(canvas.RectTransform, canvas.CanvasToScreen, 1f, true, true, false, default, nodes, isRoot: true);
    }

    private static void Visit(RectTransform rect, Matrix3x2 parentToScreen, float alpha, bool interactable, bool blocks,
        bool clipped, UiRect clip, List<CanvasNode> nodes, bool isRoot)
    {
        var go = rect.GameObject;
        var toScreen = isRoot ? parentToScreen : rect.LocalMatrix * parentToScreen;

        // One pass over the object's components finds what a lookup for each kind would (the first live one of each kind).
        CanvasGroup? group = null;
        GridLayoutGroup? grid = null;
        LinearLayoutGroup? line = null;
        MirrorInRightToLeft? mirror = null;
        Graphic? graphic = null;
        RectMask? mask = null;
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            switch (c)
            {
                case CanvasGroup g: group ??= g; break;
                case GridLayoutGroup l: grid ??= l; break;
                case LinearLayoutGroup l: line ??= l; break;
                case MirrorInRightToLeft m: mirror ??= m; break;
                case Graphic p: graphic ??= p; break;
                case RectMask m: mask ??= m; break;
            }
        }

        if (group is not null && group.Enabled)
        {
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksRaycasts;
        }

        // Mirroring first: a layout on the same object places its children mirrored or not by it.
        if (mirror is not null && mirror.Enabled) mirror.Refresh();
        if (grid is not null && grid.Enabled) grid.ApplyLayout();
        if (line is not null && line.Enabled) line.ApplyLayout();

        if (graphic is not null && graphic.Enabled)
        {
            nodes.Add(new CanvasNode
            {
                Graphic = graphic, ToScreen = toScreen, Alpha = alpha, Interactable = interactable,
                BlocksRaycasts = blocks, Clipped = clipped, Clip = clip,
            });
        }

        if (mask is not null && mask.Enabled)
        {
            var bounds = ScreenBounds(rect.Rect, toScreen);
            clip = clipped ? clip.Intersect(bounds) : bounds;
            clipped = true;
        }

        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveInHierarchy) continue;
            var childRect = UiLookup.RectOf(child);
            if (childRect is null) continue;
            Visit(childRect, toScreen, alpha, interactable, blocks, clipped, clip, nodes, isRoot: false);
        }
    }

    /// <summary>The screen-aligned box around a rectangle drawn through <paramref name="toScreen"/>.</summary>
    public static UiRect ScreenBounds(UiRect local, in Matrix3x2 toScreen)
    {
        var a = Vector2.Transform(local.Min, toScreen);
        var b = Vector2.Transform(new Vector2(local.XMax, local.Y), toScreen);
        var c = Vector2.Transform(local.Max, toScreen);
        var d = Vector2.Transform(new Vector2(local.X, local.YMax), toScreen);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return UiRect.FromMinMax(min, max);
    }
}
