using Sable.Platform.Messaging;
using Sable.Platform.Scene;

namespace Sable.Platform.Ui;

/// <summary>
/// A notification carrying a value (a scroll view's normalized position). Listeners are delegates or
/// methods bound by name on a component; a bound method with no parameter is called without the value.
/// </summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();
    private Action<T>[] _snapshot = Array.Empty<Action<T>>();
    private bool _dirty;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        _listeners.Add(listener);
        _dirty = true;
    }

    public void RemoveListener(Action<T> listener)
    {
        if (_listeners.Remove(listener)) _dirty = true;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _dirty = true;
    }

    /// <summary>Calls <paramref name="methodName"/> on <paramref name="target"/> with the raised value.</summary>
    public void AddPersistentListener(Component target, string methodName)
    {
        var receiver = MessageCache<T>.Get(target.GetType(), methodName);
        if (receiver is null)
        {
            target.World.Log.Write($"UI: no method '{methodName}' on {target.GetType().Name} of '{target.Name}' for a bound event");
            return;
        }
        AddListener(value =>
        {
            if (target.IsDestroyed) return;
            target.World.Call(target, value, receiver, methodName);
        });
    }

    public void Invoke(T value)
    {
        if (_dirty)
        {
            _snapshot = _listeners.ToArray();
            _dirty = false;
        }
        var listeners = _snapshot;
        for (var i = 0; i < listeners.Length; i++) listeners[i](value);
    }
}
