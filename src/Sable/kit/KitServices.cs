using Sable.Platform.Logging;
using Sable.Platform.Scene;
using Sable.Platform.Storage;
using Sable.Platform.Time;

namespace Sable.Kit;

/// <summary>
/// What the static services reach of the running game: its save, log and clocks. Services that keep
/// the save for their whole life take these once in their Initialize, which tests may call with their own.
/// </summary>
internal static class KitServices
{
    public static World World => World.Current ?? throw new InvalidOperationException("the kit needs a running world");
    public static IKeyValueStore Store => World.Store;
    public static ILog Log => World.Log;
    public static IClock Clock => World.Clock;
    public static DateTime Now => World.Clock.LocalNow;
}
