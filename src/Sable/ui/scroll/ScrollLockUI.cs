using System.Numerics;
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>
/// Keeps a panel from being pulled down off its place: dragged below where it was built, it eases back
/// up (half the gap closes in about a third of a second); above its place it is left where it is.
/// </summary>
public sealed class ScrollLockUI : Component
{
    public RectTransform? rectTransform;
    public Vector2 origPos;

    // Held by the player, the panel follows the finger; it springs back once let go.
    private ScrollRect? _dragger;

    protected override void Awake()
    {
        rectTransform = GetComponent<RectTransform>();
        if (rectTransform is not null) origPos = rectTransform.AnchoredPosition;
        _dragger = GetComponentInParent<ScrollRect>();
    }

    protected override void OnEnable()
    {
        if (rectTransform is not null) rectTransform.AnchoredPosition = origPos;
    }

    protected override void Update()
    {
        if (rectTransform is null || _dragger is { IsDragging: true }) return;
        var position = rectTransform.AnchoredPosition;
        if (position.Y >= origPos.Y) return;
        rectTransform.AnchoredPosition = position + (origPos - position) * (2f * World.Clock.DeltaTime);
    }
}
