using Sable.Platform.Scene;

namespace Sable.Platform.Messaging;

/// <summary>
/// Calls a method by name on the components of an object (send) or of an object and everything below
/// it (broadcast). Only enabled components of active objects receive.
/// </summary>
public static class Messages
{
    public static void Send<T>(GameObject target, string methodName, T argument, bool requireReceiver = false)
    {
        var received = Deliver(target, methodName, argument);
        if (!received && requireReceiver) ReportMissing(target, methodName);
    }

    public static void Broadcast<T>(GameObject target, string methodName, T argument, bool requireReceiver = false)
    {
        var received = BroadcastFrom(target, methodName, argument);
        if (!received && requireReceiver) ReportMissing(target, methodName);
    }

    public static void Send(GameObject target, string methodName, bool requireReceiver = false) =>
        Send(target, methodName, default(NoArgument), requireReceiver);

    public static void Broadcast(GameObject target, string methodName, bool requireReceiver = false) =>
        Broadcast(target, methodName, default(NoArgument), requireReceiver);

    /// <summary>
    /// Finds now the receivers of <paramref name="methodName"/> on the components of
    /// <paramref name="target"/> and everything below it, active or not, so the first send or invoke of
    /// it during play allocates nothing (pooled objects, a run's timers).
    /// </summary>
    public static void Prepare<T>(GameObject target, string methodName)
    {
        PrepareOwn<T>(target, methodName);
        var children = target.Transform.Children;
        for (var i = 0; i < children.Count; i++) Prepare<T>(children[i].GameObject, methodName);
    }

    public static void Prepare(GameObject target, string methodName) => Prepare<NoArgument>(target, methodName);

    /// <summary>As <see cref="Prepare{T}"/> for <paramref name="target"/>'s own components only: a caller walking a large hierarchy a piece at a time.</summary>
    public static void PrepareOwn<T>(GameObject target, string methodName)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++) MessageCache<T>.Get(components[i].GetType(), methodName);
    }

    private static bool BroadcastFrom<T>(GameObject go, string methodName, T argument)
    {
        if (!go.ActiveInHierarchy) return false;
        var received = Deliver(go, methodName, argument);
        var children = go.Transform.Children;
        // A receiver may re-parent or destroy siblings: walk by index and re-check bounds.
        for (var i = 0; i < children.Count; i++)
            received |= BroadcastFrom(children[i].GameObject, methodName, argument);
        return received;
    }

    private static bool Deliver<T>(GameObject go, string methodName, T argument)
    {
        if (!go.ActiveInHierarchy) return false;
        var received = false;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || !c.Enabled) continue;
            var receiver = MessageCache<T>.Get(c.GetType(), methodName);
            if (receiver is null) continue;
            received = true;
            go.World.Call(c, argument, receiver, methodName);
            if (!go.ActiveInHierarchy) break;
        }
        return received;
    }

    private static void ReportMissing(GameObject target, string methodName) =>
        target.World.Log.Write($"MESSAGE: '{methodName}' has no receiver on '{target.Name}'");
}
