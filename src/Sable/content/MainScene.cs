using Sable.Game;
using Sable.Platform.Scene;

namespace Sable.Content;

/// <summary>
/// The course scene. It holds the camera (placed by the theme's background); the controller dresses
/// the rest from the current theme once it has loaded.
/// </summary>
public static class MainScene
{
    public static void Build(World world)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Tag = MainCamera.Tag;
    }
}
