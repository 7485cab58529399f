using System.Numerics;
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>
/// Settles a scroll view laid out as a one-line grid on whole cells: after a fling has slowed to
/// <see cref="minSpeed"/> it eases onto the nearest cell, or, while <see cref="lockByIndex"/> is set,
/// it is held on cell <see cref="index"/> and pulled back there whenever dragged away.
/// </summary>
public sealed class UIScrollRectSnap : Component
{
    public GridLayoutGroup? gridLayoutGroup;
    public int index;
    public bool lockByIndex;
    public float minSpeed = 80f;
    public float snapSpeed = 8f;
    public ScrollRect? scrollRect;
    public Vector2 target;

    protected override void Start()
    {
        scrollRect = GetComponent<ScrollRect>();
        index = 0;
        if (scrollRect is not null) scrollRect.NormalizedPosition = Step * index;
    }

    /// <summary>The scroll view's position-changed notification; the view's own position is read instead of the argument.</summary>
    public void OnValueChanged(Vector2 normalized)
    {
        // Held on a cell, the view's own glide toward it must not choose the cell it passes instead.
        if (scrollRect is null || lockByIndex) return;
        var step = Step;
        var position = scrollRect.NormalizedPosition;
        if (scrollRect.Horizontal)
        {
            index = Limit(Nearest(position.X, step.X));
            target = step * index;
        }
        if (scrollRect.Vertical)
        {
            index = Limit(Nearest(position.Y, step.Y));
            target = step * index;
        }
    }

    /// <summary>Chooses the cell to hold.</summary>
    public void Index(int index) => this.index = Limit(index);

    /// <summary>Holds the chosen cell (true) or snaps freely to the nearest one (false).</summary>
    public void LockByIndex(bool lockByIndex)
    {
        // Let go of a held cell, the view settles where it was held until the player moves it.
        if (this.lockByIndex && !lockByIndex) target = Step * index;
        this.lockByIndex = lockByIndex;
    }

    protected override void Update()
    {
        if (scrollRect is null) return;
        Vector2 goal;
        if (lockByIndex) goal = Step * index;
        else if (scrollRect.Velocity.Length() > minSpeed) return;
        else goal = target;
        var position = scrollRect.NormalizedPosition;
        if (Vector2.DistanceSquared(position, goal) < 1e-10f) return;
        var f = Math.Clamp(snapSpeed * World.Clock.DeltaTime, 0f, 1f);
        scrollRect.NormalizedPosition = position + (goal - position) * f;
    }

    private int Count => gridLayoutGroup is null ? 0 : gridLayoutGroup.Transform.Children.Count;

    /// <summary>The normalized distance from one cell to the next, on each axis.</summary>
    public Vector2 Step
    {
        get
        {
            if (gridLayoutGroup is null || scrollRect is null) return Vector2.Zero;
            var n = Count;
            var cell = gridLayoutGroup.CellSize;
            var spacing = gridLayoutGroup.Spacing;
            var padding = gridLayoutGroup.Padding;
            var view = RectTransform.Of(GameObject).Size;
            var total = cell * n + new Vector2(padding.Horizontal, padding.Vertical) + spacing * Math.Max(0, n - 1) - view;
            return new Vector2(Ratio(cell.X + spacing.X, total.X), Ratio(cell.Y + spacing.Y, total.Y));
        }
    }

    // A view that cannot travel on an axis has every cell at its one position.
    private static float Ratio(float pitch, float travel) => travel > 0f ? pitch / travel : 0f;

    private int Nearest(float position, float step)
    {
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < Count; i++)
        {
            var distance = MathF.Abs(position - step * i);
            if (distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }
        return best;
    }

    private int Limit(int i) => Count == 0 ? 0 : Math.Clamp(i, 0, Count - 1);
}
