using System.Numerics;
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>
/// Settles a scroll view laid out as a grid on whole cells (whole lines of a grid of several): after a
/// fling has slowed to <see cref="minSpeed"/> it eases onto the nearest one, or, while
/// <see cref="lockByIndex"/> is set, it is held on cell <see cref="index"/> and pulled back there
/// whenever dragged away. Cells count from the left end across and from the top down.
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
        target = PlaceOf(index);
        MoveTo(target);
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
            target = PlaceOf(index);
        }
        if (scrollRect.Vertical)
        {
            // A list reads from its top, where the view's vertical position is 1.
            index = Limit(Nearest(1f - position.Y, step.Y));
            target = PlaceOf(index);
        }
    }

    /// <summary>Chooses the cell to hold.</summary>
    public void Index(int index) => this.index = Limit(index);

    /// <summary>Holds the chosen cell (true) or snaps freely to the nearest one (false).</summary>
    public void LockByIndex(bool lockByIndex)
    {
        // Let go of a held cell, the view settles where it was held until the player moves it.
        if (this.lockByIndex && !lockByIndex) target = PlaceOf(index);
        this.lockByIndex = lockByIndex;
    }

    protected override void Update()
    {
        if (scrollRect is null) return;
        Vector2 goal;
        if (lockByIndex) goal = PlaceOf(index);
        // A fling runs on until it slows; a slow drag is the player's, not to be undone under the finger.
        else if (scrollRect.IsDragging || scrollRect.Velocity.Length() > minSpeed) return;
        else goal = target;
        var position = scrollRect.NormalizedPosition;
        if (!scrollRect.Horizontal) goal.X = position.X;
        if (!scrollRect.Vertical) goal.Y = position.Y;
        if (Vector2.DistanceSquared(position, goal) < 1e-10f) return;
        var f = Math.Clamp(snapSpeed * World.Clock.DeltaTime, 0f, 1f);
        MoveTo(position + (goal - position) * f);
    }

    /// <summary>The view's normalized position with cell <paramref name="i"/> at its start: left end across, top down.</summary>
    public Vector2 PlaceOf(int i)
    {
        var step = Vector2.Min(Step * i, Vector2.One);
        return new Vector2(step.X, scrollRect is { Vertical: true } ? 1f - step.Y : step.Y);
    }

    // Only the ways the view scrolls are moved: a strip's content keeps its height where its menu put it.
    private void MoveTo(Vector2 position)
    {
        if (scrollRect is null) return;
        if (scrollRect.Horizontal) scrollRect.HorizontalNormalizedPosition = position.X;
        if (scrollRect.Vertical) scrollRect.VerticalNormalizedPosition = position.Y;
    }

    private int Count => gridLayoutGroup is null ? 0 : gridLayoutGroup.Transform.Children.Count;

    /// <summary>
    /// The cells' columns and rows. A one-line grid has all its cells along its line; a grid of several
    /// lines travels by whole lines, so it is measured in lines, not in cells.
    /// </summary>
    private (int Columns, int Rows) Lines
    {
        get
        {
            var n = Count;
            if (gridLayoutGroup is null || n == 0) return (0, 0);
            var shape = gridLayoutGroup.Shape(n);
            if (scrollRect is { Horizontal: true, Vertical: false } && shape.Rows == 1) return (n, 1);
            if (scrollRect is { Vertical: true, Horizontal: false } && shape.Columns == 1) return (1, n);
            return shape;
        }
    }

    /// <summary>How many places the view can settle on along the way it scrolls.</summary>
    /// Cells past the last that can come to the start of the view settle where that last one does.
    private int Places
    {
        get
        {
            var lines = scrollRect is { Vertical: true } ? Lines.Rows : Lines.Columns;
            var step = scrollRect is { Vertical: true } ? Step.Y : Step.X;
            if (lines == 0) return 0;
            if (step <= 0f) return 1;
            return Math.Min(lines, (int)MathF.Ceiling(1f / step - 1e-4f) + 1);
        }
    }

    /// <summary>The normalized distance from one cell to the next, on each axis.</summary>
    public Vector2 Step
    {
        get
        {
            if (gridLayoutGroup is null || scrollRect is null) return Vector2.Zero;
            var (columns, rows) = Lines;
            var lines = new Vector2(columns, rows);
            var cell = gridLayoutGroup.CellSize;
            var spacing = gridLayoutGroup.Spacing;
            var padding = gridLayoutGroup.Padding;
            var view = RectTransform.Of(GameObject).Size;
            var total = cell * lines + new Vector2(padding.Horizontal, padding.Vertical)
                + spacing * Vector2.Max(Vector2.Zero, lines - Vector2.One) - view;
            return new Vector2(Ratio(cell.X + spacing.X, total.X), Ratio(cell.Y + spacing.Y, total.Y));
        }
    }

    // A view that cannot travel on an axis has every cell at its one position.
    private static float Ratio(float pitch, float travel) => travel > 0f ? pitch / travel : 0f;

    private int Nearest(float position, float step)
    {
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < Places; i++)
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

    private int Limit(int i) => Places == 0 ? 0 : Math.Clamp(i, 0, Places - 1);
}
