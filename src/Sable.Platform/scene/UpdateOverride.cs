using System.Collections.Concurrent;
using System.Reflection;

namespace Sable.Platform.Scene;

/// <summary>Remembers which component types write their own Update, so the frame skips the rest.</summary>
internal static class UpdateOverride
{
    private static readonly ConcurrentDictionary<Type, bool> Known = new();

    public static bool Has(Type type) => Known.GetOrAdd(type, static t =>
    {
        var method = t.GetMethod(nameof(Component.Update), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
            Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Component);
    });
}
