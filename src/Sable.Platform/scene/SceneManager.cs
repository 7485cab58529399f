using Sable.Platform.Diagnostics;

namespace Sable.Platform.Scene;

/// <summary>
/// Scenes are registered builders. Loading one destroys every object not kept alive, builds the
/// new scene in one batch, then tells listeners; a load asked for during a frame happens at its end.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, Action<World>> _builders = new(StringComparer.Ordinal);
    private string? _pending;

    internal SceneManager(World world) => _world = world;

    public string? ActiveScene { get; private set; }

    /// <summary>Raised with the scene's name once its objects exist and have woken.</summary>
    public event Action<string>? SceneLoaded;

    public void Register(string name, Action<World> builder) => _builders[name] = builder;

    public bool Has(string name) => _builders.ContainsKey(name);

    public void LoadScene(string name)
    {
        if (_world.InFrame) { _pending = name; return; }
        LoadNow(name);
    }

    internal void RunPendingLoad()
    {
        if (_pending is null) return;
        var name = _pending;
        _pending = null;
        LoadNow(name);
    }

    private void LoadNow(string name)
    {
        if (!_builders.TryGetValue(name, out var builder))
        {
            _world.Log.Write($"SCENE: no scene named '{name}'");
            return;
        }
        var previous = World.Current;
        World.Current = _world;
        using var measure = FrameProfiler.Measure(FrameWork.SceneLoad);
        try
        {
            _world.DestroySceneObjects();
            ActiveScene = name;
            using (_world.BeginBuild()) builder(_world);
            SceneLoaded?.Invoke(name);
        }
        finally
        {
            World.Current = previous ?? _world;
        }
    }
}
