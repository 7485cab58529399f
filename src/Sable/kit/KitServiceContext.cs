using Sable.Platform.Logging;
using Sable.Platform.Scene;
using Sable.Platform.Storage;
using Sable.Platform.Time;

namespace Sable.Kit;

/// <summary>What a static service of the kit needs from the running game: its save, log and clock.</summary>
internal sealed record KitServiceContext(IKeyValueStore Store, ILog Log, IClock Clock)
{
    /// <summary>The world whose controller is starting the services (the one current on this thread).</summary>
    public static KitServiceContext FromCurrentWorld()
    {
        var world = World.Current ?? throw new InvalidOperationException("the kit starts inside a running world");
        return new KitServiceContext(world.Store, world.Log, world.Clock);
    }
}
