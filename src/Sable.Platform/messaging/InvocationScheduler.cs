/*
 * Schedule looks up the named method and stores its receiver with a due time on the game clock;
 * Run calls the entries whose time has come. Cancel and Kill only clear an entry's Live flag. Run
 * removes the dead entries after its loop, so its indices stay valid while receivers schedule or
 * cancel.
 */
using Sable.Platform.Scene;

namespace Sable.Platform.Messaging;

/// <summary>
/// Calls of a component's own methods by name after a delay, once or repeatedly, on game time:
/// at a time scale of 0 nothing comes due. An invocation lives as long as its component.
/// </summary>
internal sealed class InvocationScheduler
{
    private struct Entry
    {
        public Component Owner;
        public string Name;
        public Action<Component, NoArgument> Receiver;
        public double Due;
        public float Rate;
        public bool Live;
    }

    private readonly World _world;
    private readonly List<Entry> _entries = new();
    private bool _hasDead;

    public InvocationScheduler(World world) => _world = world;

    public void Schedule(Component owner, string name, float delay, float rate)
    {
        var receiver = MessageCache<NoArgument>.Get(owner.GetType(), name);
        if (receiver is null)
        {
            _world.Log.Write($"INVOKE: no method '{name}' on {owner.GetType().Name} of '{owner.Name}'");
            return;
        }
        _entries.Add(new Entry
        {
            Owner = owner,
            Name = name,
            Receiver = receiver,
            Due = _world.Clock.Time + Math.Max(0f, delay),
            Rate = rate,
            Live = true,
        });
    }

    public void Cancel(Component owner, string? name)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
        for (var i = 0; i < span.Length; i++)
        {
            // Taken by reference: Entry is a struct, and a change to a copy would be lost.
            ref var e = ref span[i];
            if (e.Live && e.Owner == owner && (name is null || e.Name == name)) { e.Live = false; _hasDead = true; }
        }
    }

    public bool IsInvoking(Component owner, string? name)
    {
        foreach (var e in _entries)
            if (e.Live && e.Owner == owner && (name is null || e.Name == name)) return true;
        return false;
    }

    public void Run()
    {
        var now = _world.Clock.Time;
        // Entries a receiver schedules land past this count and wait for the next Run, even with
        // no delay.
        var count = _entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (!e.Live) continue;
            if (e.Owner.IsDestroyed) { Kill(i); continue; }
            if (now < e.Due) continue;
            if (e.Rate > 0f)
            {
                // Counted from the old due time, so the rhythm does not drift. An entry due at 1.0
                // with rate 0.5, run at 1.7, becomes due at 1.5 and is called again in the next
                // Run.
                e.Due += e.Rate;
                _entries[i] = e;
            }
            else Kill(i);
            // Called after the entry is updated, so a one-shot receiver no longer finds itself
            // pending and may schedule itself anew.
            _world.Call(e.Owner, default, e.Receiver, e.Name);
        }
        if (_hasDead)
        {
            _entries.RemoveAll(static e => !e.Live);
            _hasDead = false;
        }
    }

    private void Kill(int index)
    {
        var e = _entries[index];
        e.Live = false;
        _entries[index] = e;
        _hasDead = true;
    }

    public int Count => _entries.Count;
}
