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
        Version = source.Version;
        var indices = source.Indices;
        var count = indices.Count;
        if (count == 0) return;
        var mesh = new Raylib_cs.Mesh(count, count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocTexCoords();
        var positions = source.Positions;
        var normals = source.Normals;
        var colors = source.Colors;
        var uvs = source.TexCoords;
        for (var i = 0; i < count; i++)
        {
            var v = indices[i];
            var p = positions[v];
            var n = normals[v];
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X; mesh.Normals[i * 3 + 1] = n.Y; mesh.Normals[i * 3 + 2] = n.Z;
            var (r, g, b, a) = colors[v].ToBytes();
            mesh.Colors[i * 4] = r; mesh.Colors[i * 4 + 1] = g; mesh.Colors[i * 4 + 2] = b; mesh.Colors[i * 4 + 3] = a;
            mesh.TexCoords[i * 2] = uvs[v].X; mesh.TexCoords[i * 2 + 1] = uvs[v].Y;
        }
        Raylib.UploadMesh(ref mesh, false);
        _mesh = mesh;
        _loaded = true;
    }

    public void Unload()
    {
        if (!_loaded) return;
        Raylib.UnloadMesh(_mesh);
        _mesh = default;
        _loaded = false;
    }
}
