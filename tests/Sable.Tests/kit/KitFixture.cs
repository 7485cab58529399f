using Sable.Platform.Hosts;
using Sable.Platform.Logging;
using Sable.Platform.Storage;
using Sable.Platform.Time;

namespace Sable.Tests.Kit;

/// <summary>A headless world with a save and a settable local clock, for the static services.</summary>
public sealed class KitFixture
{
    public KitFixture(DateTime now, MemoryKeyValueStore? store = null)
    {
        Store = store ?? new MemoryKeyValueStore();
        Clock = new ManualLocalTime(now);
        Host = new HeadlessHost(Store, Log, localTime: Clock);
    }

    public HeadlessHost Host { get; }
    public MemoryKeyValueStore Store { get; }
    public MemoryLog Log { get; } = new();
    public ManualLocalTime Clock { get; }

    /// <summary>The same save opened again later, as after a restart.</summary>
    public KitFixture Restart(DateTime now) => new(now, Store);
}
