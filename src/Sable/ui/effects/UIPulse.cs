using System.Numerics;
using Sable.Platform.Scene;
using Sable.Platform.Tween;

namespace Sable.UI;

/// <summary>
/// A button that breathes to invite a press: still for <see cref="duration"/>, a quick squeeze, a springy
/// return, then still again until the loop of <see cref="duration"/> + <see cref="loopDelay"/> seconds
/// comes round (3 with the defaults). Shown again, it starts over from its still first part.
/// </summary>
public sealed class UIPulse : Component
{
    public float duration = 1f;
    public float loopDelay = 2f;
    public TweenSequence? mySequence;

    protected override void Awake() => Begin();

    protected override void OnEnable() => Begin();

    protected override void OnDisable() => mySequence?.Pause();

    private void Begin()
    {
        if (ReducedMotion.IsOn(World))
        {
            mySequence?.Pause();
            Transform.LocalScale = Vector3.One;
            return;
        }
        if (mySequence is not null)
        {
            mySequence.Restart();
            return;
        }
        mySequence = TweenSequence.Create(World)
            .AppendInterval(duration)
            .AppendScale(Transform, 0.9f, 0.01f)
            .AppendScale(Transform, 1f, duration - 0.01f, Ease.OutElastic)
            .AppendInterval(loopDelay - duration)
            .SetLoops(-1)
            .SetRealTime();
        mySequence.Play();
    }
}
