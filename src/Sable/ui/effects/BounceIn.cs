using System.Numerics;
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>
/// Brings its rectangle in from rest + <see cref="amplitude"/> to rest in a straight line, after
/// <see cref="delay"/>, on real time (so it plays in the pause menu too); reversed, it leaves instead.
/// </summary>
public sealed class BounceIn : Component
{
    public Vector2 amplitude = new(-500f, 0f);
    public float delay;
    public float duration = 2f;
    public bool reverse;
    public Vector2 startPos;
    public Vector2 endPos;
    public Vector2 delta;
    public RectTransform? rectT;
    public string state = MotionState.Initialize;
    public double startTime;

    protected override void Start()
    {
        rectT = GetComponent<RectTransform>();
        if (rectT is null) return;
        var rest = rectT.AnchoredPosition;
        if (reverse)
        {
            startPos = rest;
            endPos = rest + amplitude;
            amplitude = -amplitude;
        }
        else
        {
            startPos = rest + amplitude;
            endPos = rest;
        }
        state = MotionState.Ready;
        OnEnable();
    }

    protected override void OnEnable()
    {
        if (state == MotionState.Initialize || rectT is null) return;
        delta = -amplitude / duration;
        rectT.AnchoredPosition = startPos;
        startTime = World.Clock.RealtimeSinceStartup + delay;
    }

    protected override void Update()
    {
        if (state == MotionState.Initialize || rectT is null) return;
        var now = World.Clock.RealtimeSinceStartup;
        if (now < startTime) return;
        // Reduced motion: the piece is simply where it comes to rest.
        var t = ReducedMotion.IsOn(World) ? duration : (float)Math.Clamp(now - startTime, 0.0, duration);
        rectT.AnchoredPosition = startPos + delta * t;
    }
}
