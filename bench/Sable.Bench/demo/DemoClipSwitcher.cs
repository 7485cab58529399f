/*
 * Flips between two clips on a repeating timer, cross-fading at each tick; with no animation on
 * its object the ticks do nothing.
 */
using Sable.Platform.Scene;
using Anim = Sable.Platform.Animation.Animation;

namespace Sable.Bench.Demo;

/// <summary>Cross-fades its animation between two clips every few seconds.</summary>
public sealed class DemoClipSwitcher : Component
{
    private Anim? _animation;
    private bool _second;

    public string FirstClip { get; set; } = "Idle";
    public string SecondClip { get; set; } = "Dash";
    public float Interval { get; set; } = 2.5f;
    public float FadeSeconds { get; set; } = 0.4f;

    protected internal override void Awake() => _animation = GetComponent<Anim>();

    /// <summary>
    /// Interval is read once here, so changing it later does not alter the running timer.
    /// </summary>
    protected internal override void Start() => InvokeRepeating(nameof(Switch), Interval, Interval);

    private void Switch()
    {
        if (_animation is null) return;
        // The flag starts false, so the first tick fades to SecondClip.
        _second = !_second;
        _animation.CrossFade(_second ? SecondClip : FirstClip, FadeSeconds);
    }
}
