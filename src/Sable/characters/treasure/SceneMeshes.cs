using Sable.Platform.Rendering;
using Sable.Platform.Scene;

namespace Sable.Characters;

/// <summary>
/// Meshes a scene builder makes the first time a world needs them and shares among that world's objects.
/// Each world has its own: a mesh carries what the world's renderer uploaded of it, and worlds side by side
/// (tests) must not build or share one at the same time.
/// </summary>
internal sealed class SceneMeshes
{
    private readonly Dictionary<string, Mesh> _made = new(StringComparer.Ordinal);

    public static Mesh Of(World world, string name, Func<Mesh> build)
    {
        var meshes = world.GetService<SceneMeshes>();
        if (meshes is null)
        {
            meshes = new SceneMeshes();
            world.SetService(meshes);
        }
        if (!meshes._made.TryGetValue(name, out var mesh))
        {
            mesh = build();
            meshes._made[name] = mesh;
        }
        return mesh;
    }
}
