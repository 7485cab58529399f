/*
 * Checks the triangles that MeshBuilder, Mesh and ObjMeshLoader produce: their number, winding,
 * normals, colours and bounds. Most tests walk a mesh triangle by triangle with Corners and
 * compare the cross product of two edges with a direction known to point outwards, as a wrong
 * winding would turn a face inside out. Others reuse a builder after ToMesh, merge parts, pass in
 * bad indices or parse a small OBJ text with broken lines.
 */
using System.Numerics;
using Sable.Platform.Logging;
using Sable.Platform.Rendering;

namespace Sable.Platform.Tests.Rendering;

public sealed class MeshBuilderTests
{
    /// <summary>
    /// A box has 6 faces of 2 triangles. The sphere has 12 segments and 8 rings: 6 middle bands of
    /// 12 quads, plus a fan of 12 at each pole, 168 in all. The cylinder has 12 side quads and two
    /// fans of 12, the cone a side and a base of 12 each.
    /// </summary>
    public static TheoryData<string, int> Primitives => new()
    {
        { "box", 12 },
        { "sphere", 12 * 6 * 2 + 12 * 2 },
        { "cylinder", 12 * 2 + 12 + 12 },
        { "cone", 12 + 12 },
        { "capsule", 12 * 4 * 2 + 12 * 2 + 12 * 2 },
        { "torus", 16 * 8 * 2 },
        { "disc", 16 },
    };

    /// <summary>
    /// The segment counts passed here must match the table above. The torus passes none, so its row
    /// depends on the builder's defaults.
    /// </summary>
    private static Mesh Build(string kind) => kind switch
    {
        "box" => MeshBuilder.Box(new Vector3(1, 2, 3), Color.Red),
        "sphere" => MeshBuilder.Sphere(1f, Color.Red, 12, 8),
        "cylinder" => MeshBuilder.Cylinder(0.5f, 2f, Color.Red, 12),
        "cone" => MeshBuilder.Cone(0.5f, 2f, Color.Red, 12),
        "capsule" => MeshBuilder.Capsule(0.5f, 2f, Color.Red, 12),
        "torus" => MeshBuilder.Torus(1f, 0.25f, Color.Red),
        _ => MeshBuilder.Disc(1f, Color.Red, 16),
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitives_have_the_expected_triangles_with_unit_normals_pointing_out(string kind, int triangles)
    {
        var mesh = Build(kind);

        Assert.Equal(triangles, mesh.TriangleCount);
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = Corners(mesh, t);
            var n = mesh.Normals[mesh.Indices[t * 3]];
            Assert.Equal(1f, n.Length(), 3);
            // Flat shading: the stored normal is the face's own, and the winding agrees with it.
            Assert.True(Vector3.Dot(Vector3.Normalize(Vector3.Cross(b - a, c - a)), n) > 0.999f, $"{kind} triangle {t}");
            // Outward judges the triangle's centre. For the torus it measures from the circle of
            // radius 1 inside the tube, because faces around the hole point towards the origin and
            // would fail a plain centre test.
            Assert.True(Vector3.Dot(n, Outward(kind, (a + b + c) / 3f)) > 0f, $"{kind} triangle {t} faces inward");
        }
    }

