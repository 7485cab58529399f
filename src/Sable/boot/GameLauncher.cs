using Sable.Content;
using Sable.Platform.Browser;
using Sable.Platform.Hosts;
using Sable.Platform.Logging;
using Sable.Platform.Resources;
using Sable.Platform.Scene;
using Sable.Platform.Storage;
using Sable.Platform.Time;
using Sable.Platform.Web;

namespace Sable.Boot;

/// <summary>Puts the game on a host: data folder, log, save, scenes, then the frame loop.</summary>
public static class GameLauncher
{
    public static int Run(HostOptions options)
    {
        var console = new ConsoleLog();
        var folder = DataFolder.Resolve(options.DataDir, console);
        var dataFolder = folder.Path;
        var log = new TeeLog(console, new FileLog(Path.Combine(dataFolder, "sable.log")));
        var store = SqliteKeyValueStore.Open(folder.SaveFilePath, log, new SystemLocalTime());
        var host = new HeadlessHost(store, log, localTime: new ManualLocalTime(new SystemLocalTime().Now), systemLanguage: SystemLanguage.FromEnvironment(),
            dataFolder: dataFolder);
        host.World.SetService(new Sable.Game.GameOptions(options.Seed, options.Autoplay));
        using var web = new HttpWebRequests(log: log);
        InstallOnlineServices(host.World, web, options.Headless ? new QuietBrowserOpener() : new XdgBrowserOpener(log), log);
        SableScenes.Register(host.World);
        host.World.Scenes.LoadScene(SableScenes.First);
        if (options.Frames is { } frames) host.RunFrames(frames);
        else host.AdvanceSeconds(options.Seconds ?? 1.0);
        host.Quit();
        (store as IDisposable)?.Dispose();
        return 0;
    }

    /// <summary>What the kit's online and platform services reach through the world.</summary>
    public static void InstallOnlineServices(World world, IWebRequests web, IBrowserOpener opener, ILog log)
    {
        world.SetService(GameSettings.Default);
        world.SetService(web);
        world.SetService(new Platform.Web.Browser(opener, log));
    }
}
