using Sable.Platform.Scene;

namespace Sable.Content;

/// <summary>The game's scenes: the first one, which holds what lives for the whole session, and "Main".</summary>
public static class SableScenes
{
    public const string First = "Boot";
    public const string Main = "Main";

    public static void Register(World world)
    {
        world.Scenes.Register(First, BootScene.Build);
        world.Scenes.Register(Main, MainScene.Build);
    }
}
