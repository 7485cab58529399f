using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Sable.Content.Themes;
using Sable.Platform.Logging;
using Sable.Platform.Rendering;

namespace Sable.Content;

/// <summary>
/// Turns the low-poly pieces of the theme data into flat-shaded meshes. A piece is a unit primitive
/// (1 across, centred) stretched by its scale; the scale is baked into the triangles so round ends of
/// capsules stay round. Meshes are built once per template, on its first instance, and shared by every
/// later one; <see cref="Check"/> reports bad pieces when the template is made, before anything is built.
/// </summary>
public static class PartMeshes
{
    public const string Cube = "cube";
    public const string Sphere = "sphere";
    public const string Cylinder = "cylinder";
    public const string Cone = "cone";
    public const string Capsule = "capsule";
    public const string Torus = "torus";
    public const string Disc = "disc";
    public const string Wedge = "wedge";
    public const string Dome = "dome";
    public const string Frustum = "frustum";
    public const string Arc = "arc";

    /// <summary>No piece at all: a point other pieces turn about (a shoulder, a hip, the root of a tail).</summary>
    public const string Joint = "joint";

    public static readonly IReadOnlySet<string> Shapes = new HashSet<string>(StringComparer.Ordinal)
    {
        Cube, Sphere, Cylinder, Cone, Capsule, Torus, Disc, Wedge, Dome, Frustum, Arc, Joint,
    };

    /// <summary>One piece alone, scaled but not placed: for parts that move on their own.</summary>
    public static Mesh Shape(PartData part, ILog? log = null) =>
        Add(new MeshBuilder(), part, Matrix4x4.Identity, log, placed: false).ToMesh(part.Name);

    /// <summary>Every piece placed on one model, as a single mesh (obstacles, pickups, icons).</summary>
    public static Mesh Merge(string name, IEnumerable<PartData> parts, ILog? log = null, Matrix4x4? placement = null) =>
        AddAll(new MeshBuilder(), parts, placement ?? Matrix4x4.Identity, log).ToMesh(name);

    /// <summary>Adds every piece, each at its own place on the model and the model at <paramref name="placement"/>.</summary>
    public static MeshBuilder AddAll(MeshBuilder builder, IEnumerable<PartData> parts, Matrix4x4 placement, ILog? log = null)
    {
        foreach (var part in parts) Add(builder, part, placement, log, placed: true);
        return builder;
    }

    /// <summary>Adds one piece at the model's origin, unturned, with the model at <paramref name="placement"/>.</summary>
    public static MeshBuilder AddUnplaced(MeshBuilder builder, PartData part, Matrix4x4 placement, ILog? log = null) =>
        Add(builder, part, placement, log, placed: false);

    /// <summary>
    /// Meshes made by a template's first instance and kept for the rest: boot makes the templates of every
    /// theme, but only the current theme's ever go in a scene. Templates are instanced on the game's thread.
    /// </summary>
    public static Lazy<T> OnFirstUse<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T>(Func<T> build) => new(build, LazyThreadSafetyMode.None);

    /// <summary>The piece's own place on its model: rotation, then position.</summary>
    public static Matrix4x4 Placement(PartData part) =>
        Matrix4x4.CreateFromQuaternion(Platform.Scene.EulerAngles.ToQuaternion(PartBuilder.Vec(part.Rotation, Vector3.Zero)))
        * Matrix4x4.CreateTranslation(PartBuilder.Vec(part.Position, Vector3.Zero));

    /// <summary>
    /// The box that holds every piece, in the model's space (each piece taken as its rotated unit box),
    /// after <paramref name="placement"/> when the model is placed as a whole.
    /// </summary>
    public static (Vector3 Min, Vector3 Max) Bounds(IEnumerable<PartData> parts, Matrix4x4? placement = null)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in parts)
        {
            if (part.Shape == Joint) continue;
            var half = Vector3.Abs(PartBuilder.Vec(part.Scale, Vector3.One)) * 0.5f;
            var m = Placement(part) * (placement ?? Matrix4x4.Identity);
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y,
                    (corner & 4) == 0 ? -half.Z : half.Z);
                var p = Vector3.Transform(local, m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return min.X > max.X ? (Vector3.Zero, Vector3.Zero) : (min, max);
    }

    /// <summary>Logs what building the pieces would find wrong with them (an unreadable colour, an unknown shape).</summary>
    public static void Check(IEnumerable<PartData> parts, ILog log)
    {
        foreach (var part in parts)
        {
            ColorOf(part, log);
            if (!Shapes.Contains(part.Shape)) log.Write(UnknownShape(part));
        }
    }

    public static Color ColorOf(PartData part, ILog? log = null)
    {
        if (Color.FromHex(part.Color) is { } color) return color;
        log?.Write("GAMECONTROL: part '" + part.Name + "' has an unreadable colour '" + part.Color + "'; white it is");
        return Color.White;
    }

    private static MeshBuilder Add(MeshBuilder b, PartData part, Matrix4x4 outer, ILog? log, bool placed)
    {
        var s = Vector3.Abs(PartBuilder.Vec(part.Scale, Vector3.One));
        var color = ColorOf(part, log);
        var place = placed ? Placement(part) * outer : outer;
        var stretch = Matrix4x4.CreateScale(s) * place;
        switch (part.Shape)
        {
            case Cube: return b.AddBox(s, color, place);
            case Sphere: return b.AddSphere(0.5f, color, 10, 7, stretch);
            case Cylinder: return b.AddCylinder(0.5f, 1f, color, 14, stretch);
            case Cone: return b.AddCone(0.5f, 1f, color, 8, stretch);
            case Torus: return b.AddTorus(0.35f, 0.15f, color, 14, 6, stretch);
            case Disc: return b.AddDisc(0.5f, color, 16, stretch);
            case Wedge: return b.AddMesh(UnitShapes.Wedge(), color, stretch);
            case Dome: return b.AddMesh(UnitShapes.Dome(), color, stretch);
            case Frustum: return b.AddMesh(UnitShapes.Frustum(part.Taper), color, stretch);
            case Arc: return b.AddMesh(UnitShapes.Arc(part.Sweep), color, stretch);
            case Joint: return b;
            case Capsule:
                // Round ends of the larger width; the other width squeezes the whole capsule.
                var radius = MathF.Max(1e-3f, 0.5f * MathF.Max(s.X, s.Z));
                var squeeze = Matrix4x4.CreateScale(s.X / (2f * radius), 1f, s.Z / (2f * radius)) * place;
                return b.AddCapsule(radius, MathF.Max(s.Y, 2f * radius), color, 8, 3, squeeze);
            default:
                log?.Write(UnknownShape(part));
                return b.AddBox(s, color, place);
        }
    }

    private static string UnknownShape(PartData part) =>
        "GAMECONTROL: part '" + part.Name + "' has an unknown shape '" + part.Shape + "'; a cube it is";
}
