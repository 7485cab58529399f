using System.Numerics;
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>
/// Snaps a horizontal strip to stops <see cref="increment"/> apart from <see cref="start"/> on its
/// content's local x: each time the strip moves the nearest stop is chosen, and once a fling has slowed
/// to 100 units a second the content jumps almost all the way there; while held, it follows the finger.
/// </summary>
public sealed class ScrollSnapper : Component
{
    public const float SettleSpeed = 100f;

    public float start = 1170f;
    public float increment = 170f;
    public ScrollRect? scrollRect;
    public RectTransform? scrollContent;
    public Vector3 lastPos;
    public float origRate;
    public Vector3 targetPosition;

    // No stop has been chosen before the strip first moves; until then it is left where its menu put it
    // (pulling it toward the origin would drop the row off its line).
    private bool _hasTarget;

    protected override void Start()
    {
        scrollRect = GetComponent<ScrollRect>();
        if (scrollRect is null) return;
        scrollContent = scrollRect.Content;
        origRate = scrollRect.DecelerationRate;
    }

    // Shown again, the strip may have been placed afresh by its menu: the stop of the last showing no longer holds.
    protected override void OnEnable() => _hasTarget = false;

    /// <summary>The scroll view's position-changed notification.</summary>
    public void ScrollChanged()
    {
        if (scrollContent is null || increment == 0f) return;
        var p = scrollContent.Transform.LocalPosition;
        lastPos = p;
        var k = MathF.Round((p.X - start) / increment, MidpointRounding.ToEven);
        targetPosition = new Vector3(start + increment * k, p.Y, p.Z);
        _hasTarget = true;
    }

    protected override void Update()
    {
        if (scrollRect is null || scrollContent is null || !_hasTarget) return;
        // A slow drag would otherwise be pulled back to its stop under the player's finger every frame.
        if (scrollRect.IsDragging || scrollRect.Velocity.Length() > SettleSpeed) return;
        var t = scrollContent.Transform;
        var position = t.LocalPosition;
        if (position == targetPosition) return;
        t.LocalPosition = position + (targetPosition - position) * 0.99f;
    }
}
