using Sable.Platform.Scene;

namespace Sable.Platform.Tween;

/// <summary>
/// One step of a sequence as content describes it: a pause, a uniform-scale tween to
/// <see cref="Value"/> over <see cref="Duration"/> seconds along <see cref="Ease"/>, or a callback.
/// A scale step with no target acts on the animated object's own transform.
/// </summary>
public sealed record TweenStep
{
    public TweenStepKind Kind { get; init; }
    public float Duration { get; init; }
    public float Value { get; init; } = 1f;
    public Ease Ease { get; init; } = Ease.Linear;
    public Transform? Target { get; init; }
    public Action? Callback { get; init; }

    public static TweenStep Interval(float seconds) => new() { Kind = TweenStepKind.Interval, Duration = seconds };

    public static TweenStep ScaleTo(float scale, float seconds, Ease ease = Ease.Linear, Transform? target = null) =>
        new() { Kind = TweenStepKind.Scale, Value = scale, Duration = seconds, Ease = ease, Target = target };

    public static TweenStep Call(Action callback) => new() { Kind = TweenStepKind.Callback, Callback = callback };
}
