/*
 * Each method chains coloured primitives into one builder and returns a new named mesh, so callers
 * should keep the result rather than ask again for every use. Parts are placed relative to the
 * model's own origin, and the figure faces -z: its eyes, buttons and boot toes are shifted that
 * way. Parts overlap on purpose, since the primitives are simply added together and an overlap
 * hides the joins.
 */
using System.Numerics;
using Sable.Platform.Rendering;
using P = Sable.Bench.Demo.DemoPalette;

namespace Sable.Bench.Demo;

/// <summary>The demo's low-poly models, built from primitives.</summary>
internal static class DemoModels
{
    /// <summary>
    /// The lower button's centre lies at z = -0.42, exactly the capsule's radius, so half of it
    /// stands out of the jacket. Changing the radius means moving the buttons too.
    /// </summary>
    public static Mesh Torso() => new MeshBuilder()
        .AddCapsule(0.42f, 1.2f, P.Jacket, 10, 3)
        .AddBox(new Vector3(0.9f, 0.12f, 0.9f), P.JacketTrim, MeshBuilder.Place(new Vector3(0, -0.12f, 0)))
        .AddSphere(0.06f, P.JacketTrim, 6, 4, MeshBuilder.Place(new Vector3(0, 0.06f, -0.42f)))
        .AddSphere(0.06f, P.JacketTrim, 6, 4, MeshBuilder.Place(new Vector3(0, 0.3f, -0.39f)))
        .AddTorus(0.34f, 0.11f, P.Hat, 12, 6, MeshBuilder.Place(new Vector3(0, 0.5f, 0)))
        .ToMesh("Torso");

    /// <summary>
    /// The eyes' centres are about 0.39 from the origin, just inside the head's radius of 0.4, so
    /// most of each 0.06 radius is lost in the head and a shallow bulge shows. A larger head would
    /// swallow them unless they move out as well.
    /// </summary>
    public static Mesh Head() => new MeshBuilder()
        .AddSphere(0.4f, P.Skin, 12, 8)
        .AddSphere(0.06f, P.Eye, 6, 4, MeshBuilder.Place(new Vector3(-0.14f, 0.06f, -0.36f)))
        .AddSphere(0.06f, P.Eye, 6, 4, MeshBuilder.Place(new Vector3(0.14f, 0.06f, -0.36f)))
        .AddSphere(0.07f, P.Jacket, 6, 4, MeshBuilder.Place(new Vector3(0, -0.04f, -0.4f)))
        .AddBox(new Vector3(0.18f, 0.04f, 0.04f), P.Eye, MeshBuilder.Place(new Vector3(0, -0.17f, -0.35f)))
        // Knitted hat: a cone with a rolled brim and a pom-pom.
        .AddCone(0.38f, 0.55f, P.Hat, 10, MeshBuilder.Place(new Vector3(0, 0.42f, 0.02f), new Vector3(-8, 0, 0)))
        .AddTorus(0.34f, 0.08f, P.Snow, 12, 5, MeshBuilder.Place(new Vector3(0, 0.2f, 0)))
        .AddSphere(0.11f, P.Snow, 8, 5, MeshBuilder.Place(new Vector3(0, 0.72f, 0.06f)))
        .ToMesh("Head");

    /// <summary>
    /// The parts hang below the origin, which stays near the upper end, so rotating the mesh swings
    /// the arm from the shoulder.
    /// </summary>
    public static Mesh Arm() => new MeshBuilder()
        .AddCapsule(0.13f, 0.7f, P.Jacket, 8, 2, MeshBuilder.Place(new Vector3(0, -0.3f, 0)))
        .AddSphere(0.13f, P.JacketTrim, 8, 5, MeshBuilder.Place(new Vector3(0, -0.68f, 0)))
        .ToMesh("Arm");

