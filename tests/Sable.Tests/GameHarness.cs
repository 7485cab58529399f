using Sable.Content;
using Sable.Platform.Hosts;
using Sable.Platform.Logging;
using Sable.Platform.Resources;
using Sable.Platform.Storage;
using Sable.Platform.Time;

namespace Sable.Tests;

/// <summary>
/// Boots the real game on the headless host with an in-memory save and a manual clock.
/// Tests press, advance and assert through it.
/// </summary>
public sealed class GameHarness
{
    public GameHarness(IKeyValueStore? store = null, DateTime? now = null, string systemLanguage = "English",
        bool boot = true, IResources? resources = null)
    {
        Store = store ?? new MemoryKeyValueStore();
        Log = new MemoryLog();
        Host = new HeadlessHost(Store, Log,
            resources ?? ShippedAssets(),
            new ManualLocalTime(now ?? new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Local)),
            systemLanguage);
        Host.World.RethrowExceptions = true;
        SableScenes.Register(Host.World);
        if (boot) Host.World.Scenes.LoadScene(SableScenes.First);
    }

    /// <summary>The game's own asset folder, as the build ships it.</summary>
    public static FolderResources ShippedAssets() => new(Path.Combine(AppContext.BaseDirectory, "Assets"));

    public HeadlessHost Host { get; }
    public IKeyValueStore Store { get; }
    public MemoryLog Log { get; }
    public Platform.Scene.World World => Host.World;
    public ManualLocalTime LocalTime => Host.LocalTime;

    public void RunFrames(int n, float dt = HeadlessHost.DefaultFrameSeconds) => Host.RunFrames(n, dt);
    public void AdvanceSeconds(double s, float dt = HeadlessHost.DefaultFrameSeconds) => Host.AdvanceSeconds(s, dt);
}
