using Sable.Platform.Particles;
using Sable.Platform.Scene;

namespace Sable.Platform.Rendering;

/// <summary>
/// What a world has to draw: cameras, mesh renderers, lights and particle systems register here when
/// enabled and leave when disabled, so drawing never searches the scene.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<Camera> _cameras = new();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<DirectionalLight> _lights = new();
    private readonly List<ParticleSystem> _particleSystems = new();
    private bool _camerasSorted = true;

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;
    public IReadOnlyList<DirectionalLight> Lights => _lights;
    public IReadOnlyList<ParticleSystem> ParticleSystems => _particleSystems;

    /// <summary>Enabled cameras in drawing order (ascending depth, then the order they were enabled).</summary>
    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            if (!_camerasSorted)
            {
                SortCameras();
                _camerasSorted = true;
            }
            return _cameras;
        }
    }

    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras)
                if (c.Tag == Camera.MainCameraTag) return c;
            foreach (var c in _cameras)
                if (!c.DrawnByInterface) return c;
            return null;
        }
    }

    /// <summary>Layers drawn by enabled interface views, which the scene's cameras leave out.</summary>
    public int InterfaceLayers
    {
        get
        {
            var mask = 0;
            for (var i = 0; i < _cameras.Count; i++)
                if (_cameras[i].DrawnByInterface && _cameras[i].CullingMask != -1) mask |= _cameras[i].CullingMask;
            return mask;
        }
    }

    /// <summary>The light the scene is lit by: the first enabled one.</summary>
    public DirectionalLight? MainLight => _lights.Count > 0 ? _lights[0] : null;

    public static RenderRegistry Of(World world)
    {
        var registry = world.GetService<RenderRegistry>();
        if (registry is null)
        {
            registry = new RenderRegistry();
            world.SetService(registry);
        }
        return registry;
    }

    internal void Add(Camera c) { if (!_cameras.Contains(c)) { _cameras.Add(c); _camerasSorted = false; } }
    internal void Remove(Camera c) => _cameras.Remove(c);
    internal void Add(MeshRenderer r) { if (!_renderers.Contains(r)) _renderers.Add(r); }
    internal void Remove(MeshRenderer r) => _renderers.Remove(r);
    internal void Add(DirectionalLight l) { if (!_lights.Contains(l)) _lights.Add(l); }
    internal void Remove(DirectionalLight l) => _lights.Remove(l);
    internal void Add(ParticleSystem p) { if (!_particleSystems.Contains(p)) _particleSystems.Add(p); }
    internal void Remove(ParticleSystem p) => _particleSystems.Remove(p);

    internal void DepthChanged() => _camerasSorted = false;

    // Insertion sort: stable, allocation-free, and the list is a handful long.
    private void SortCameras()
    {
        for (var i = 1; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            var j = i - 1;
            while (j >= 0 && _cameras[j].Depth > c.Depth)
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }
            _cameras[j + 1] = c;
        }
    }
}
