using System.Numerics;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;

namespace Sable.Game;

/// <summary>
/// Keeps a pickup's look upright on screen: each time it enters the course it takes the main camera's
/// roll, so a theme that views the course upside down still shows boots with their cuffs on top.
/// </summary>
public sealed class MatchCameraRoll : Component
{
    protected override void OnEnable()
    {
        var camera = RenderRegistry.Of(World).MainCamera;
        var roll = camera is null ? 0f : camera.Transform.EulerAngles.Z;
        Transform.LocalRotation = EulerAngles.ToQuaternion(new Vector3(0f, 0f, roll));
    }
}
