using System.Numerics;
using Sable.Content.Themes;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;

namespace Sable.Content;

/// <summary>Puts the meshes of the theme data on objects: a moving part, or a whole model on one object.</summary>
public static class PartBuilder
{
    /// <summary>A child placed where the part sits on its model, drawing the part's own (scaled) mesh.</summary>
    public static GameObject Build(World world, Transform parent, PartData part, Mesh mesh)
    {
        var go = world.CreateObject(part.Name.Length > 0 ? part.Name : part.Shape, parent);
        go.Transform.LocalPosition = Vec(part.Position, Vector3.Zero);
        go.Transform.LocalEulerAngles = Vec(part.Rotation, Vector3.Zero);
        go.AddComponent<MeshRenderer>().Mesh = mesh;
        return go;
    }

    /// <summary>A child that draws a merged model.</summary>
    public static GameObject Model(World world, Transform parent, string name, Mesh mesh)
    {
        var go = world.CreateObject(name, parent);
        go.AddComponent<MeshRenderer>().Mesh = mesh;
        return go;
    }

    /// <summary>Three numbers of the data as a vector; anything else gives the fallback.</summary>
    public static Vector3 Vec(float[]? values, Vector3 fallback) =>
        values is { Length: 3 } v && float.IsFinite(v[0]) && float.IsFinite(v[1]) && float.IsFinite(v[2])
            ? new Vector3(v[0], v[1], v[2])
            : fallback;
}
