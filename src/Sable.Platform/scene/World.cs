using System.Numerics;
using Sable.Platform.Diagnostics;
using Sable.Platform.Input;
using Sable.Platform.Logging;
using Sable.Platform.Messaging;
using Sable.Platform.Resources;
using Sable.Platform.Storage;
using Sable.Platform.Time;

namespace Sable.Platform.Scene;

/// <summary>
/// One running game: its objects, its services and the frame that drives them. A host creates it,
/// makes it current, and calls <see cref="RunFrame"/> once per frame.
/// </summary>
public sealed class World
{
    [ThreadStatic] private static World? _current;

    private readonly List<GameObject> _roots = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<(GameObject Target, double Due)> _delayedDestroys = new();
    private readonly Dictionary<Type, object> _services = new();
    private readonly List<Rendering.IDrawLayer> _drawLayers = new();
    private bool _paused;
    private volatile bool _quitRequested;

    public World(WorldServices services)
    {
        Clock = services.Clock;
        Log = services.Log;
        Store = services.Store;
        Resources = services.Resources;
        SystemLanguage = services.SystemLanguage;
        DataFolder = services.DataFolder;
        Input = new InputState();
        Lifecycle = new Lifecycle(this);
        Invocations = new InvocationScheduler(this);
        Coroutines = new CoroutineRunner(this);
        Scenes = new SceneManager(this);
    }

    /// <summary>The world of the thread that runs the game; set by the host.</summary>
    public static World? Current { get => _current; set => _current = value; }

    internal static World RequireCurrent =>
        _current ?? throw new InvalidOperationException("no world is current on this thread");

    public FrameClock Clock { get; }
    public ILog Log { get; }
    public IKeyValueStore Store { get; }
    public IResources Resources { get; }
    public InputState Input { get; }
    public SceneManager Scenes { get; }

    /// <summary>The device's language as an English name without spaces ("German", "ChineseSimplified").</summary>
    public string SystemLanguage { get; set; }

    /// <summary>Folder for the save, logs and screenshots.</summary>
    public string DataFolder { get; }

    /// <summary>Engine work at the very start of a frame, on real time (feeding sound streams).</summary>
    public event Action? FrameBegan;

    /// <summary>
    /// Engine work after the host's drawing and before the end-of-frame routines (interfaces laid out
    /// and rendered when no window drew them).
    /// </summary>
    public event Action? FrameEnding;

    /// <summary>Steps run before the updates each frame (trigger contacts).</summary>
    public event Action? PhysicsStep;

    /// <summary>Raised after the application was paused (true) or resumed (false).</summary>
    public event Action<bool>? ApplicationPaused;

    /// <summary>When set, an exception thrown by a component stops the frame instead of being logged.</summary>
    public bool RethrowExceptions { get; set; }

    public bool InFrame { get; private set; }
    public bool IsPaused => _paused;
    public bool QuitRequested => _quitRequested;

    /// <summary>How long a pause waits for the save: normally a few milliseconds; longer only when the disk is in trouble.</summary>
    public static readonly TimeSpan PauseFlushPatience = TimeSpan.FromMilliseconds(500);

    /// <summary>How long quitting waits for the save.</summary>
    public static readonly TimeSpan QuitFlushPatience = TimeSpan.FromSeconds(3);
    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>What this world's frames spend their time on (see <see cref="FrameProfiler.Measure"/>).</summary>
    public FrameProfiler Profiler { get; } = new();

    /// <summary>Whether the game holds the runtime's full collections (through a run, for a game of runs).</summary>
    public Memory.FullCollectionHold FullCollections { get; } = new();

    /// <summary>
    /// Bumped by every change that can move or resize any interface rectangle of this world; sizes computed
    /// under the same number are still right, so a frame's walk does not recompute a parent's size for every
    /// child. A world's own: one game's layout never makes another's sizes stale.
    /// </summary>
    internal int LayoutVersion { get; private set; }

    internal void LayoutChanged() => LayoutVersion++;

    /// <summary>Drawing passes in the order a drawing host runs them.</summary>
    public IReadOnlyList<Rendering.IDrawLayer> DrawLayers => _drawLayers;

