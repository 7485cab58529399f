/*
 * Creates one mesh-drawing object under a parent at a local position, and gives it a material of
 * its own, named after the part, only when the caller asks for unlit.
 */
using System.Numerics;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;

namespace Sable.Characters;

/// <summary>One drawn part of a treasure scene, placed on its parent.</summary>
internal static class ScenePart
{
    public static GameObject Make(World world, Transform parent, string name, Mesh mesh, Vector3 at, bool unlit = false)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.LocalPosition = at;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        if (unlit) renderer.Material = new Material(name) { Unlit = true };
        return go;
    }
}
