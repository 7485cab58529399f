using Sable.Boot;
using Sable.Content;
using Sable.Platform.Browser;
using Sable.Platform.Hosts;
using Sable.Platform.Logging;
using Sable.Platform.Storage;
using Sable.Platform.Time;
using Sable.Platform.Web;

namespace Sable.Tests.Kit;

/// <summary>
/// A headless world wired as the launcher wires it, with real web requests, a browser that only
/// remembers, and settings that point at the server a test started.
/// </summary>
public sealed class OnlineFixture : IDisposable
{
    private readonly HttpWebRequests _http;

    public OnlineFixture(GameSettings settings, MemoryKeyValueStore? store = null, DateTime? now = null,
        TimeSpan? timeout = null)
    {
        Store = store ?? new MemoryKeyValueStore();
        Clock = new ManualLocalTime(now ?? new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Local));
        Host = new HeadlessHost(Store, Log, localTime: Clock);
        Host.World.RethrowExceptions = true;
        Settings = settings;
        _http = new HttpWebRequests(WebRequestOptions.Default with { Timeout = timeout ?? TimeSpan.FromSeconds(10) }, Log);
        Web = new RecordingWebRequests(_http);
        GameLauncher.InstallOnlineServices(Host.World, Web, Opener, Log);
        Host.World.SetService(settings);
    }

    public HeadlessHost Host { get; }
    public MemoryKeyValueStore Store { get; }
    public MemoryLog Log { get; } = new();
    public ManualLocalTime Clock { get; }
    public GameSettings Settings { get; }
    public RecordingWebRequests Web { get; }
    public QuietBrowserOpener Opener { get; } = new();

    /// <summary>Runs frames, waiting for each reply the services asked for, until no new request follows.</summary>
    public void Settle()
    {
        for (var round = 0; round < 20; round++)
        {
            Host.RunFrame();
            var asked = Web.Replies;
            Assert.True(Task.WhenAll(asked).Wait(TimeSpan.FromSeconds(30)), "a request never finished");
            Host.RunFrame();
            Host.RunFrame();
            if (Web.Count == asked.Count) return;
        }
        Assert.Fail("the services kept asking");
    }

    /// <summary>The same save, started again.</summary>
    public OnlineFixture Restart(GameSettings? settings = null) => new(settings ?? Settings, Store, Clock.Now);

    public void Dispose() => _http.Dispose();
}