    [Fact]
    public void Mirrored_parts_keep_faces_pointing_out()
    {
        // A scale of -1 on x mirrors the box and reverses its winding, so the builder has to turn
        // the triangles back. The box is centred on the origin, so its face centres serve as
        // outward directions.
        var mesh = new MeshBuilder().AddBox(Vector3.One, Color.White, MeshBuilder.Place(Vector3.Zero, default, new Vector3(-1, 1, 1))).ToMesh();
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = Corners(mesh, t);
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f) > 0f);
        }
    }

    [Fact]
    public void A_builder_hands_its_triangles_over_once_and_the_next_mesh_has_only_its_own()
    {
        // Large enough to grow the borrowed buffers several times, as a backdrop's scenery does.
        var large = new MeshBuilder();
        for (var i = 0; i < 200; i++) large.AddSphere(0.5f, Color.Red, 12, 8, MeshBuilder.Place(new Vector3(i, 0, 0)));
        // Read before ToMesh, which leaves the builder with no triangles.
        var triangles = large.TriangleCount;
        var first = large.ToMesh("Large");

        var again = large.AddBox(Vector3.One, Color.Green).ToMesh("Again");
        var small = new MeshBuilder().AddBox(Vector3.One, Color.Blue).ToMesh("Small");

        // The first mesh is checked only after two more were built, so later writes into buffers
        // it still shared would show here.
        Assert.Equal(triangles, first.TriangleCount);
        Assert.Equal(Color.Red, first.Colors[^1]);
        // The last sphere is centred at x = 199 with radius 0.5.
        Assert.Equal(199.5f, first.BoundsMax.X, 3);
        foreach (var mesh in new[] { again, small })
        {
            Assert.Equal(12, mesh.TriangleCount);
            // Bounds of exactly 0.5 show that no vertex of the 200 spheres carried over.
            Assert.Equal(new Vector3(0.5f), mesh.BoundsMax);
        }
        Assert.All(again.Colors, c => Assert.Equal(Color.Green, c));
        Assert.All(small.Colors, c => Assert.Equal(Color.Blue, c));
        Assert.Equal(0, large.TriangleCount);
    }

    [Fact]
    public void Merged_parts_keep_their_colours_and_placements()
    {
        // The part is white, so the red expected below can only come from the colour given to
        // AddMesh.
        var part = MeshBuilder.Box(Vector3.One, Color.White);
        var mesh = new MeshBuilder()
            .AddMesh(part, Color.Red, MeshBuilder.Place(new Vector3(10, 0, 0)))
            .AddSphere(0.5f, Color.Blue, 6, 4)
            .ToMesh();

        Assert.Equal(part.TriangleCount + MeshBuilder.Sphere(0.5f, Color.Blue, 6, 4).TriangleCount, mesh.TriangleCount);
        // The box comes first, with 12 triangles of 3 vertices each. Corners are not shared,
        // because each face keeps its own normal.
        for (var i = 0; i < 36; i++)
        {
            Assert.Equal(Color.Red, mesh.Colors[i]);
            Assert.InRange(mesh.Positions[i].X, 9.5f, 10.5f);
        }
        Assert.Equal(Color.Blue, mesh.Colors[^1]);
        // The bounds cover both parts: the sphere at the origin gives the lower corner and the box
        // at x = 10 gives the upper x.
        Assert.Equal(new Vector3(-0.5f, -0.5f, -0.5f), mesh.BoundsMin);
        Assert.Equal(new Vector3(10.5f, 0.5f, 0.5f), mesh.BoundsMax);
    }

    [Fact]
    public void Mesh_refuses_indices_outside_its_vertices()
    {
        var mesh = new Mesh();
        // Index 3 is one past the last of three vertices. The next call fails because two indices
        // do not make a whole triangle.
        Assert.Throws<ArgumentException>(() => mesh.SetData(new Vector3[3], new[] { 0, 1, 3 }));
        Assert.Throws<ArgumentException>(() => mesh.SetData(new Vector3[3], new[] { 0, 1 }));
        var before = mesh.Version;
        mesh.SetData(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new[] { 0, 1, 2 });
        Assert.True(mesh.Version > before);
        // No normals were passed in, so this one is worked out from the winding: X cross Y is +Z.
        Assert.Equal(Vector3.UnitZ, mesh.Normals[0]);
    }

    [Fact]
    public void Obj_faces_are_read_mirrored_into_left_handed_space_and_bad_lines_reported()
    {
        // OBJ indices start at 1. The six quads become 12 triangles, while the face naming vertex
        // 99 and the unreadable vertex line are the two entries to be skipped.
        const string cube = """
            # a unit cube, right-handed, faces wound counter-clockwise seen from outside
            v -0.5 -0.5 0.5
            v 0.5 -0.5 0.5
            v 0.5 0.5 0.5
            v -0.5 0.5 0.5
            v -0.5 -0.5 -0.5
            v 0.5 -0.5 -0.5
            v 0.5 0.5 -0.5
            v -0.5 0.5 -0.5
            f 1 2 3 4
            f 6 5 8 7
            f 5 1 4 8
            f 2 6 7 3
            f 4 3 7 8
            f 5 6 2 1
            f 1 2 99
            v nonsense
            """;
        var log = new MemoryLog();

        var mesh = ObjMeshLoader.Parse(cube, "cube", Color.White, log);

        Assert.Equal(12, mesh.TriangleCount);
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = Corners(mesh, t);
            // Mirroring one axis reverses the winding, so the loader must also swap the corner
            // order for the faces to keep pointing outwards.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f) > 0f, $"triangle {t} faces inward");
        }
        // The file's +z face (vertices 1-4) lands on the engine's -z side.
        Assert.Equal(-0.5f, mesh.Positions[0].Z);
        Assert.Contains(log.Lines, l => l.StartsWith("MESH: 'cube': skipped 2", StringComparison.Ordinal));
    }

    /// <summary>
    /// Looks the corners up through the index list in stored order, which the winding checks depend
    /// on.
    /// </summary>
    private static (Vector3, Vector3, Vector3) Corners(Mesh mesh, int t) =>
        (mesh.Positions[mesh.Indices[t * 3]], mesh.Positions[mesh.Indices[t * 3 + 1]], mesh.Positions[mesh.Indices[t * 3 + 2]]);

    /// <summary>Which way is out at a point of the surface.</summary>
    private static Vector3 Outward(string kind, Vector3 p) => kind switch
    {
        "disc" => Vector3.UnitY,
        "torus" => p - Vector3.Normalize(new Vector3(p.X, 0, p.Z)) * 1f,
        _ => p,
    };
}
