using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Sable.Platform.Scene;

namespace Sable.Platform.Messaging;

/// <summary>Finds a component's parameterless method returning a routine, by name, cached per type.</summary>
internal static class RoutineFactory
{
    private static readonly ConcurrentDictionary<(Type, string), Func<Component, IEnumerator>?> Factories = new();

    public static IEnumerator? Create(Component owner, string name) =>
        Factories.GetOrAdd((owner.GetType(), name), static key => Build(key.Item1, key.Item2))?.Invoke(owner);

    private static Func<Component, IEnumerator>? Build(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var method = t.GetMethod(name, flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method is null || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType)) continue;
            var target = Expression.Parameter(typeof(Component), "target");
            var call = Expression.Convert(Expression.Call(Expression.Convert(target, type), method), typeof(IEnumerator));
            return Expression.Lambda<Func<Component, IEnumerator>>(call, target).Compile();
        }
        return null;
    }
}
