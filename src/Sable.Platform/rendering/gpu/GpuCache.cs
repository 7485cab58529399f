namespace Sable.Platform.Rendering;

/// <summary>
/// The uploaded copies of meshes and textures, made on first draw and kept in step with their CPU
/// data; everything is released together when the window closes.
/// </summary>
internal sealed class GpuCache
{
    private readonly List<GpuMesh> _meshes = new();
    private readonly List<GpuTexture> _textures = new();

    public GpuMesh Get(Mesh mesh)
    {
        if (mesh.GpuState is not GpuMesh gpu)
        {
            gpu = new GpuMesh();
            mesh.GpuState = gpu;
            _meshes.Add(gpu);
        }
        if (gpu.Version != mesh.Version) gpu.Upload(mesh);
        return gpu;
    }

    public GpuTexture Get(Texture texture)
    {
        if (texture.GpuState is not GpuTexture gpu)
        {
            gpu = new GpuTexture();
            texture.GpuState = gpu;
            _textures.Add(gpu);
        }
        if (gpu.Version != texture.Version) gpu.Upload(texture);
        return gpu;
    }

    public void UnloadAll()
    {
        foreach (var m in _meshes) m.Unload();
        foreach (var t in _textures) t.Unload();
        _meshes.Clear();
        _textures.Clear();
    }
}
