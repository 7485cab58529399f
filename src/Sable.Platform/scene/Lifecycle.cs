namespace Sable.Platform.Scene;

/// <summary>
/// Carries out the moments documented on <see cref="Component"/>: waking, enabling, starting,
/// updating and disabling, and the build batches that hold waking back until a template is complete.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World _world;
    private readonly List<Component> _batchPending = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _updatersAdded = new();
    private List<Component> _pendingStarts = new();
    private List<Component> _startsBuffer = new();
    private int _batchDepth;

    public Lifecycle(World world) => _world = world;

    public bool InBatch => _batchDepth > 0;

    public void BeginBatch() => _batchDepth++;

    public void EndBatch()
    {
        if (_batchDepth == 0) return;
        if (--_batchDepth > 0) return;
        // Waking can build more objects (a component instantiating a template in Awake): loop until quiet.
        while (_batchPending.Count > 0)
        {
            var pending = _batchPending.ToArray();
            _batchPending.Clear();
            foreach (var c in pending)
                if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy) Wake(c);
        }
    }

    public void Added(Component c)
    {
        if (_batchDepth > 0) { _batchPending.Add(c); return; }
        if (c.GameObject.ActiveInHierarchy) Wake(c);
    }

    public void Activated(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || !go.ActiveInHierarchy) continue;
            if (!c.Awoken)
            {
                if (_batchDepth == 0) Wake(c);
                else if (!_batchPending.Contains(c)) _batchPending.Add(c);
            }
            else if (c.Enabled && !c.IsEnabledCalled) Enable(c);
        }
    }

    public void Deactivated(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            _world.Coroutines.StopAll(c);
            Disable(c);
        }
    }

    public void EnabledChanged(Component c)
    {
        if (!c.Awoken || c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        if (c.Enabled) Enable(c);
        else Disable(c);
    }

    private void Wake(Component c)
    {
        if (c.Awoken) return;
        c.Awoken = true;
        if (UpdateOverride.Has(c.GetType())) _updatersAdded.Add(c);
        _world.Call(c, static x => x.Awake(), nameof(Component.Awake));
        if (!c.IsDestroyed && c.Enabled && c.GameObject.ActiveInHierarchy && !c.IsEnabledCalled) Enable(c);
    }

    private void Enable(Component c)
    {
        c.IsEnabledCalled = true;
        if (!c.Started && !_pendingStarts.Contains(c)) _pendingStarts.Add(c);
        _world.Call(c, static x => x.OnEnable(), nameof(Component.OnEnable));
    }

    public void Disable(Component c)
    {
        if (!c.IsEnabledCalled) return;
        c.IsEnabledCalled = false;
        _world.Call(c, static x => x.OnDisable(), nameof(Component.OnDisable));
    }

    /// <summary>Starts what is due, then updates every enabled component of every active object.</summary>
    public void RunUpdates()
    {
        if (_updatersAdded.Count > 0)
        {
            _updaters.AddRange(_updatersAdded);
            _updatersAdded.Clear();
        }

        // Starts queued while these run (a component enabled in another's Start) wait for the next frame.
        (_startsBuffer, _pendingStarts) = (_pendingStarts, _startsBuffer);
        for (var i = 0; i < _startsBuffer.Count; i++)
        {
            var c = _startsBuffer[i];
            if (c.Started || c.IsDestroyed) continue;
            if (!c.IsActiveAndEnabled) continue; // queued again when it is next enabled
            c.Started = true;
            _world.Call(c, static x => x.Start(), nameof(Component.Start));
        }
        _startsBuffer.Clear();

        var count = _updaters.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _updaters[i];
            if (c.Started && c.IsEnabledCalled && !c.IsDestroyed && c.Enabled && c.GameObject.ActiveInHierarchy)
                _world.CallUpdate(c);
        }
    }

    /// <summary>Drops destroyed components from the update list; run after destroys.</summary>
    public void Compact()
    {
        _updaters.RemoveAll(static c => c.IsDestroyed);
        _updatersAdded.RemoveAll(static c => c.IsDestroyed);
        _pendingStarts.RemoveAll(static c => c.IsDestroyed);
    }

    public int UpdaterCount => _updaters.Count + _updatersAdded.Count;
}
