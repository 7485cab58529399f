using System.Collections;
using Sable.Platform.Messaging;

namespace Sable.Platform.Scene;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the virtual moments below; this is the
/// one place their order is defined:
/// <list type="number">
/// <item><c>Awake</c>: once, when the component first exists on an object active in the hierarchy
/// (on an inactive object: when it first becomes active; inside a build batch: when the batch ends,
/// so every component of a template is wired before any of them wakes).</item>
/// <item><c>OnEnable</c>: right after <c>Awake</c>, and each time the object becomes active again or
/// the component is enabled again.</item>
/// <item><c>Start</c>: once, at the beginning of the update step of the first frame in which the
/// component is enabled on an active object, before its first <c>Update</c>. A component added during
/// an <c>Update</c> starts in the next frame.</item>
/// <item><c>Update</c>: each frame while enabled on an active object.</item>
/// <item><c>OnDisable</c>: when the component is disabled, its object or a parent deactivated, and
/// before destroy.</item>
/// <item><c>OnDestroy</c>: once, when the component or its object is destroyed (at the end of the frame
/// the destroy was asked in), only if it was ever awoken.</item>
/// <item><c>OnApplicationPause</c>, <c>OnApplicationQuit</c>, <c>OnTriggerEnter</c>: as they happen.</item>
/// </list>
/// Coroutines stop when the object is deactivated or the component destroyed. Invocations keep
/// their schedule while the component exists.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; private set; } = null!;
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;
    public bool IsDestroyed { get; internal set; }
    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool IsEnabledCalled { get; set; }
    internal bool DestroyRequested { get; set; }

    /// <summary>Whether the engine calls this component's frame moments.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (GameObject is not null) World.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal void Attach(GameObject owner) => GameObject = owner;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnTriggerEnter(Component other) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    // Messages --------------------------------------------------------------------------------

    public void SendMessage(string methodName, bool requireReceiver = false) =>
        Messages.Send(GameObject, methodName, default(NoArgument), requireReceiver);
    public void SendMessage<T>(string methodName, T argument, bool requireReceiver = false) =>
        Messages.Send(GameObject, methodName, argument, requireReceiver);
    public void BroadcastMessage(string methodName, bool requireReceiver = false) =>
        Messages.Broadcast(GameObject, methodName, default(NoArgument), requireReceiver);
    public void BroadcastMessage<T>(string methodName, T argument, bool requireReceiver = false) =>
        Messages.Broadcast(GameObject, methodName, argument, requireReceiver);

    // Invocations on game time ----------------------------------------------------------------

    public void Invoke(string methodName, float delay) => World.Invocations.Schedule(this, methodName, delay, -1f);
    public void InvokeRepeating(string methodName, float delay, float rate) =>
        World.Invocations.Schedule(this, methodName, delay, rate);
    public void CancelInvoke() => World.Invocations.Cancel(this, null);
    public void CancelInvoke(string methodName) => World.Invocations.Cancel(this, methodName);
    public bool IsInvoking() => World.Invocations.IsInvoking(this, null);
    public bool IsInvoking(string methodName) => World.Invocations.IsInvoking(this, methodName);

    // Coroutines ------------------------------------------------------------------------------

    public Coroutine StartCoroutine(IEnumerator routine) => World.Coroutines.Start(this, routine, null);

    /// <summary>Starts the routine returned by this component's parameterless method of that name.</summary>
    public Coroutine? StartCoroutine(string methodName)
    {
        var routine = RoutineFactory.Create(this, methodName);
        if (routine is null)
        {
            World.Log.Write($"COROUTINE: no routine '{methodName}' on {GetType().Name} of '{Name}'");
            return null;
        }
        return World.Coroutines.Start(this, routine, methodName);
    }

    public void StopCoroutine(Coroutine? routine) { if (routine is not null) World.Coroutines.Stop(routine); }
    public void StopCoroutine(string methodName) => World.Coroutines.Stop(this, methodName);
    public void StopAllCoroutines() => World.Coroutines.StopAll(this);

    // Objects ---------------------------------------------------------------------------------

    public static void Destroy(GameObject? target, float delay = 0f) => target?.World.Destroy(target, delay);
    public static void Destroy(Component? target) => target?.World.Destroy(target);

    public override string ToString() => $"{GetType().Name} on '{GameObject?.Name}'";
}
