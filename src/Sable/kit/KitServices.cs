using Sable.Platform.Logging;
using Sable.Platform.Scene;
using Sable.Platform.Storage;

namespace Sable.Kit;

/// <summary>What the static services reach of the running game: its save, log and local clock.</summary>
internal static class KitServices
{
    public static World World => World.Current ?? throw new InvalidOperationException("the kit needs a running world");
    public static IKeyValueStore Store => World.Store;
    public static ILog Log => World.Log;
    public static DateTime Now => World.Clock.LocalNow;
}
