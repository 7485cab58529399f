using System.Numerics;
using Sable.Platform.Scene;

namespace Sable.Bench.Demo;

/// <summary>Turns its object steadily and lets it rise past the view, coming back in below.</summary>
public sealed class DemoSpinner : Component
{
    public Vector3 DegreesPerSecond { get; set; } = new(0, 90, 0);
    public float RiseSpeed { get; set; }
    public float Bottom { get; set; } = -9f;
    public float Top { get; set; } = 9f;

    protected internal override void Update()
    {
        var dt = World.Clock.DeltaTime;
        Transform.Rotate(DegreesPerSecond * dt);
        if (RiseSpeed == 0f) return;
        var p = Transform.LocalPosition + new Vector3(0, RiseSpeed * dt, 0);
        if (p.Y > Top) p.Y = Bottom;
        Transform.LocalPosition = p;
    }
}
