using Sable.Platform.Scene;

namespace Sable.Kit;

/// <summary>The one kept-alive object a service runs its routines on, made again for a new world.</summary>
internal static class KitObjects
{
    public static T Ensure<T>(ref T? instance, string objectName) where T : Component, new()
    {
        var world = KitServices.World;
        if (instance is { IsDestroyed: false } existing && existing.World == world) return existing;
        var created = world.CreateObject(objectName).AddComponent<T>();
        world.KeepAlive(created.GameObject);
        instance = created;
        return created;
    }

    public static bool Exists<T>(T? instance) where T : Component =>
        instance is { IsDestroyed: false } && instance.World == World.Current;
}
