using System.Numerics;
using Sable.Platform.Scene;
using Sable.Platform.Text;

namespace Sable.Platform.Ui;

/// <summary>
/// Mirrors a row for right-to-left languages: while the text system's language runs right to left
/// (Arabic), each child of this object sits at the mirror image of its place about the rectangle's
/// centre (anchors, pivot and offset flipped across), and labels on this object and on its children
/// aligned left are aligned right (and right ones left). When the language turns back, everything it
/// mirrored is put back. A child that arrives while mirrored is mirrored as it comes. Children placed
/// by a layout group on this object are left to the layout, which mirrors them itself.
/// Checked each time the canvas is laid out (a comparison, nothing allocated); a label or row under
/// it needs no code of its own.
/// </summary>
public sealed class MirrorInRightToLeft : Component
{
    private readonly List<RectTransform> _flipped = new();
    private readonly List<Text> _flippedLabels = new();
    private TextSystem? _system;

    /// <summary>Whether the children are mirrored now.</summary>
    public bool IsMirrored { get; private set; }

    /// <summary>Mirrors or restores to match the current language, and mirrors children that came since.</summary>
    public void Refresh()
    {
        if (GameObject is null || IsDestroyed) return;
        _system ??= TextSystem.Of(World);
        var rightToLeft = TextLanguage.IsRightToLeft(_system.Language);
        if (rightToLeft) Mirror();
        else if (IsMirrored) Restore();
    }

    protected internal override void OnDisable()
    {
        // Switched off (not merely hidden with its menu): the row goes back to its own placement.
        if (!Enabled) Restore();
    }

    protected internal override void OnDestroy() => Restore();

    private void Mirror()
    {
        IsMirrored = true;
        FlipLabel(GetComponent<Text>());
        var laidOut = HasLayout(GameObject);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            FlipLabel(go.GetComponent<Text>());
            if (laidOut || go.GetComponent<RectTransform>() is not { } rect || _flipped.Contains(rect)) continue;
            Flip(rect);
            _flipped.Add(rect);
        }
    }

    private void Restore()
    {
        IsMirrored = false;
        for (var i = 0; i < _flipped.Count; i++)
        {
            var rect = _flipped[i];
            if (!rect.IsDestroyed && rect.Transform.Parent == Transform) Flip(rect);
        }
        _flipped.Clear();
        for (var i = 0; i < _flippedLabels.Count; i++)
        {
            var label = _flippedLabels[i];
            if (!label.IsDestroyed) label.Horizontal = Opposite(label.Horizontal);
        }
        _flippedLabels.Clear();
    }

    private void FlipLabel(Text? label)
    {
        if (label is null || _flippedLabels.Contains(label)) return;
        if (label.Horizontal == HorizontalTextAlignment.Center) return;
        label.Horizontal = Opposite(label.Horizontal);
        _flippedLabels.Add(label);
    }

    /// <summary>Puts a rectangle at its mirror image across its parent's vertical centre line; doing it twice restores it.</summary>
    internal static void Flip(RectTransform rect)
    {
        var min = rect.AnchorMin;
        var max = rect.AnchorMax;
        var pivot = rect.Pivot;
        var at = rect.AnchoredPosition;
        rect.AnchorMin = new Vector2(1f - max.X, min.Y);
        rect.AnchorMax = new Vector2(1f - min.X, max.Y);
        rect.Pivot = new Vector2(1f - pivot.X, pivot.Y);
        rect.AnchoredPosition = new Vector2(-at.X, at.Y);
    }

    private static HorizontalTextAlignment Opposite(HorizontalTextAlignment alignment) => alignment switch
    {
        HorizontalTextAlignment.Left => HorizontalTextAlignment.Right,
        HorizontalTextAlignment.Right => HorizontalTextAlignment.Left,
        _ => alignment,
    };

    private static bool HasLayout(GameObject go) =>
        go.GetComponent<LinearLayoutGroup>() is { Enabled: true } || go.GetComponent<GridLayoutGroup>() is { Enabled: true };
}
