using System.Numerics;
using Sable.Game;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;

namespace Sable.Content;

/// <summary>
/// The course scene: the camera (placed and painted by the theme's background) and the key light.
/// The controller dresses the rest from the current theme once it has loaded.
/// </summary>
public static class MainScene
{
    public const float FieldOfView = 60f;

    /// <summary>The key light comes from over the viewer's shoulder, top left of the screen as the course is seen.</summary>
    public static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.45f, 0.55f, 0.7f));

    public static void Build(World world)
    {
        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = MainCamera.Tag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.FarClipPlane = 200f;

        var sun = world.CreateObject("Sun");
        sun.Transform.LocalRotation = FacingAlong(SunDirection);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 0.9f;
    }

    /// <summary>The turn that points an object's forward (+z) along <paramref name="direction"/>.</summary>
    public static Quaternion FacingAlong(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        var dot = Vector3.Dot(Vector3.UnitZ, d);
        if (dot > 0.9999f) return Quaternion.Identity;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitZ, d)), MathF.Acos(dot));
    }
}
