using System.Numerics;
using Sable.Platform.Scene;

namespace Sable.UI;

/// <summary>
/// Brings its object in from rest + <see cref="amplitude"/> to rest along its local position, after
/// <see cref="delay"/>, on real time; reversed, it leaves instead. The 3D cousin of <see cref="BounceIn"/>.
/// </summary>
public sealed class SlideIn : Component
{
    public Vector3 amplitude = new(0f, -200f, 0f);
    public float delay;
    public float duration = 2f;
    public bool reverse;
    public Vector3 startPos;
    public Vector3 endPos;
    public Vector3 delta;
    public string state = MotionState.Initialize;
    public double startTime;

    protected override void Start()
    {
        var rest = Transform.LocalPosition;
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
        if (state == MotionState.Initialize) return;
        delta = -amplitude / duration;
        Transform.LocalPosition = startPos;
        startTime = World.Clock.RealtimeSinceStartup + delay;
    }

    protected override void Update()
    {
        if (state == MotionState.Initialize) return;
        var now = World.Clock.RealtimeSinceStartup;
        if (now < startTime) return;
        // Reduced motion: the piece is simply where it comes to rest.
        var t = ReducedMotion.IsOn(World) ? duration : (float)Math.Clamp(now - startTime, 0.0, duration);
        Transform.LocalPosition = startPos + delta * t;
    }
}
