using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Sable.Platform.Scene;

namespace Sable.Platform.Messaging;

/// <summary>
/// Compiled receivers by (component type, method name) for messages carrying a <typeparamref name="TArg"/>.
/// A receiver is an instance method of that name taking no parameter, or one that accepts the argument.
/// The first lookup reflects and compiles; later ones are one dictionary probe and no allocation.
/// </summary>
internal static class MessageCache<TArg>
{
    private static readonly ConcurrentDictionary<(Type, string), Action<Component, TArg>?> Receivers = new();

    public static Action<Component, TArg>? Get(Type type, string name) =>
        Receivers.GetOrAdd((type, name), static key => Build(key.Item1, key.Item2));

    private static Action<Component, TArg>? Build(Type type, string name)
    {
        var method = FindMethod(type, name);
        if (method is null) return null;
        var target = Expression.Parameter(typeof(Component), "target");
        var argument = Expression.Parameter(typeof(TArg), "argument");
        var instance = Expression.Convert(target, type);
        var parameters = method.GetParameters();
        Expression call = parameters.Length == 0
            ? Expression.Call(instance, method)
            : Expression.Call(instance, method, Convert(argument, parameters[0].ParameterType));
        return Expression.Lambda<Action<Component, TArg>>(call, target, argument).Compile();
    }

    private static Expression Convert(ParameterExpression argument, Type parameterType) =>
        parameterType == typeof(TArg) ? argument : Expression.Convert(argument, parameterType);

    private static MethodInfo? FindMethod(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var hasArgument = typeof(TArg) != typeof(NoArgument);
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            MethodInfo? withoutParameter = null;
            foreach (var m in t.GetMethods(flags))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) withoutParameter = m;
                else if (ps.Length == 1 && hasArgument && Accepts(ps[0].ParameterType)) return m;
            }
            if (withoutParameter is not null) return withoutParameter;
        }
        return null;
    }

    private static bool Accepts(Type parameterType) =>
        parameterType.IsAssignableFrom(typeof(TArg)) || typeof(TArg) == typeof(object);
}
