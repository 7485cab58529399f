using System.Numerics;
using Sable.Platform.Scene;

namespace Sable.UI;

/// <summary>
/// Drifts its object on frame time along <see cref="endOffset"/> per <see cref="duration"/> seconds,
/// from where it stood when it started, each time it is shown; the drift has no end and never turns.
/// Its rest is recorded when it starts, after its first showing, so the drift begins with the second.
/// </summary>
public sealed class PingPong : Component
{
    public Vector3 startPos;
    public Vector3 endPos;
    public Vector3 endOffset;
    public float duration = 1f;
    public float delay;
    public string state = MotionState.Initialize;
    public Vector3 delta;

    protected override void Start()
    {
        startPos = Transform.Position;
        endPos = startPos + endOffset;
        state = MotionState.Ready;
    }

    protected override void OnEnable()
    {
        if (state == MotionState.Initialize) return;
        Transform.Position = startPos;
        delta = endOffset / duration;
    }

    protected override void Update() => Transform.Position += delta * World.Clock.DeltaTime;
}
