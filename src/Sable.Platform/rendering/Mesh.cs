using System.Numerics;

namespace Sable.Platform.Rendering;

/// <summary>
/// Triangles on the CPU: positions, normals, vertex colours, texture coordinates and indices (three per
/// triangle). A drawing host uploads it on first use and again after <see cref="MarkChanged"/>;
/// without a window it stays CPU data only.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _positions = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Color[] _colors = Array.Empty<Color>();
    private Vector2[] _texCoords = Array.Empty<Vector2>();
    private int[] _indices = Array.Empty<int>();

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }
    public IReadOnlyList<Vector3> Positions => _positions;
    public IReadOnlyList<Vector3> Normals => _normals;
    public IReadOnlyList<Color> Colors => _colors;
    public IReadOnlyList<Vector2> TexCoords => _texCoords;
    public IReadOnlyList<int> Indices => _indices;

    // The arrays themselves, for copying out in bulk (the upload to video memory).
    internal ReadOnlySpan<Vector3> PositionSpan => _positions;
    internal ReadOnlySpan<Vector3> NormalSpan => _normals;
    internal ReadOnlySpan<Color> ColorSpan => _colors;
    internal ReadOnlySpan<Vector2> TexCoordSpan => _texCoords;
    internal ReadOnlySpan<int> IndexSpan => _indices;
    public int VertexCount => _positions.Length;
    public int TriangleCount => _indices.Length / 3;

    /// <summary>Bumped by every change; the uploaded copy is refreshed when it falls behind.</summary>
    public int Version { get; private set; }

    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }

    /// <summary>Set by the drawing host: its uploaded copy.</summary>
    internal object? GpuState { get; set; }

    /// <summary>
    /// Replaces the data. Missing normals, colours or coordinates get defaults (face normals, white,
    /// zero); indices must come in threes and name existing vertices.
    /// </summary>
    public void SetData(Vector3[] positions, int[] indices, Vector3[]? normals = null, Color[]? colors = null,
        Vector2[]? texCoords = null)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Length % 3 != 0) throw new ArgumentException("indices must come in threes", nameof(indices));
        foreach (var i in indices)
            if ((uint)i >= (uint)positions.Length)
                throw new ArgumentException($"index {i} is outside the {positions.Length} vertices", nameof(indices));
        CheckLength(normals, positions.Length, nameof(normals));
        CheckLength(colors, positions.Length, nameof(colors));
        CheckLength(texCoords, positions.Length, nameof(texCoords));

        _positions = positions;
        _indices = indices;
        _normals = normals ?? FaceNormals(positions, indices);
        _colors = colors ?? Fill(positions.Length, Color.White);
        _texCoords = texCoords ?? new Vector2[positions.Length];
        MarkChanged();
    }

    /// <summary>Call after changing the arrays handed to <see cref="SetData"/>.</summary>
    public void MarkChanged()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in _positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        BoundsMin = _positions.Length > 0 ? min : Vector3.Zero;
        BoundsMax = _positions.Length > 0 ? max : Vector3.Zero;
        Version++;
    }

    /// <summary>Multiplies every vertex colour by <paramref name="tint"/>.</summary>
    public void Tint(Color tint)
    {
        for (var i = 0; i < _colors.Length; i++) _colors[i] *= tint;
        MarkChanged();
    }

    /// <summary>Moves every vertex colour <paramref name="amount"/> of the way to <paramref name="toward"/>, each keeping its alpha.</summary>
    public void BlendColors(Color toward, float amount)
    {
        for (var i = 0; i < _colors.Length; i++) _colors[i] = Color.Lerp(_colors[i], toward.WithAlpha(_colors[i].A), amount);
        MarkChanged();
    }

    private static Vector3[] FaceNormals(Vector3[] positions, int[] indices)
    {
        var normals = new Vector3[positions.Length];
        for (var t = 0; t < indices.Length; t += 3)
        {
            var a = positions[indices[t]];
            var n = Vector3.Cross(positions[indices[t + 1]] - a, positions[indices[t + 2]] - a);
            for (var k = 0; k < 3; k++) normals[indices[t + k]] += n;
        }
        for (var i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 0 ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        return normals;
    }

    private static Color[] Fill(int count, Color color)
    {
        var colors = new Color[count];
        Array.Fill(colors, color);
        return colors;
    }

    private static void CheckLength<T>(T[]? array, int count, string name)
    {
        if (array is not null && array.Length != count)
            throw new ArgumentException($"{name} has {array.Length} entries for {count} vertices", name);
    }
}
