using Sable.Platform.Logging;
using Sable.Platform.Scene;
using Sable.Platform.Storage;
using Sable.Platform.Time;

namespace Sable.Kit;

/// <summary>
/// What the static services reach of the running game: its save, log and clocks, and each service's own
/// state. A service's state belongs to a world (one running game), so two games in one process, as the
/// tests run them side by side, never see each other's; the services' static names reach the current one.
/// </summary>
internal static class KitServices
{
    public static World World => World.Current ?? throw new InvalidOperationException("the kit needs a running world");
    public static IKeyValueStore Store => World.Store;
    public static ILog Log => World.Log;
    public static IClock Clock => World.Clock;
    public static DateTime Now => World.Clock.LocalNow;

    /// <summary>The current world's state of a service, made the first time the world asks for it.</summary>
    public static T State<T>() where T : class, new() => State<T>(World);

    /// <summary>A world's state of a service: what a service's component reaches of its own world.</summary>
    public static T State<T>(World world) where T : class, new()
    {
        if (world.GetService<T>() is { } known) return known;
        var made = new T();
        world.SetService(made);
        return made;
    }
}
