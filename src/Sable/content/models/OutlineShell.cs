using System.Numerics;
using Sable.Content.Themes;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;

namespace Sable.Content;

/// <summary>
/// A model's outline: its pieces blown up by a width all round, in one flat colour, drawn from behind
/// only (<see cref="Material.BackFacesOnly"/>). It shows as a rim just outside the model's edge, and
/// between pieces where one stands in front of another, whichever way the model turns; so a hazard or a
/// pickup keeps a contour of its own against a sky of much its own light.
/// </summary>
public static class OutlineShell
{
    /// <summary>How far the rim stands out from the model, in the model's units: a few pixels at run size.</summary>
    public const float DefaultWidth = 0.06f;

    /// <summary>The blown-up copy of <paramref name="parts"/>, white (its colour is the material's), after <paramref name="placement"/>.</summary>
    public static Mesh Build(string name, IEnumerable<PartData> parts, float width, Matrix4x4? placement = null)
    {
        width = float.IsFinite(width) && width > 0f ? width : DefaultWidth;
        var grown = parts.Select(p => p with
        {
            Color = "#FFFFFF",
            Scale = Grow(PartBuilder.Vec(p.Scale, Vector3.One), width),
        });
        return PartMeshes.Merge(name + "Outline", grown, placement: placement);
    }

    /// <summary>The outline on its own child of <paramref name="parent"/>, on the parent's layer.</summary>
    public static GameObject Attach(World world, Transform parent, Mesh shell, Color color)
    {
        var go = world.CreateObject("Outline", parent);
        go.Layer = parent.GameObject.Layer;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = shell;
        renderer.Material = new Material("Outline", color) { Unlit = true, BackFacesOnly = true };
        return go;
    }

    private static float[] Grow(Vector3 scale, float width)
    {
        var s = Vector3.Abs(scale) + new Vector3(2f * width);
        return [s.X, s.Y, s.Z];
    }
}
