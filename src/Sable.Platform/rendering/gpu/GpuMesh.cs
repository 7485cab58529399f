/*
 * Expands an indexed mesh into one vertex per index and uploads it through Raylib. GpuCache calls
 * Upload whenever Version differs from the source mesh's, and Unload when everything is released.
 * Both keep _loaded in step with _mesh, so the handle refers to live buffers only while IsEmpty is
 * false.
 */
using System.Buffers;
using System.Numerics;
using Raylib_cs;
using Sable.Platform.Diagnostics;

namespace Sable.Platform.Rendering;

/// <summary>A mesh's copy in video memory, refreshed when the CPU mesh's version moves on.</summary>
internal sealed unsafe class GpuMesh
{
    private Raylib_cs.Mesh _mesh;
    private bool _loaded;

    public int Version { get; private set; } = -1;
    public Raylib_cs.Mesh Handle => _mesh;
    public bool IsEmpty => !_loaded;

    /// <summary>Uploads the triangles unshared (three vertices each): flat faces, and no 65535-vertex index limit.</summary>
    public void Upload(Mesh source)
    {
        using var measure = FrameProfiler.Measure(FrameWork.MeshUpload);
        Unload();
        // Recorded before the empty check, so an empty mesh counts as up to date and is not
        // retried on each draw.
        Version = source.Version;
        var indices = source.IndexSpan;
        var count = indices.Length;
        if (count == 0) return;
        var mesh = new Raylib_cs.Mesh(count, count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocTexCoords();
        var positions = source.PositionSpan;
        var normals = source.NormalSpan;
        var uvs = source.TexCoordSpan;
        // Each corner's colour as bytes once, however many triangles share the corner.
        var colors = source.ColorSpan;
        // The rented array may be longer than asked and hold old data, so only the first
        // colors.Length entries count.
        var bytes = ArrayPool<uint>.Shared.Rent(colors.Length);
        for (var v = 0; v < colors.Length; v++)
        {
            var (r, g, b, a) = colors[v].ToBytes();
            // Red sits in the lowest byte, giving R, G, B, A order in little-endian memory: (255,
            // 128, 0, 255) packs to 0xFF0080FF.
            bytes[v] = r | (uint)g << 8 | (uint)b << 16 | (uint)a << 24;
        }
        var vertexOut = new Span<Vector3>(mesh.Vertices, count);
        var normalOut = new Span<Vector3>(mesh.Normals, count);
        var colorOut = new Span<uint>(mesh.Colors, count);
        var uvOut = new Span<Vector2>(mesh.TexCoords, count);
        for (var i = 0; i < count; i++)
        {
            var v = indices[i];
            vertexOut[i] = positions[v];
            normalOut[i] = normals[v];
            colorOut[i] = bytes[v];
            uvOut[i] = uvs[v];
        }
        ArrayPool<uint>.Shared.Return(bytes);
        Raylib.UploadMesh(ref mesh, false);
        _mesh = mesh;
        _loaded = true;
    }

    public void Unload()
    {
        // Lets Upload call this before the first load, and makes repeated calls harmless.
        if (!_loaded) return;
        Raylib.UnloadMesh(_mesh);
        _mesh = default;
        _loaded = false;
    }
}
