using Sable.Boot;
using Sable.Content;
using Sable.Platform.Browser;
using Sable.Platform.Storage;
using Sable.Platform.Web;
using Sable.Tests.Kit;

namespace Sable.Tests.UI;

/// <summary>The whole game at its title, with real web requests to the server the settings name.</summary>
internal sealed class OnlineMenuFixture : IDisposable
{
    private HttpWebRequests? _http;

    public OnlineMenuFixture(GameSettings settings, IKeyValueStore? store = null)
    {
        Game = new MenuFixture(store, services: world =>
        {
            _http = new HttpWebRequests(WebRequestOptions.Default with { Timeout = TimeSpan.FromSeconds(10) }, world.Log);
            Web = new RecordingWebRequests(_http);
            GameLauncher.InstallOnlineServices(world, Web, new QuietBrowserOpener(), world.Log, settings);
        });
        Settle();
    }

    public MenuFixture Game { get; }
    public RecordingWebRequests Web { get; private set; } = null!;

    /// <summary>Runs frames, waiting for each reply the game asked for, until no new request follows.</summary>
    public void Settle()
    {
        for (var round = 0; round < 20; round++)
        {
            Game.Harness.RunFrames(1);
            var asked = Web.Replies;
            Assert.True(Task.WhenAll(asked).Wait(TimeSpan.FromSeconds(30)), "a request never finished");
            Game.Harness.RunFrames(2);
            if (Web.Count == asked.Count) return;
        }
        Assert.Fail("the game kept asking");
    }

    public void Dispose() => _http?.Dispose();
}
