using System.Numerics;
using Sable.Platform.Scene;

namespace Sable.Platform.Ui;

/// <summary>
/// A scroll view: the player drags <see cref="Content"/> inside <see cref="Viewport"/> (this object's
/// rectangle unless set) along the enabled axes. Released, it glides on with its velocity decaying by
/// <see cref="DecelerationRate"/> per second, and an elastic view springs back inside its ends within
/// about <see cref="Elasticity"/> seconds. Runs on real time unless told otherwise, so menus scroll in
/// the pause menu. Velocities are canvas units per second; normalized positions run 0..1 per axis
/// (0 = left or bottom end showing, 1 = right or top). <see cref="OnValueChanged"/> is raised in the
/// frame the content moved, with the normalized position.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private UiRect _previousBounds;
    private bool _hasPrevious;
    private Vector2 _velocity;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this object's rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Roughly the seconds an elastic view takes to spring back inside.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the velocity left after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units one wheel step moves the content.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Glides and springs on real time (true) or game time.</summary>
    public bool UseRealTime { get; set; } = true;

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public bool IsDragging { get; private set; }

    public Vector2 Velocity { get => _velocity; set => _velocity = value; }

    private RectTransform ViewRect => Viewport ?? RectTransform.Of(GameObject);

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(0, value); }
    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(1, value); }

    /// <summary>The content's rectangle in the viewport's space.</summary>
    public UiRect ContentBounds
    {
        get
        {
            if (Content is null) return default;
            var toView = Matrix3x2.Identity;
            var view = ViewRect;
            for (var rt = Content; rt is not null && rt != view; rt = rt.Transform.Parent?.GameObject.GetComponent<RectTransform>())
                toView *= rt.LocalMatrix;
            return CanvasWalker.ScreenBounds(Content.Rect, toView);
        }
    }

    public UiRect ViewBounds => ViewRect.Rect;

    /// <summary>Stops a glide at once.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>
    /// Scrolls the least distance that brings a rectangle given in screen pixels (top-left origin)
    /// inside the view, at once: how the keys bring a button scrolled out of sight back into it.
    /// </summary>
    public void Reveal(Vector2 screenMin, Vector2 screenMax)
    {
        if (Content is null) return;
        var view = ViewRect;
        var a = view.ScreenToLocal(screenMin);
        var b = view.ScreenToLocal(screenMax);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        var bounds = view.Rect;
        var shift = Vector2.Zero;
        if (Vertical)
        {
            if (max.Y > bounds.YMax) shift.Y = bounds.YMax - max.Y;
            else if (min.Y < bounds.Y) shift.Y = bounds.Y - min.Y;
        }
        if (Horizontal)
        {
            if (min.X < bounds.X) shift.X = bounds.X - min.X;
            else if (max.X > bounds.XMax) shift.X = bounds.XMax - max.X;
        }
        if (shift == Vector2.Zero) return;
        StopMovement();
        SetContentPosition(Content.AnchoredPosition + shift);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null) return;
        IsDragging = true;
        _velocity = Vector2.Zero;
        _pointerStart = ViewRect.ScreenToLocal(eventData.Position);
        _contentStart = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || Content is null) return;
        var delta = ViewRect.ScreenToLocal(eventData.Position) - _pointerStart;
        var position = _contentStart + delta;
        var current = Content.AnchoredPosition;
        var offset = Offset(position - current);
        position += offset;
        if (MovementType == ScrollMovement.Elastic)
        {
            var view = ViewBounds.Size;
            if (offset.X != 0) position.X -= RubberDelta(offset.X, view.X);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, view.Y);
        }
        else if (MovementType == ScrollMovement.Unrestricted)
        {
            position -= offset;
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null) return;
        var step = eventData.ScrollDelta * ScrollSensitivity;
        var position = Content.AnchoredPosition;
        if (Vertical) position.Y -= step;
        else if (Horizontal) position.X += step;
        if (MovementType == ScrollMovement.Clamped) position += Offset(position - Content.AnchoredPosition);
        SetContentPosition(position);
    }

    protected internal override void OnDisable()
    {
        IsDragging = false;
        _velocity = Vector2.Zero;
    }

    protected internal override void Update()
    {
        if (Content is null) return;
        var clock = World.Clock;
        var dt = UseRealTime ? clock.UnscaledDeltaTime : clock.DeltaTime;
        var position = Content.AnchoredPosition;

        if (!IsDragging && dt > 0f)
        {
            var offset = Offset(Vector2.Zero);
            if (offset != Vector2.Zero || _velocity != Vector2.Zero)
            {
                for (var axis = 0; axis < 2; axis++)
                {
                    if (MovementType == ScrollMovement.Elastic && Get(offset, axis) != 0f)
                    {
                        var speed = Get(_velocity, axis);
                        var at = Get(position, axis);
                        var moved = SmoothDamp(at, at + Get(offset, axis), ref speed, Math.Max(0.0001f, Elasticity), dt);
                        if (MathF.Abs(speed) < 1f) speed = 0f;
                        Set(ref position, axis, moved);
                        Set(ref _velocity, axis, speed);
                    }
                    else if (Inertia)
                    {
                        var speed = Get(_velocity, axis) * MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
                        if (MathF.Abs(speed) < 1f) speed = 0f;
                        Set(ref _velocity, axis, speed);
                        Set(ref position, axis, Get(position, axis) + speed * dt);
                    }
                    else
                    {
                        Set(ref _velocity, axis, 0f);
                    }
                }
                if (MovementType == ScrollMovement.Clamped) position += Offset(position - Content.AnchoredPosition);
                SetContentPosition(position);
            }
        }

        if (IsDragging && Inertia && dt > 0f && _hasPrevious)
        {
            var fresh = (Content.AnchoredPosition - _previousPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, fresh, Math.Min(1f, dt * 10f));
        }

        var now = Content.AnchoredPosition;
        var bounds = ContentBounds;
        if (_hasPrevious && (now != _previousPosition || bounds != _previousBounds)) OnValueChanged.Invoke(NormalizedPosition);
        _previousPosition = now;
        _previousBounds = bounds;
        _hasPrevious = true;
    }

    private void SetContentPosition(Vector2 position)
    {
        if (Content is null) return;
        var current = Content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position != current) Content.AnchoredPosition = position;
    }

    private float GetNormalized(int axis)
    {
        var content = ContentBounds;
        var view = ViewBounds;
        var travel = Get(content.Size, axis) - Get(view.Size, axis);
        if (travel <= 0f) return 0f;
        return (Get(view.Min, axis) - Get(content.Min, axis)) / travel;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null || !float.IsFinite(value)) return;
        var content = ContentBounds;
        var view = ViewBounds;
        var travel = Get(content.Size, axis) - Get(view.Size, axis);
        var wantedMin = Get(view.Min, axis) - value * travel;
        var shift = wantedMin - Get(content.Min, axis);
        if (MathF.Abs(shift) < 1e-4f) return;
        var position = Content.AnchoredPosition;
        Set(ref position, axis, Get(position, axis) + shift);
        Content.AnchoredPosition = position;
    }

    /// <summary>How far the content must move (after moving by <paramref name="delta"/>) to lie inside its ends.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovement.Unrestricted || Content is null) return offset;
        var content = ContentBounds;
        var view = ViewBounds;
        var min = content.Min + delta;
        var max = content.Max + delta;
        if (Horizontal)
        {
            if (content.Width <= view.Width) offset.X = view.X - min.X;
            else if (min.X > view.X) offset.X = view.X - min.X;
            else if (max.X < view.XMax) offset.X = view.XMax - max.X;
        }
        if (Vertical)
        {
            // Short content sits at the top, where a list begins.
            if (content.Height <= view.Height) offset.Y = view.YMax - max.Y;
            else if (max.Y < view.YMax) offset.Y = view.YMax - max.Y;
            else if (min.Y > view.Y) offset.Y = view.Y - min.Y;
        }
        return offset;
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / Math.Max(1f, viewSize) + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring toward <paramref name="target"/> reaching it in about <paramref name="smoothTime"/>.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
