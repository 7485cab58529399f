using Sable.Platform.Messaging;
using Sable.Platform.Scene;

namespace Sable.Platform.Ui;

/// <summary>
/// A notification with listeners of two kinds: C# delegates, and methods bound by name on a component
/// (as content wires a button to "DoAction" with the text "Start"), called through the messaging layer's
/// cached receivers with an optional fixed argument. A bound method that does not exist is logged once
/// when bound and ignored. Listeners added or removed while it runs take effect on the next raise.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();
    private Action[] _snapshot = Array.Empty<Action>();
    private bool _dirty;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        _listeners.Add(listener);
        _dirty = true;
    }

    public void RemoveListener(Action listener)
    {
        if (_listeners.Remove(listener)) _dirty = true;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _dirty = true;
    }

    /// <summary>Calls <paramref name="methodName"/> (no parameter) on <paramref name="target"/> when raised.</summary>
    public void AddPersistentListener(Component target, string methodName) =>
        AddPersistentListener(target, methodName, default(NoArgument));

    /// <summary>Calls <paramref name="methodName"/> on <paramref name="target"/> with a fixed argument when raised.</summary>
    public void AddPersistentListener<TArg>(Component target, string methodName, TArg argument)
    {
        var receiver = MessageCache<TArg>.Get(target.GetType(), methodName);
        if (receiver is null)
        {
            target.World.Log.Write($"UI: no method '{methodName}' on {target.GetType().Name} of '{target.Name}' for a bound event");
            return;
        }
        AddListener(() =>
        {
            if (target.IsDestroyed) return;
            target.World.Call(target, argument, receiver, methodName);
        });
    }

    public void Invoke()
    {
        if (_dirty)
        {
            _snapshot = _listeners.ToArray();
            _dirty = false;
        }
        var listeners = _snapshot;
        for (var i = 0; i < listeners.Length; i++) listeners[i]();
    }
}
