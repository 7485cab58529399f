/*
 * Runs each routine as a stack of iterators: Step advances the top one until it yields something
 * to wait for, and Wait records that on the Coroutine. Tick asks Ready whether the wait is over
 * and steps the routine again, while EndOfFrame resumes those waiting for the end of the frame.
 * Stopping only sets IsDone; the entry leaves the list at the end of a Tick.
 */
using System.Collections;
using Sable.Platform.Scene;

namespace Sable.Platform.Messaging;

/// <summary>
/// Steps routines on the main thread. A routine runs to its first yield when started; each later
/// frame resumes those whose wait is over (never in the frame they yielded, except at the end of it).
/// </summary>
internal sealed class CoroutineRunner
{
    private readonly World _world;
    private readonly List<Coroutine> _running = new();

    public CoroutineRunner(World world) => _world = world;

    public int Count => _running.Count;

    public Coroutine Start(Component owner, IEnumerator routine, string? name)
    {
        var co = new Coroutine(owner, routine, name);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            _world.Log.Write($"COROUTINE: cannot start on inactive '{owner.Name}'");
            co.IsDone = true;
            return co;
        }
        // Listed before its first step, so a stop by owner or name made from inside that step
        // finds it.
        _running.Add(co);
        Step(co);
        return co;
    }

    public void Stop(Coroutine co) => co.IsDone = true;

    public void Stop(Component owner, string name)
    {
        // Only flags and never removes: a routine that Tick is stepping may call this, and the
        // loop's indices must stay valid.
        foreach (var co in _running)
            if (co.Owner == owner && co.Name == name) co.IsDone = true;
    }

    public void StopAll(Component owner)
    {
        foreach (var co in _running)
            if (co.Owner == owner) co.IsDone = true;
    }

    public void Tick()
    {
        var frame = _world.Clock.FrameCount;
        // Routines started while others are stepped are appended past this count and wait for a
        // later pass.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var co = _running[i];
            // YieldFrame holds back a routine that has already yielded in this frame: after a
            // yield in frame 10 it is looked at again from frame 11.
            if (co.IsDone || co.Kind == Coroutine.WaitKind.EndOfFrame || co.YieldFrame >= frame) continue;
            if (Ready(co)) Step(co);
        }
        _running.RemoveAll(static co => co.IsDone);
    }

    public void EndOfFrame()
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var co = _running[i];
            if (!co.IsDone && co.Kind == Coroutine.WaitKind.EndOfFrame) Step(co);
        }
    }

    /// <summary>
    /// A failed or cancelled task also counts as completed. A routine waiting on another goes on in
    /// this Tick only if the other is done before its own turn comes.
    /// </summary>
    private bool Ready(Coroutine co) => co.Kind switch
    {
        Coroutine.WaitKind.GameTime => _world.Clock.Time >= co.Deadline,
        Coroutine.WaitKind.RealTime => _world.Clock.RealtimeSinceStartup >= co.Deadline,
        Coroutine.WaitKind.Task => ((Task)co.Awaited!).IsCompleted,
        Coroutine.WaitKind.Condition => ((WaitUntil)co.Awaited!).Condition(),
        Coroutine.WaitKind.Routine => ((Coroutine)co.Awaited!).IsDone,
        _ => true,
    };

    private void Step(Coroutine co)
    {
        co.Awaited = null;
        while (!co.IsDone)
        {
            var top = co.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e) when (!_world.RethrowExceptions)
            {
                _world.Report(e, co.Owner, co.Name ?? "coroutine");
                co.IsDone = true;
                return;
            }
            // The routine may have been stopped from inside MoveNext; whatever it yielded is then
            // ignored.
            if (co.IsDone) return;
            if (!moved)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0) { co.IsDone = true; return; }
                continue;
            }
            // A yielded iterator starts at once, in the same frame; when it ends, the loop carries
            // on with the one below it.
            if (top.Current is IEnumerator nested) { co.Stack.Push(nested); continue; }
            Wait(co, top.Current);
            return;
        }
    }

    private void Wait(Coroutine co, object? instruction)
    {
        co.YieldFrame = _world.Clock.FrameCount;
        switch (instruction)
        {
            case WaitForSeconds s:
                co.Kind = Coroutine.WaitKind.GameTime;
                co.Deadline = _world.Clock.Time + s.Seconds;
                break;
            case WaitForSecondsRealtime r:
                co.Kind = Coroutine.WaitKind.RealTime;
                co.Deadline = _world.Clock.RealtimeSinceStartup + r.Seconds;
                break;
            case WaitForEndOfFrame:
                co.Kind = Coroutine.WaitKind.EndOfFrame;
                break;
            case Task task:
                co.Kind = Coroutine.WaitKind.Task;
                co.Awaited = task;
                break;
            case WaitUntil until:
                co.Kind = Coroutine.WaitKind.Condition;
                co.Awaited = until;
                break;
            case Coroutine other:
                co.Kind = Coroutine.WaitKind.Routine;
                co.Awaited = other;
                break;
            // A yielded null, or any value not matched above, waits for the next frame.
            default:
                co.Kind = Coroutine.WaitKind.NextFrame;
                break;
        }
    }
}
