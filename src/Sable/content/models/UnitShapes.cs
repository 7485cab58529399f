using System.Numerics;
using Sable.Platform.Rendering;

namespace Sable.Content;

/// <summary>
/// The pieces the engine's primitives lack, as white unit meshes (1 across, centred, y up) to be
/// stretched and tinted into a model: a wedge (a roof, a beak, an ear, a fin), a dome (a helmet, a
/// shell), a frustum (a tapering limb, a trunk, a volcano) and an arc (a curled tail, a horn, a crescent).
/// Every face is turned away from the inside of the shape, so a winding slip can never show a face inward.
/// </summary>
public static class UnitShapes
{
    private const int Around = 12;

    private static readonly Dictionary<(string Shape, float Amount), Mesh> Built = new();

    /// <summary>A box whose top closes to a ridge along x: the bottom face at y = -0.5, the ridge at y = 0.5, z = 0.</summary>
    public static Mesh Wedge() => Once("wedge", 0f, () =>
    {
        var t = new Triangles(new Vector3(0f, -1f / 6f, 0f));
        Vector3 b0 = new(-0.5f, -0.5f, -0.5f), b1 = new(0.5f, -0.5f, -0.5f), b2 = new(0.5f, -0.5f, 0.5f), b3 = new(-0.5f, -0.5f, 0.5f);
        Vector3 r0 = new(-0.5f, 0.5f, 0f), r1 = new(0.5f, 0.5f, 0f);
        t.Quad(b0, b1, b2, b3);
        t.Quad(b0, b1, r1, r0);
        t.Quad(b3, b2, r1, r0);
        t.Add(b0, b3, r0);
        t.Add(b1, b2, r1);
        return t;
    });

    /// <summary>Half an egg standing on its flat base: base at y = -0.5, top at y = 0.5, 1 across.</summary>
    public static Mesh Dome() => Once("dome", 0f, () =>
    {
        const int rings = 4;
        var t = new Triangles(new Vector3(0f, -0.25f, 0f));
        Vector3 At(int ring, int s)
        {
            var lat = MathF.PI / 2f * ring / rings;
            var lon = 2f * MathF.PI * s / Around;
            return new Vector3(MathF.Cos(lat) * MathF.Cos(lon) * 0.5f, MathF.Sin(lat) - 0.5f, MathF.Cos(lat) * MathF.Sin(lon) * 0.5f);
        }
        for (var s = 0; s < Around; s++)
        {
            t.Add(new Vector3(0f, -0.5f, 0f), At(0, s), At(0, s + 1));
            for (var r = 0; r < rings; r++)
            {
                if (r == rings - 1) t.Add(At(r, s), At(r, s + 1), At(rings, 0));
                else t.Quad(At(r, s), At(r, s + 1), At(r + 1, s + 1), At(r + 1, s));
            }
        }
        return t;
    });

    /// <summary>A cone cut short: base radius 0.5 at y = -0.5, top radius 0.5 × <paramref name="taper"/> at y = 0.5.</summary>
    public static Mesh Frustum(float taper) => Once("frustum", Math.Clamp(taper, 0f, 1f), () =>
    {
        var top = 0.5f * Math.Clamp(taper, 0f, 1f);
        var t = new Triangles(Vector3.Zero);
        Vector3 Rim(float radius, float y, int s)
        {
            var a = 2f * MathF.PI * s / Around;
            return new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius);
        }
        for (var s = 0; s < Around; s++)
        {
            t.Quad(Rim(0.5f, -0.5f, s), Rim(0.5f, -0.5f, s + 1), Rim(top, 0.5f, s + 1), Rim(top, 0.5f, s));
            t.Add(new Vector3(0f, -0.5f, 0f), Rim(0.5f, -0.5f, s), Rim(0.5f, -0.5f, s + 1));
            t.Add(new Vector3(0f, 0.5f, 0f), Rim(top, 0.5f, s), Rim(top, 0.5f, s + 1));
        }
        return t;
    });

    /// <summary>
    /// Part of the engine's ring (the same proportions: 0.35 to the tube's centre, 0.15 thick), from the +x
    /// side round through +z for <paramref name="sweep"/> degrees, with its ends closed.
    /// </summary>
    public static Mesh Arc(float sweep) => Once("arc", Math.Clamp(sweep, 10f, 360f), () =>
    {
        const float major = 0.35f, minor = 0.15f;
        const int tube = 6;
        var span = Math.Clamp(sweep, 10f, 360f) * MathF.PI / 180f;
        var segments = Math.Max(3, (int)MathF.Ceiling(span / (2f * MathF.PI) * 16f));
        Vector3 Centre(int i) => new(major * MathF.Cos(span * i / segments), 0f, major * MathF.Sin(span * i / segments));
        Vector3 At(int i, int j)
        {
            var a = span * i / segments;
            var b = 2f * MathF.PI * j / tube;
            var ring = major + minor * MathF.Cos(b);
            return new Vector3(ring * MathF.Cos(a), minor * MathF.Sin(b), ring * MathF.Sin(a));
        }
        var t = new Triangles(Vector3.Zero);
        for (var i = 0; i < segments; i++)
        {
            t.Inside = (Centre(i) + Centre(i + 1)) * 0.5f;
            for (var j = 0; j < tube; j++) t.Quad(At(i, j), At(i + 1, j), At(i + 1, j + 1), At(i, j + 1));
        }
        foreach (var (end, towards) in new[] { (0, 1), (segments, segments - 1) })
        {
            // Each end cap faces away from the tube it closes.
            t.Inside = Centre(end) + (Centre(towards) - Centre(end)) * 0.5f;
            for (var j = 0; j < tube; j++) t.Add(Centre(end), At(end, j), At(end, j + 1));
        }
        return t;
    });

    private static Mesh Once(string shape, float amount, Func<Triangles> build)
    {
        lock (Built)
        {
            if (Built.TryGetValue((shape, amount), out var mesh)) return mesh;
            mesh = build().ToMesh(shape);
            Built[(shape, amount)] = mesh;
            return mesh;
        }
    }

    /// <summary>Triangles gathered one by one, each turned to face away from <see cref="Inside"/>.</summary>
    private sealed class Triangles(Vector3 inside)
    {
        private readonly List<Vector3> _positions = new();

        public Vector3 Inside { get; set; } = inside;

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
        {
            Add(a, b, c);
            Add(a, c, d);
        }

        public void Add(Vector3 a, Vector3 b, Vector3 c)
        {
            var n = Vector3.Cross(b - a, c - a);
            if (n.LengthSquared() < 1e-12f) return;
            if (Vector3.Dot(n, (a + b + c) / 3f - Inside) < 0f) (b, c) = (c, b);
            _positions.Add(a);
            _positions.Add(b);
            _positions.Add(c);
        }

        public Mesh ToMesh(string name)
        {
            var mesh = new Mesh(name);
            mesh.SetData(_positions.ToArray(), Enumerable.Range(0, _positions.Count).ToArray());
            return mesh;
        }
    }
}
