/*
 * Each Add method works out corners in the primitive's own space. All but AddMesh pass them
 * through Quad or Triangle, which turn the winding outward, apply the placement and take a flat
 * normal; AddMesh keeps its source's winding and goes straight to Emit. Emit appends each vertex
 * to four parallel buffers that share one count and grow together. ToMesh ends the chain: it
 * copies the filled part into a Mesh, returns the buffers and resets the count, so the builder can
 * start again. No lock guards this state, so use a builder from one thread at a time.
 */
using System.Buffers;
using System.Numerics;

namespace Sable.Platform.Rendering;

/// <summary>
/// Builds flat-shaded low-poly meshes from primitives in code: each triangle gets its own vertices and
/// its face normal, each part its own colour and placement, so a character is a few lines of parts.
/// Primitives are centred on the origin with y up; triangles are wound so that
/// Cross(b - a, c - a) points out of the shape.
/// The vertices gather in buffers borrowed from the shared array pool, so building a large mesh (a
/// backdrop's scenery, a whole character) allocates only the finished mesh's arrays;
/// <see cref="ToMesh"/> hands them back and leaves the builder empty.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// Slot i of all four buffers describes one vertex. A rented array can be longer than requested
    /// and hold stale values, so nothing at or beyond _count may be read.
    /// </summary>
    private Vector3[] _positions = [];
    private Vector3[] _normals = [];
    private Color[] _colors = [];
    private Vector2[] _uvs = [];
    /// <summary>
    /// Counts vertices written, not triangles. Triangle and AddMesh emit in threes, so between
    /// calls it is a multiple of three.
    /// </summary>
    private int _count;

    public int TriangleCount => _count / 3;

    /// <summary>Scale, then rotate (Euler degrees), then move: the placement of one part.</summary>
    public static Matrix4x4 Place(Vector3 position, Vector3 eulerDegrees = default, Vector3? scale = null) =>
        Matrix4x4.CreateScale(scale ?? Vector3.One)
        * Matrix4x4.CreateFromQuaternion(Scene.EulerAngles.ToQuaternion(eulerDegrees))
        * Matrix4x4.CreateTranslation(position);

    /// <summary>
    /// Walks three axes and two signs, giving six faces of two triangles each: 36 vertices for a
    /// unit box.
    /// </summary>
    public MeshBuilder AddBox(Vector3 size, Color color, Matrix4x4? placement = null)
    {
        var h = size / 2f;
        var m = placement ?? Matrix4x4.Identity;
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ };
        for (var axis = 0; axis < 3; axis++)
        {
            var n = axes[axis];
            // Taking the other two axes in cyclic order makes u × v equal n, so the corners below
            // wind outward on the positive side.
            var u = axes[(axis + 1) % 3];
            var v = axes[(axis + 2) % 3];
            for (var sign = -1; sign <= 1; sign += 2)
            {
                var centre = n * sign * Component(h, axis);
                var du = u * Component(h, (axis + 1) % 3);
                var dv = v * Component(h, (axis + 2) % 3);
                // For size (2, 2, 2), axis 0 and sign 1 these are (1,-1,-1), (1,1,-1), (1,1,1) and
                // (1,-1,1). With sign -1 the same order winds inward, and Triangle turns it round.
                var a = centre - du - dv; var b = centre + du - dv; var c = centre + du + dv; var d = centre - du + dv;
                Quad(m, Vector3.Zero, a, b, c, d, color, new(0, 1), new(1, 1), new(1, 0), new(0, 0));
            }
        }
        return this;
    }

    /// <summary>
    /// Lays latitude bands from the top pole down, with single triangles in the first and last band
    /// and quads between. The defaults give 12 × (2 × 8 - 2) = 168 triangles at ordinary sizes.
    /// </summary>
    public MeshBuilder AddSphere(float radius, Color color, int segments = 12, int rings = 8, Matrix4x4? placement = null)
    {
        segments = Math.Max(3, segments);
        // Two bands are the least that work: the pole cases below each need a band of their own,
        // and a single band would have both its edges collapsed to points.
        rings = Math.Max(2, rings);
        var m = placement ?? Matrix4x4.Identity;
        for (var r = 0; r < rings; r++)
        {
            float v0 = (float)r / rings, v1 = (float)(r + 1) / rings;
            for (var s = 0; s < segments; s++)
            {
                // The last segment runs up to u = 1 instead of back to 0. That is possible because
                // vertices are not shared, and it keeps the texture from running backwards across
                // the seam.
                float u0 = (float)s / segments, u1 = (float)(s + 1) / segments;
                var a = OnSphere(radius, u0, v0); var b = OnSphere(radius, u1, v0);
                var c = OnSphere(radius, u1, v1); var d = OnSphere(radius, u0, v1);
                // In the first band a and b meet at the pole, in the last c and d do, so one
                // triangle covers what would otherwise be a quad with an empty half.
                if (r == 0) Triangle(m, Vector3.Zero, a, c, d, color, new(u0, v0), new(u1, v1), new(u0, v1));
                else if (r == rings - 1) Triangle(m, Vector3.Zero, a, b, c, color, new(u0, v0), new(u1, v0), new(u1, v1));
                else Quad(m, Vector3.Zero, a, b, c, d, color, new(u0, v0), new(u1, v0), new(u1, v1), new(u0, v1));
            }
        }
        return this;
    }

    /// <summary>A cylinder along y, <paramref name="height"/> tall, with both caps.</summary>
    public MeshBuilder AddCylinder(float radius, float height, Color color, int segments = 12, Matrix4x4? placement = null) =>
        AddFrustum(radius, radius, height, color, segments, placement);

    /// <summary>A cone along y: base at -height/2, tip at +height/2.</summary>
    public MeshBuilder AddCone(float radius, float height, Color color, int segments = 12, Matrix4x4? placement = null) =>
        AddFrustum(radius, 0f, height, color, segments, placement);

    /// <summary>A cylinder with rounded ends along y, <paramref name="height"/> tall in all.</summary>
    public MeshBuilder AddCapsule(float radius, float height, Color color, int segments = 12, int capRings = 3,
        Matrix4x4? placement = null)
    {
        segments = Math.Max(3, segments);
        capRings = Math.Max(1, capRings);
        var m = placement ?? Matrix4x4.Identity;
        // Half the length of the straight part: radius 0.5 and height 2 give 0.5. A height below
        // twice the radius gives 0, and the shape becomes a sphere of that radius, taller than the
        // height asked for.
        var half = Math.Max(0f, height / 2f - radius);
        var rings = capRings * 2;
        // Latitude rings from the top pole to the bottom pole; the upper cap is lifted, the lower dropped,
        // and a straight band joins them at the equator.
        Vector3 At(int ring, int seg, bool upper)
        {
            var lat = MathF.PI * ring / rings;
            var lon = 2f * MathF.PI * seg / segments;
            var p = new Vector3(MathF.Sin(lat) * MathF.Cos(lon), MathF.Cos(lat), MathF.Sin(lat) * MathF.Sin(lon)) * radius;
            return p + new Vector3(0, upper ? half : -half, 0);
        }
        for (var r = 0; r < rings; r++)
        {
            // The equator ring exists at two heights, +half and -half, so the cap is chosen by
            // band and not by ring number.
            var upper = r < capRings;
            for (var s = 0; s < segments; s++)
            {
                var a = At(r, s, upper); var b = At(r, s + 1, upper); var c = At(r + 1, s + 1, upper); var d = At(r + 1, s, upper);
                float u0 = (float)s / segments, u1 = (float)(s + 1) / segments, v0 = (float)r / rings, v1 = (float)(r + 1) / rings;
                if (r == 0) Triangle(m, Vector3.Zero, a, c, d, color, new(u0, v0), new(u1, v1), new(u0, v1));
                else if (r == rings - 1) Triangle(m, Vector3.Zero, a, b, c, color, new(u0, v0), new(u1, v0), new(u1, v1));
                else Quad(m, Vector3.Zero, a, b, c, d, color, new(u0, v0), new(u1, v0), new(u1, v1), new(u0, v1));
                // Runs once per segment, after the last upper band, to join the two equator rings.
                // With no straight part the rings coincide and the band would have no area.
                if (r == capRings - 1 && half > 0f)
                    Quad(m, Vector3.Zero, At(capRings, s, true), At(capRings, s + 1, true), At(capRings, s + 1, false),
                        At(capRings, s, false), color, new(u0, 0.45f), new(u1, 0.45f), new(u1, 0.55f), new(u0, 0.55f));
            }
        }
        return this;
    }

    /// <summary>A ring around y: <paramref name="majorRadius"/> to the tube's centre, <paramref name="minorRadius"/> thick.</summary>
    public MeshBuilder AddTorus(float majorRadius, float minorRadius, Color color, int majorSegments = 16, int minorSegments = 8,
        Matrix4x4? placement = null)
    {
        majorSegments = Math.Max(3, majorSegments);
        minorSegments = Math.Max(3, minorSegments);
        var m = placement ?? Matrix4x4.Identity;
        Vector3 At(int i, int j)
        {
            var a = 2f * MathF.PI * i / majorSegments;
            var b = 2f * MathF.PI * j / minorSegments;
            var ring = majorRadius + minorRadius * MathF.Cos(b);
            return new Vector3(ring * MathF.Cos(a), minorRadius * MathF.Sin(b), ring * MathF.Sin(a));
        }
        for (var i = 0; i < majorSegments; i++)
        {
            // The origin lies in the ring's hole and cannot tell outward here. With radii 2 and
            // 0.5 the wall at distance 1.5 must face the y axis, so each segment measures from a
            // point on the ring's circle at its middle angle.
            var mid = 2f * MathF.PI * (i + 0.5f) / majorSegments;
            var tubeCentre = new Vector3(majorRadius * MathF.Cos(mid), 0, majorRadius * MathF.Sin(mid));
            for (var j = 0; j < minorSegments; j++)
            {
                float u0 = (float)i / majorSegments, u1 = (float)(i + 1) / majorSegments;
                float v0 = (float)j / minorSegments, v1 = (float)(j + 1) / minorSegments;
                Quad(m, tubeCentre, At(i, j), At(i + 1, j), At(i + 1, j + 1), At(i, j + 1), color,
                    new(u0, v0), new(u1, v0), new(u1, v1), new(u0, v1));
            }
        }
        return this;
    }

    /// <summary>A flat round face in the xz plane, facing +y (one-sided: seen from above).</summary>
    public MeshBuilder AddDisc(float radius, Color color, int segments = 16, Matrix4x4? placement = null)
    {
        segments = Math.Max(3, segments);
        var m = placement ?? Matrix4x4.Identity;
        // The disc is flat, so a reference point in its own plane would give a dot product of zero
        // and decide nothing. The centre, p0, p1 order winds downward; a point below makes
        // Triangle turn it up.
        var below = new Vector3(0, -1, 0);
        for (var s = 0; s < segments; s++)
        {
            var a0 = 2f * MathF.PI * s / segments;
            var a1 = 2f * MathF.PI * (s + 1) / segments;
            var p0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)) * radius;
            var p1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1)) * radius;
            Triangle(m, below, Vector3.Zero, p0, p1, color, new(0.5f, 0.5f),
                new(0.5f + MathF.Cos(a0) / 2, 0.5f + MathF.Sin(a0) / 2), new(0.5f + MathF.Cos(a1) / 2, 0.5f + MathF.Sin(a1) / 2));
        }
        return this;
    }

    /// <summary>Adds another mesh's triangles, colours multiplied by <paramref name="tint"/>, placed by <paramref name="placement"/>.</summary>
    public MeshBuilder AddMesh(Mesh mesh, Color tint, Matrix4x4? placement = null)
    {
        var m = placement ?? Matrix4x4.Identity;
        // A mirroring placement reverses winding. Reading the second and third index in swapped
        // order restores it, and colours and coordinates follow because they use the same indices.
        var flip = m.GetDeterminant() < 0f;
        var idx = mesh.Indices;
        for (var t = 0; t + 2 < idx.Count; t += 3)
        {
            int i0 = idx[t], i1 = idx[flip ? t + 2 : t + 1], i2 = idx[flip ? t + 1 : t + 2];
            var a = Vector3.Transform(mesh.Positions[i0], m);
            var b = Vector3.Transform(mesh.Positions[i1], m);
            var c = Vector3.Transform(mesh.Positions[i2], m);
            // The source's own normals are ignored: a fresh one from the placed corners keeps the
            // result flat-shaded. Triangles without area are kept, with an upward normal.
            var n = Vector3.Cross(b - a, c - a);
            n = n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY;
            Emit(a, n, mesh.Colors[i0] * tint, mesh.TexCoords[i0]);
            Emit(b, n, mesh.Colors[i1] * tint, mesh.TexCoords[i1]);
            Emit(c, n, mesh.Colors[i2] * tint, mesh.TexCoords[i2]);
        }
        return this;
    }

    /// <summary>The triangles added so far as a mesh of their own; the builder is empty afterwards.</summary>
    public Mesh ToMesh(string name = "Mesh")
    {
        var indices = new int[_count];
        // Vertices are never shared between triangles, so the indices simply count up.
        for (var i = 0; i < indices.Length; i++) indices[i] = i;
        var mesh = new Mesh(name);
        // Mesh keeps the arrays it is given, so it must get copies of exact length; the pooled
        // buffers will be reused by others.
        mesh.SetData(_positions.AsSpan(0, _count).ToArray(), indices, _normals.AsSpan(0, _count).ToArray(),
            _colors.AsSpan(0, _count).ToArray(), _uvs.AsSpan(0, _count).ToArray());
        GiveBack(ref _positions);
        GiveBack(ref _normals);
        GiveBack(ref _colors);
        GiveBack(ref _uvs);
        _count = 0;
        return mesh;
    }

    // One-primitive shortcuts.
    public static Mesh Box(Vector3 size, Color color) => new MeshBuilder().AddBox(size, color).ToMesh("Box");
    public static Mesh Sphere(float radius, Color color, int segments = 12, int rings = 8) =>
        new MeshBuilder().AddSphere(radius, color, segments, rings).ToMesh("Sphere");
    public static Mesh Cylinder(float radius, float height, Color color, int segments = 12) =>
        new MeshBuilder().AddCylinder(radius, height, color, segments).ToMesh("Cylinder");
    public static Mesh Cone(float radius, float height, Color color, int segments = 12) =>
        new MeshBuilder().AddCone(radius, height, color, segments).ToMesh("Cone");
    public static Mesh Capsule(float radius, float height, Color color, int segments = 12) =>
        new MeshBuilder().AddCapsule(radius, height, color, segments).ToMesh("Capsule");
    public static Mesh Torus(float majorRadius, float minorRadius, Color color) =>
        new MeshBuilder().AddTorus(majorRadius, minorRadius, color).ToMesh("Torus");
    public static Mesh Disc(float radius, Color color, int segments = 16) =>
        new MeshBuilder().AddDisc(radius, color, segments).ToMesh("Disc");

    // Internals ------------------------------------------------------------------------------------

    private MeshBuilder AddFrustum(float bottomRadius, float topRadius, float height, Color color, int segments, Matrix4x4? placement)
    {
        // Fewer than three sides would enclose no volume.
        segments = Math.Max(3, segments);
        var m = placement ?? Matrix4x4.Identity;
        var y0 = -height / 2f;
        var y1 = height / 2f;
        var axisMid = Vector3.Zero;
        for (var s = 0; s < segments; s++)
        {
            var a0 = 2f * MathF.PI * s / segments;
            var a1 = 2f * MathF.PI * (s + 1) / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            float u0 = (float)s / segments, u1 = (float)(s + 1) / segments;
            var b0 = d0 * bottomRadius + new Vector3(0, y0, 0);
            var b1 = d1 * bottomRadius + new Vector3(0, y0, 0);
            var t0 = d0 * topRadius + new Vector3(0, y1, 0);
            var t1 = d1 * topRadius + new Vector3(0, y1, 0);
            // At a top radius of 0 both upper corners meet in the tip, so one triangle is enough.
            // Its tip takes the middle of the segment's u range.
            if (topRadius > 0f) Quad(m, axisMid, b0, b1, t1, t0, color, new(u0, 1), new(u1, 1), new(u1, 0), new(u0, 0));
            else Triangle(m, axisMid, b0, b1, t0, color, new(u0, 1), new(u1, 1), new((u0 + u1) / 2, 0));
            Triangle(m, axisMid, new Vector3(0, y0, 0), b1, b0, color, new(0.5f, 0.5f), CapUv(a1), CapUv(a0));
            if (topRadius > 0f) Triangle(m, axisMid, new Vector3(0, y1, 0), t0, t1, color, new(0.5f, 0.5f), CapUv(a0), CapUv(a1));
        }
        return this;
    }

    private static Vector2 CapUv(float angle) => new(0.5f + MathF.Cos(angle) / 2, 0.5f + MathF.Sin(angle) / 2);

    /// <summary>
    /// Maps u to longitude and v to latitude: v = 0 is the top pole, 0.5 the equator, 1 the bottom
    /// pole; u = 0 points along +x and 0.25 along +z.
    /// </summary>
    private static Vector3 OnSphere(float radius, float u, float v)
    {
        var lat = MathF.PI * v;
        var lon = 2f * MathF.PI * u;
        return new Vector3(MathF.Sin(lat) * MathF.Cos(lon), MathF.Cos(lat), MathF.Sin(lat) * MathF.Sin(lon)) * radius;
    }

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    /// <summary>
    /// Splits along the a–c diagonal, so the corners must be given in order around the edge. Each
    /// half is oriented and gets its normal separately.
    /// </summary>
    private void Quad(Matrix4x4 m, Vector3 inside, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color,
        Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud)
    {
        Triangle(m, inside, a, b, c, color, ua, ub, uc);
        Triangle(m, inside, a, c, d, color, ua, uc, ud);
    }

    /// <summary>
    /// One triangle, turned so its face points away from <paramref name="inside"/> (a point within the
    /// shape, in the primitive's own space): winding mistakes can never flip a face inward.
    /// </summary>
    private void Triangle(Matrix4x4 m, Vector3 inside, Vector3 a, Vector3 b, Vector3 c, Color color,
        Vector2 ua, Vector2 ub, Vector2 uc)
    {
        var n = Vector3.Cross(b - a, c - a);
        // The length of n is twice the area, so triangles below about 5e-8 square units are
        // dropped. This is measured before placement, so a large scale there does not bring them
        // back.
        if (n.LengthSquared() < 1e-14f) return; // degenerate (a pole's collapsed edge)
        // With corners (0,0,0), (1,0,0), (0,1,0), n is (0,0,1). An inside point at (0,0,1) gives
        // -1, so b and c swap, and their coordinates with them.
        if (Vector3.Dot(n, (a + b + c) / 3f - inside) < 0f)
        {
            (b, c) = (c, b);
            (ub, uc) = (uc, ub);
        }
        var wa = Vector3.Transform(a, m);
        var wb = Vector3.Transform(b, m);
        var wc = Vector3.Transform(c, m);
        // The corners face outward only in the primitive's space; a mirroring placement turns them
        // inward, so they swap once more.
        if (m.GetDeterminant() < 0f)
        {
            (wb, wc) = (wc, wb);
            (ub, uc) = (uc, ub);
        }
        // Taken from the placed corners because a non-uniform scale would tilt a transformed
        // normal off its face. A placement that flattens the triangle leaves no direction, hence
        // the upward fallback.
        var wn = Vector3.Cross(wb - wa, wc - wa);
        wn = wn.LengthSquared() > 0 ? Vector3.Normalize(wn) : Vector3.UnitY;
        Emit(wa, wn, color, ua);
        Emit(wb, wn, color, ub);
        Emit(wc, wn, color, uc);
    }

    private void Emit(Vector3 p, Vector3 n, Color color, Vector2 uv)
    {
        // Only the positions' length is checked, so the other buffers must never be shorter; Grow
        // requests the same size for all four.
        if (_count == _positions.Length) Grow();
        _positions[_count] = p;
        _normals[_count] = n;
        _colors[_count] = color;
        _uvs[_count] = uv;
        _count++;
    }

    private void Grow()
    {
        // Starts at 256 and then doubles, so the cost of copying stays small per vertex however
        // many are added.
        var size = Math.Max(256, _count * 2);
        Grow(ref _positions, size);
        Grow(ref _normals, size);
        Grow(ref _colors, size);
        Grow(ref _uvs, size);
    }

    private void Grow<T>(ref T[] buffer, int size)
    {
        var larger = ArrayPool<T>.Shared.Rent(size);
        // Copy before giving the old buffer back, since the pool may lend it out again at once.
        buffer.AsSpan(0, _count).CopyTo(larger);
        GiveBack(ref buffer);
        buffer = larger;
    }

    private static void GiveBack<T>(ref T[] buffer)
    {
        // The initial empty arrays were not rented and must not go to the pool. Emptying the field
        // afterwards prevents a second return or a write into an array someone else now holds.
        if (buffer.Length > 0) ArrayPool<T>.Shared.Return(buffer);
        buffer = [];
    }
}
