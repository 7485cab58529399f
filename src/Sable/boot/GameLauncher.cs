using Sable.Content;
using Sable.Platform.Hosts;
using Sable.Platform.Logging;
using Sable.Platform.Resources;
using Sable.Platform.Storage;
using Sable.Platform.Time;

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
        SableScenes.Register(host.World);
        host.World.Scenes.LoadScene(SableScenes.First);
        if (options.Frames is { } frames) host.RunFrames(frames);
        else host.AdvanceSeconds(options.Seconds ?? 1.0);
        host.Quit();
        (store as IDisposable)?.Dispose();
        return 0;
    }
}
