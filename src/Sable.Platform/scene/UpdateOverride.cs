using System.Collections.Concurrent;
using Sable.Platform.Messaging;

namespace Sable.Platform.Scene;

/// <summary>Remembers which component types write their own Update, so the frame skips the rest.</summary>
internal static class UpdateOverride
{
    private static readonly ConcurrentDictionary<Type, bool> Known = new();

    public static bool Has(Type type) => Known.GetOrAdd(type, ComponentMethods.OverridesUpdate);
}
