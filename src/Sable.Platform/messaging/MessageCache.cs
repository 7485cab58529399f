using System.Collections.Concurrent;
using Sable.Platform.Scene;

namespace Sable.Platform.Messaging;

/// <summary>
/// Receivers by (component type, method name) for messages carrying a <typeparamref name="TArg"/>.
/// A receiver is an instance method of that name taking no parameter, or one that accepts the argument.
/// The first lookup reflects; later ones are one dictionary probe and no allocation.
/// </summary>
internal static class MessageCache<TArg>
{
    private static readonly ConcurrentDictionary<(Type, string), Action<Component, TArg>?> Receivers = new();

    /// <summary>Whether the receiver of <paramref name="name"/> on <paramref name="type"/> was looked up already (tests).</summary>
    internal static bool Holds(Type type, string name) => Receivers.ContainsKey((type, name));

    public static Action<Component, TArg>? Get(Type type, string name) =>
        Receivers.GetOrAdd((type, name), static key =>
            ComponentMethods.FindReceiver<TArg>(key.Item1, key.Item2) is { } method ? ComponentMethods.Receiver<TArg>(method) : null);
}
