using System.Numerics;
using Sable.Content.Themes;
using Sable.Platform.Scene;

namespace Sable.Content;

/// <summary>Turns the low-poly pieces of the theme data into child objects of a model.</summary>
public static class PartBuilder
{
    public static GameObject Build(World world, Transform parent, PartData part)
    {
        var go = world.CreateObject(part.Name.Length > 0 ? part.Name : part.Shape, parent);
        go.Transform.LocalPosition = Vec(part.Position, Vector3.Zero);
        go.Transform.LocalScale = Vec(part.Scale, Vector3.One);
        go.Transform.LocalEulerAngles = Vec(part.Rotation, Vector3.Zero);
        return go;
    }

    public static void BuildAll(World world, Transform parent, IEnumerable<PartData> parts)
    {
        foreach (var part in parts) Build(world, parent, part);
    }

    /// <summary>Three numbers of the data as a vector; anything else gives the fallback.</summary>
    public static Vector3 Vec(float[]? values, Vector3 fallback) =>
        values is { Length: 3 } v && float.IsFinite(v[0]) && float.IsFinite(v[1]) && float.IsFinite(v[2])
            ? new Vector3(v[0], v[1], v[2])
            : fallback;
}
