using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Sable.Platform.Scene;

namespace Sable.Platform.Messaging;

/// <summary>
/// Finds components' methods by name, walking from the component's own type up to its bases, and
/// calls them through the runtime's method invokers: no code is generated while the game runs (a
/// natively compiled build cannot), and a call allocates nothing, value-type arguments included.
/// A published game keeps its component types whole (the game and engine assemblies are trimming
/// roots), which is what makes looking them up by name sound.
/// </summary>
internal static class ComponentMethods
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private const string KeptWhole = "Component types are kept whole in a published game: its assemblies are trimming roots.";

    /// <summary>
    /// The receiver of a message carrying a <typeparamref name="TArg"/>: a method of that name that
    /// takes the argument, or failing that one taking nothing; the nearest type's wins.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = KeptWhole)]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = KeptWhole)]
    public static MethodInfo? FindReceiver<TArg>(Type type, string name)
    {
        var hasArgument = typeof(TArg) != typeof(NoArgument);
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            MethodInfo? withoutParameter = null;
            foreach (var m in t.GetMethods(Declared))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) withoutParameter = m;
                else if (ps.Length == 1 && hasArgument && Accepts<TArg>(ps[0].ParameterType)) return m;
            }
            if (withoutParameter is not null) return withoutParameter;
        }
        return null;
    }

    /// <summary>A parameterless method of that name returning a routine, nearest type first.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = KeptWhole)]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = KeptWhole)]
    public static MethodInfo? FindRoutine(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var method = t.GetMethod(name, Declared, Type.EmptyTypes);
            if (method is not null && typeof(System.Collections.IEnumerator).IsAssignableFrom(method.ReturnType)) return method;
        }
        return null;
    }

    /// <summary>Whether the type writes its own Update rather than inheriting the empty one.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = KeptWhole)]
    public static bool OverridesUpdate(Type type)
    {
        var method = type.GetMethod(nameof(Component.Update), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
            Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Component);
    }

    /// <summary>A call of <paramref name="method"/> as a message receiver.</summary>
    public static Action<Component, TArg> Receiver<TArg>(MethodInfo method)
    {
        var invoker = MethodInvoker.Create(method);
        if (method.GetParameters().Length == 0) return (target, _) => invoker.Invoke(target);
        // A value-type argument goes in a box of this thread's that is refilled for each call: the method
        // receives its own copy, so a message sent from inside it may refill the box safely.
        if (typeof(TArg).IsValueType && method.GetParameters()[0].ParameterType == typeof(TArg))
            return (target, argument) => invoker.Invoke(target, ArgumentBox<TArg>.Holding(argument));
        return (target, argument) => invoker.Invoke(target, argument);
    }

    /// <summary>A call of a routine method, giving the routine it returns.</summary>
    public static Func<Component, System.Collections.IEnumerator?> Routine(MethodInfo method)
    {
        var invoker = MethodInvoker.Create(method);
        return target => (System.Collections.IEnumerator?)invoker.Invoke(target);
    }

    private static bool Accepts<TArg>(Type parameterType) =>
        parameterType.IsAssignableFrom(typeof(TArg)) || typeof(TArg) == typeof(object);

    /// <summary>One reusable box per thread for value-type arguments.</summary>
    private static class ArgumentBox<T>
    {
        [ThreadStatic] private static object? t_box;

        public static object Holding(T value)
        {
            var box = t_box ??= default(T)!;
            // A boxed value's fields start right after its type pointer, as the runtime lays every object out.
            Unsafe.As<byte, T>(ref Unsafe.As<RawData>(box).Data) = value;
            return box;
        }

        private sealed class RawData
        {
            public byte Data;
        }
    }
}
