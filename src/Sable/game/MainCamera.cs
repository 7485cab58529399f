using Sable.Platform.Scene;

namespace Sable.Game;

/// <summary>The scene's main camera is the object tagged "MainCamera"; theme backgrounds place it.</summary>
public static class MainCamera
{
    public const string Tag = "MainCamera";

    public static Transform? Find(World world) => world.FindWithTag(Tag)?.Transform;
}