    /// <summary>
    /// Both legs are in one mesh, mirrored at x = -0.2 and 0.2, so they can only move together.
    /// </summary>
    public static Mesh Legs() => new MeshBuilder()
        .AddCapsule(0.16f, 0.7f, P.Trousers, 8, 2, MeshBuilder.Place(new Vector3(-0.2f, -0.25f, 0)))
        .AddCapsule(0.16f, 0.7f, P.Trousers, 8, 2, MeshBuilder.Place(new Vector3(0.2f, -0.25f, 0)))
        .AddBox(new Vector3(0.26f, 0.2f, 0.38f), P.Boot, MeshBuilder.Place(new Vector3(-0.2f, -0.62f, -0.04f)))
        .AddBox(new Vector3(0.26f, 0.2f, 0.38f), P.Boot, MeshBuilder.Place(new Vector3(0.2f, -0.62f, -0.04f)))
        .ToMesh("Legs");

    /// <summary>
    /// The end cylinders' radius of 0.21 is half the board's depth of 0.42, which rounds the ends
    /// flush with the sides. The stripe is 0.09 high against the board's 0.08, so it stands 0.005
    /// proud of each face and does not flicker against it.
    /// </summary>
    public static Mesh Board() => new MeshBuilder()
        .AddBox(new Vector3(1.5f, 0.08f, 0.42f), P.Board)
        .AddCylinder(0.21f, 0.08f, P.Board, 10, MeshBuilder.Place(new Vector3(-0.75f, 0, 0)))
        .AddCylinder(0.21f, 0.08f, P.Board, 10, MeshBuilder.Place(new Vector3(0.75f, 0, 0)))
        .AddBox(new Vector3(1.2f, 0.09f, 0.08f), P.Snow, MeshBuilder.Place(new Vector3(0, 0, -0.1f)))
        .ToMesh("Board");

    /// <summary>A gold coin facing the camera: rim, raised face, a star-like shine.</summary>
    public static Mesh Coin() => new MeshBuilder()
        .AddCylinder(0.5f, 0.12f, P.GoldDeep, 16, MeshBuilder.Place(Vector3.Zero, new Vector3(90, 0, 0)))
        .AddCylinder(0.38f, 0.16f, P.Gold, 16, MeshBuilder.Place(Vector3.Zero, new Vector3(90, 0, 0)))
        .AddBox(new Vector3(0.08f, 0.34f, 0.04f), P.Snow, MeshBuilder.Place(new Vector3(-0.14f, 0.08f, -0.1f), new Vector3(0, 0, 30)))
        .ToMesh("Coin");

    /// <summary>A dark core with warning-red spikes all round: reads as danger at a glance.</summary>
    public static Mesh SpikeBall()
    {
        var b = new MeshBuilder().AddSphere(0.5f, P.DangerCore, 10, 6);
        // These are Euler angles in degrees, not direction vectors: each turns a spike that starts
        // out pointing up, so all zeros is the top spike and 180 about z the bottom one.
        var directions = new[]
        {
            new Vector3(0, 0, 0), new Vector3(0, 0, 180), new Vector3(0, 0, 90), new Vector3(0, 0, -90),
            new Vector3(90, 0, 0), new Vector3(-90, 0, 0), new Vector3(45, 45, 0), new Vector3(-45, -45, 0),
            new Vector3(45, -135, 0), new Vector3(-45, 135, 0), new Vector3(0, 0, 45), new Vector3(0, 0, -135),
        };
        foreach (var euler in directions)
        {
            var rotation = Sable.Platform.Scene.EulerAngles.ToQuaternion(euler);
            // This is the cone's centre, not its point. With a height of 0.45 the cone spans 0.395
            // to 0.845 from the middle, so its base is buried in the core of radius 0.5. The same
            // angles turn both the offset and the cone, which keeps each spike pointing straight
            // out.
            var tip = Vector3.Transform(new Vector3(0, 0.62f, 0), rotation);
            b.AddCone(0.16f, 0.45f, P.Danger, 6, MeshBuilder.Place(tip, euler));
        }
        return b.ToMesh("SpikeBall");
    }

    /// <summary>A floating ice crystal for the backdrop.</summary>
    public static Mesh Crystal() => new MeshBuilder()
        .AddCone(0.35f, 0.9f, P.Crystal, 5, MeshBuilder.Place(new Vector3(0, 0.45f, 0)))
        .AddCone(0.35f, 0.5f, P.Crystal, 5, MeshBuilder.Place(new Vector3(0, -0.25f, 0), new Vector3(180, 0, 0)))
        .ToMesh("Crystal");
}
