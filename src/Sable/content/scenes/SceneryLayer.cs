using System.Numerics;
using Sable.Content.Themes;
using Sable.Platform.Rendering;

namespace Sable.Content;

/// <summary>
/// A layer of a backdrop's scenery as one mesh: its tile of pieces repeated up and down the screen often
/// enough that the view at the layer's depth stays covered however far the layer has drifted within one
/// period, stood the right way up for the camera's roll and painted partway into the fog.
/// </summary>
public static class SceneryLayer
{
    public static Mesh Build(LayerData layer, PartData[] parts, Vector3 cameraPosition, Matrix4x4 upright, Color fog, string name)
    {
        var period = Period(layer);
        var copies = CopiesEachWay(parts, period, cameraPosition);
        var builder = new MeshBuilder();
        for (var k = -copies; k <= copies; k++)
            PartMeshes.AddAll(builder, parts, Matrix4x4.CreateTranslation(0f, k * period, 0f) * upright);
        var mesh = builder.ToMesh(name);
        var haze = float.IsFinite(layer.Haze) ? Math.Clamp(layer.Haze, 0f, 1f) : 0f;
        // Painted partway into the fog.
        if (haze > 0f) mesh.BlendColors(fog, haze);
        return mesh;
    }

    /// <summary>The tile's height; anything unusable gives one that cannot blow the mesh up.</summary>
    public static float Period(LayerData layer) =>
        float.IsFinite(layer.Period) && layer.Period >= 2f ? layer.Period : 20f;

    /// <summary>
    /// Copies of the tile needed on each side of the first: the view's half height at the layer's far
    /// edge, plus the camera's offset, plus one period of drift, plus one for pieces that overhang their tile.
    /// </summary>
    public static int CopiesEachWay(PartData[] parts, float period, Vector3 cameraPosition)
    {
        var far = parts.Length == 0 ? 0f : parts.Max(p => PartBuilder.Vec(p.Position, Vector3.Zero).Z + MathF.Abs(PartBuilder.Vec(p.Scale, Vector3.One).Z) / 2f);
        var depth = MathF.Max(1f, far - cameraPosition.Z);
        var halfHeight = depth * MathF.Tan(MainScene.FieldOfView * MathF.PI / 360f);
        return Math.Clamp((int)MathF.Ceiling((MathF.Abs(cameraPosition.Y) + halfHeight) / period) + 1, 1, 12);
    }
}
