using System.Collections;
using System.Collections.Concurrent;
using Sable.Platform.Scene;

namespace Sable.Platform.Messaging;

/// <summary>Finds a component's parameterless method returning a routine, by name, cached per type.</summary>
internal static class RoutineFactory
{
    private static readonly ConcurrentDictionary<(Type, string), Func<Component, IEnumerator?>?> Factories = new();

    public static IEnumerator? Create(Component owner, string name) =>
        Factories.GetOrAdd((owner.GetType(), name), static key =>
            ComponentMethods.FindRoutine(key.Item1, key.Item2) is { } method ? ComponentMethods.Routine(method) : null)?.Invoke(owner);
}