    public void AddDrawLayer(Rendering.IDrawLayer layer)
    {
        if (_drawLayers.Contains(layer)) return;
        _drawLayers.Add(layer);
        _drawLayers.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    /// <summary>Engine systems a host installs (audio, physics, canvas...), one per type.</summary>
    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    internal Lifecycle Lifecycle { get; }
    internal InvocationScheduler Invocations { get; }
    internal CoroutineRunner Coroutines { get; }

    /// <summary>Runs one frame in the engine's fixed order; <paramref name="draw"/> is the host's drawing.</summary>
    public void RunFrame(double realSeconds, Action? draw = null)
    {
        var previous = _current;
        _current = this;
        InFrame = true;
        try
        {
            Clock.Tick(realSeconds);
            FrameBegan?.Invoke();
            using (FrameProfiler.Measure(FrameWork.Physics)) PhysicsStep?.Invoke();
            using (FrameProfiler.Measure(FrameWork.Updates)) Lifecycle.RunUpdates();
            using (FrameProfiler.Measure(FrameWork.Routines))
            {
                Invocations.Run();
                RunDelayedDestroys();
                Coroutines.Tick();
            }
            draw?.Invoke();
            FrameEnding?.Invoke();
            Coroutines.EndOfFrame();
            FlushDestroys();
        }
        finally
        {
            InFrame = false;
            _current = previous ?? this;
        }
        Scenes.RunPendingLoad();
    }

    /// <summary>Holds back waking of new components until the returned scope ends.</summary>
    public BuildScope BeginBuild()
    {
        Lifecycle.BeginBatch();
        return new BuildScope(Lifecycle);
    }

    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(this, name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        return go;
    }

    public GameObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        GameObject go;
        using (BeginBuild())
        {
            go = template.Build(this);
            if (parent is not null) go.Transform.SetParent(parent, false);
            go.Transform.SetPositionAndRotation(position, rotation);
        }
        return go;
    }

    public GameObject Instantiate(ObjectTemplate template, Transform? parent = null)
    {
        GameObject go;
        using (BeginBuild())
        {
            go = template.Build(this);
            if (parent is not null) go.Transform.SetParent(parent, false);
        }
        return go;
    }

    /// <summary>Keeps a top-level object (and everything below it) across scene loads.</summary>
    public void KeepAlive(GameObject go)
    {
        var root = go.Transform;
        while (root.Parent is not null) root = root.Parent;
        root.GameObject.KeptAlive = true;
    }

    // Finding ---------------------------------------------------------------------------------

    /// <summary>First active object of that name, searching depth first from the top.</summary>
    public GameObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindIn(root, go => go.Name == name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>First active object with that tag; allocates nothing, as components look the player up while it plays.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var root in _roots)
        {
            var found = FindTagIn(root, tag);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindTagIn(GameObject go, string tag)
    {
        if (!go.ActiveInHierarchy || go.DestroyRequested) return null;
        if (go.Tag == tag) return go;
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindTagIn(children[i].GameObject, tag);
            if (found is not null) return found;
        }
        return null;
    }

