using System.Collections;
using Sable.Platform.Scene;

namespace Sable.Platform.Messaging;

/// <summary>A running routine: a stack of iterators and what the top one waits for.</summary>
public sealed class Coroutine
{
    internal enum WaitKind { NextFrame, GameTime, RealTime, EndOfFrame, Task, Condition, Routine }

    internal readonly Stack<IEnumerator> Stack = new();

    internal Coroutine(Component owner, IEnumerator routine, string? name)
    {
        Owner = owner;
        Name = name;
        Stack.Push(routine);
    }

    internal Component Owner { get; }
    internal string? Name { get; }
    internal WaitKind Kind { get; set; }
    internal double Deadline { get; set; }
    internal int YieldFrame { get; set; }
    internal object? Awaited { get; set; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }
}
