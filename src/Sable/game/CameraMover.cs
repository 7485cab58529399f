/*
 * Copies its stored pose onto the main camera at every enable, so a kept background shown again
 * re-aims it.
 */
using System.Numerics;
using Sable.Platform.Scene;

namespace Sable.Game;

/// <summary>Places the main camera for the theme's background.</summary>
public sealed class CameraMover : Component
{
    public Vector3 position;
    public Vector3 angles;

    protected override void OnEnable()
    {
        var camera = MainCamera.Find(World);
        // With no tagged camera the pose is not applied until the next enable.
        if (camera is null) return;
        camera.Position = position;
        camera.LocalEulerAngles = angles;
    }
}
