using System.Numerics;
using Sable.Platform.Scene;

namespace Sable.UI;

/// <summary>A burst of rays behind something just won: it throbs on real time and turns about its centre.</summary>
public sealed class StarBurst : Component
{
    public float scale = 1f;
    public float scaleSpeed = 20f;
    public float spinSpeed = 30f;

    protected override void Update()
    {
        if (ReducedMotion.IsOn(World))
        {
            scale = 1f;
            Transform.LocalScale = Vector3.One;
            return;
        }
        scale = 1f + 0.15f * (float)Math.Sin(World.Clock.RealtimeSinceStartup * scaleSpeed);
        Transform.LocalScale = new Vector3(scale, scale, scale);
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, World.Clock.DeltaTime * spinSpeed * MathF.PI / 180f);
    }
}
