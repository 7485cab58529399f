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
        var dataFolder = options.DataDir ?? Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Sable");
        Directory.CreateDirectory(dataFolder);
        var log = new TeeLog(new ConsoleLog(), new FileLog(Path.Combine(dataFolder, "sable.log")));
        var store = new MemoryKeyValueStore();
        var host = new HeadlessHost(store, log, localTime: new ManualLocalTime(new SystemLocalTime().Now), systemLanguage: SystemLanguage.FromEnvironment(),
            dataFolder: dataFolder);
        host.World.SetService(new Sable.Game.GameOptions(options.Seed, options.Autoplay));
        SableScenes.Register(host.World);
        host.World.Scenes.LoadScene(SableScenes.First);
        if (options.Frames is { } frames) host.RunFrames(frames);
        else host.AdvanceSeconds(options.Seconds ?? 1.0);
        host.Quit();
        return 0;
    }
}
