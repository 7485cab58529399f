using Sable.Content;
using Sable.Content.Demo;
using Sable.Platform.Hosts;
using Sable.Platform.Logging;
using Sable.Platform.Resources;
using Sable.Platform.Storage;
using Sable.Platform.Time;

namespace Sable.Boot;

/// <summary>Puts the game on a host: data folder, log, save, scenes, then the frame loop.</summary>
public static class GameLauncher
{
    /// <summary>The scene a window opens on; the demo until the game's own first scene replaces it.</summary>
    public const string FirstWindowScene = DemoScene.Name;

    public static int Run(HostOptions options)
    {
        var dataFolder = options.DataDir ?? Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Sable");
        Directory.CreateDirectory(dataFolder);
        var log = new TeeLog(new ConsoleLog(), new FileLog(Path.Combine(dataFolder, "sable.log")));
        var store = new MemoryKeyValueStore();
        return options.Headless ? RunHeadless(options, log, store, dataFolder) : RunDesktop(options, log, store, dataFolder);
    }

    private static int RunHeadless(HostOptions options, ILog log, IKeyValueStore store, string dataFolder)
    {
        var host = new HeadlessHost(store, log, localTime: new ManualLocalTime(new SystemLocalTime().Now), systemLanguage: SystemLanguage.FromEnvironment(),
            dataFolder: dataFolder);
        SableScenes.Register(host.World);
        host.World.Scenes.LoadScene(SableScenes.First);
        if (options.Frames is { } frames) host.RunFrames(frames);
        else host.AdvanceSeconds(options.Seconds ?? 1.0);
        host.Quit();
        return 0;
    }

    private static int RunDesktop(HostOptions options, ILog log, IKeyValueStore store, string dataFolder)
    {
        var resources = new FolderResources(Path.Combine(AppContext.BaseDirectory, "Assets"));
        using var host = new DesktopHost(store, log, resources, SystemLanguage.FromEnvironment(), dataFolder);
        if (!host.Open())
        {
            Console.Error.WriteLine("Sable: no display to open the game window on. Run with a display, or with --headless.");
            return DesktopHost.ExitNoDisplay;
        }
        SableScenes.Register(host.World);
        DemoScene.Register(host.World);
        host.World.Scenes.LoadScene(FirstWindowScene);
        host.Run(options.Frames, options.Seconds);
        var failed = false;
        if (options.Screenshot is { } shot && !host.CaptureFrame(shot))
        {
            Console.Error.WriteLine($"Sable: could not write the screenshot '{shot}'");
            failed = true;
        }
        if (options.Stats is { } stats)
        {
            try { WriteText(stats, host.Stats.ToJson()); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Sable: could not write the frame figures '{stats}': {e.Message}");
                failed = true;
            }
        }
        return failed ? 1 : 0;
    }

    private static void WriteText(string path, string text)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        File.WriteAllText(path, text);
    }
}