    public List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var root in _roots) CollectIn(root, go => go.Tag == tag, list);
        return list;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => FindObjectsOfType(new List<T>(), includeInactive);

    /// <summary>Fills <paramref name="found"/> (emptied first) and hands it back: a caller that keeps its list finds without allocating.</summary>
    public List<T> FindObjectsOfType<T>(List<T> found, bool includeInactive = false) where T : class
    {
        found.Clear();
        foreach (var root in _roots) root.CollectInChildren(found, includeInactive);
        return found;
    }

    private static GameObject? FindIn(GameObject go, Func<GameObject, bool> match)
    {
        if (!go.ActiveInHierarchy || go.DestroyRequested) return null;
        if (match(go)) return go;
        foreach (var child in go.Transform.Children)
        {
            var found = FindIn(child.GameObject, match);
            if (found is not null) return found;
        }
        return null;
    }

    private static void CollectIn(GameObject go, Func<GameObject, bool> match, List<GameObject> list)
    {
        if (!go.ActiveInHierarchy || go.DestroyRequested) return;
        if (match(go)) list.Add(go);
        foreach (var child in go.Transform.Children) CollectIn(child.GameObject, match, list);
    }

    // Destroying ------------------------------------------------------------------------------

    /// <summary>Destroys at the end of this frame (after <paramref name="delay"/> seconds of game time).</summary>
    public void Destroy(GameObject go, float delay = 0f)
    {
        if (go.IsDestroyed || go.DestroyRequested) return;
        if (delay > 0f) { _delayedDestroys.Add((go, Clock.Time + delay)); return; }
        if (!InFrame) { DestroyNow(go); return; }
        go.DestroyRequested = true;
        _destroyQueue.Add(go);
    }

    public void Destroy(Component c)
    {
        if (c.IsDestroyed || c.DestroyRequested) return;
        if (!InFrame) { DestroyNow(c); return; }
        c.DestroyRequested = true;
        _componentDestroyQueue.Add(c);
    }

    private void RunDelayedDestroys()
    {
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = _delayedDestroys[i];
            if (Clock.Time < due && !target.IsDestroyed) continue;
            _delayedDestroys.RemoveAt(i);
            Destroy(target);
        }
    }

    private void FlushDestroys()
    {
        if (_destroyQueue.Count == 0 && _componentDestroyQueue.Count == 0) return;
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            var objects = _destroyQueue.ToArray();
            var components = _componentDestroyQueue.ToArray();
            _destroyQueue.Clear();
            _componentDestroyQueue.Clear();
            foreach (var c in components) DestroyNow(c);
            foreach (var go in objects) DestroyNow(go);
        }
        Lifecycle.Compact();
    }

    private void DestroyNow(Component c)
    {
        if (c.IsDestroyed) return;
        Coroutines.StopAll(c);
        Invocations.Cancel(c, null);
        Lifecycle.Disable(c);
        if (c.Awoken) Call(c, static x => x.OnDestroy(), nameof(Component.OnDestroy));
        c.IsDestroyed = true;
        c.GameObject.RemoveComponent(c);
        if (!InFrame) Lifecycle.Compact();
    }

    private void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        foreach (var child in go.Transform.Children.ToArray()) DestroyNow(child.GameObject);
        foreach (var c in go.Components.ToArray())
        {
            Coroutines.StopAll(c);
            Invocations.Cancel(c, null);
            Lifecycle.Disable(c);
        }
        foreach (var c in go.Components.ToArray())
        {
            if (c.Awoken) Call(c, static x => x.OnDestroy(), nameof(Component.OnDestroy));
            c.IsDestroyed = true;
        }
        go.Transform.DetachForDestroy();
        _roots.Remove(go);
        go.MarkDestroyed();
        if (!InFrame) Lifecycle.Compact();
    }

    /// <summary>Destroys every top-level object not kept alive; the first step of a scene load.</summary>
    internal void DestroySceneObjects()
    {
        foreach (var root in _roots.ToArray())
            if (!root.KeptAlive) DestroyNow(root);
        _destroyQueue.Clear();
        _delayedDestroys.RemoveAll(static d => d.Target.IsDestroyed);
        Lifecycle.Compact();
    }

    // Application moments ---------------------------------------------------------------------

    /// <summary>
    /// Tells every component the application was paused or resumed. A pause returns once what the game
    /// saved is on disk (at most <see cref="PauseFlushPatience"/>): a player who leaves may never come back.
    /// </summary>
    public void SetApplicationPaused(bool paused)
    {
        if (_paused == paused) return;
        _paused = paused;
        foreach (var c in FindObjectsOfType<Component>())
            Call(c, paused, static (x, p) => x.OnApplicationPause(p), nameof(Component.OnApplicationPause));
        ApplicationPaused?.Invoke(paused);
        if (paused) Store.Flush(PauseFlushPatience);
    }

    /// <summary>Asks the host to end the game after this frame; safe from any thread (a signal handler).</summary>
    public void Quit() => _quitRequested = true;

    /// <summary>
    /// Tells every component the application is closing, then waits (at most <see cref="QuitFlushPatience"/>)
    /// until what they saved is on disk; the host calls this once.
    /// </summary>
    public void NotifyQuit()
    {
        foreach (var c in FindObjectsOfType<Component>())
            Call(c, static x => x.OnApplicationQuit(), nameof(Component.OnApplicationQuit));
        Store.Flush(QuitFlushPatience);
    }

    // Roots and calls -------------------------------------------------------------------------

    internal void AddRoot(GameObject go) => _roots.Add(go);

    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void OnParentChanged(GameObject go)
    {
        if (go.Transform.Parent is null) { if (!_roots.Contains(go)) _roots.Add(go); }
        else _roots.Remove(go);
    }

    internal void Call(Component c, Action<Component> moment, string name)
    {
        try { moment(c); }
        catch (Exception e) when (!RethrowExceptions) { Report(e, c, name); }
    }

    internal void Call<T>(Component c, T arg, Action<Component, T> moment, string name)
    {
        try { moment(c, arg); }
        catch (Exception e) when (!RethrowExceptions) { Report(e, c, name); }
    }

    internal void CallUpdate(Component c)
    {
        try { c.Update(); }
        catch (Exception e) when (!RethrowExceptions) { Report(e, c, nameof(Component.Update)); }
    }

    internal void Report(Exception e, Component? c, string where) =>
        Log.Write($"EXCEPTION: {e.GetType().Name} in {c?.GetType().Name}.{where} on '{c?.GameObject?.Name}': {e.Message}");
}
