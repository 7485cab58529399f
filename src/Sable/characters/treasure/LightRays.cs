using System.Numerics;
using Sable.Platform.Rendering;

namespace Sable.Characters;

/// <summary>Rays of light from a point, narrow at the middle and wide at the ends, in two warm tones; drawn unlit.</summary>
internal static class LightRays
{
    private static readonly Color Light = Color.FromHex("#FFF3B0")!.Value;
    private static readonly Color Warm = Color.FromHex("#FFD36B")!.Value;

    public static Mesh Mesh(string name, int count)
    {
        var b = new MeshBuilder();
        for (var k = 0; k < count; k++)
        {
            var placement = Matrix4x4.CreateScale(0.55f, 2.4f, 0.02f)
                            * Matrix4x4.CreateRotationZ(MathF.PI)
                            * Matrix4x4.CreateTranslation(0f, 1.2f, 0f)
                            * Matrix4x4.CreateRotationZ(k * MathF.Tau / count);
            b.AddCone(0.5f, 1f, k % 2 == 0 ? Light : Warm, 4, placement);
        }
        return b.ToMesh(name);
    }
}
