using Sable.Content;
using Sable.Game;
using Sable.Platform.Audio;
using Sable.Platform.Browser;
using Sable.Platform.Diagnostics;
using Sable.Platform.Hosts;
using Sable.Platform.Logging;
using Sable.Platform.Resources;
using Sable.Platform.Scene;
using Sable.Platform.Storage;
using Sable.Platform.Text;
using Sable.Platform.Time;
using Sable.Platform.Web;

namespace Sable.Boot;

/// <summary>Puts the game on a host: data folder, log, save, engine services, scenes, then the frame loop.</summary>
public static class GameLauncher
{
    /// <summary>The scene a window opens on: the game's first scene, as on every host.</summary>
    public const string FirstWindowScene = SableScenes.First;

    public static int Run(HostOptions options)
    {
        var console = new ConsoleLog();
        var folder = DataFolder.Resolve(options.DataDir, console);
        var log = new TeeLog(console, new FileLog(Path.Combine(folder.Path, "sable.log")));
        var store = SqliteKeyValueStore.Open(folder.SaveFilePath, log, new SystemLocalTime());
        StartupTimeline.Mark(StartupTimeline.Store);
        try
        {
            return options.Headless
                ? RunHeadless(options, log, store, folder.Path)
                : RunDesktop(options, log, store, folder.Path);
        }
        finally
        {
            (store as IDisposable)?.Dispose();
        }
    }

    private static FolderResources Assets => new(Path.Combine(AppContext.BaseDirectory, "Assets"));

    /// <summary>The services every host gives the game; the window adds sound and a browser.</summary>
    private static void InstallServices(World world, HostOptions options, IBrowserOpener opener)
    {
        world.SetService(new GameOptions(options.Seed, options.Autoplay));
        world.SetService(FontLibrary.Load(Path.Combine(AppContext.BaseDirectory, "Assets", "fonts"), world.Log));
        StartupTimeline.Mark(StartupTimeline.Fonts);
        var settings = ContentServerChoice.Settings(options.ContentServer,
            Environment.GetEnvironmentVariable(ContentServerChoice.EnvironmentVariable), world.Log);
        InstallOnlineServices(world, new HttpWebRequests(WebRequestOptions.Default, world.Log), opener, world.Log, settings);
    }

    /// <summary>What the kit's online and platform services reach through the world: settings, web requests, browser.</summary>
    public static void InstallOnlineServices(World world, IWebRequests web, IBrowserOpener opener, ILog log,
        GameSettings? settings = null)
    {
        world.SetService(settings ?? GameSettings.Default);
        world.SetService(web);
        world.SetService(new Platform.Web.Browser(opener, log));
    }

    private static int RunHeadless(HostOptions options, ILog log, IKeyValueStore store, string dataFolder)
    {
        var host = new HeadlessHost(store, log, Assets, new ManualLocalTime(new SystemLocalTime().Now),
            SystemLanguage.FromEnvironment(), dataFolder);
        using var signals = QuitSignals.Install(host.World);
        InstallServices(host.World, options, new QuietBrowserOpener());
        SableScenes.Register(host.World);
        host.World.Scenes.LoadScene(SableScenes.First);
        if (options.Frames is { } frames) host.RunFrames(frames);
        else host.AdvanceSeconds(options.Seconds ?? 1.0);
        host.Quit();
        return 0;
    }

    private static int RunDesktop(HostOptions options, ILog log, IKeyValueStore store, string dataFolder)
    {
        using var host = new DesktopHost(store, log, Assets, SystemLanguage.FromEnvironment(), dataFolder,
            new DesktopHostSettings { IconPath = Path.Combine(AppContext.BaseDirectory, "Assets", "desktop", "sable.png") });
        using var signals = QuitSignals.Install(host.World);
        if (!host.Open())
        {
            Console.Error.WriteLine("Sable: no display to open the game window on. Run with a display, or with --headless.");
            return DesktopHost.ExitNoDisplay;
        }
        AudioSystem.Install(host.World, RaylibAudioBackend.OpenOrSilent(host.World.Log));
        StartupTimeline.Mark(StartupTimeline.Audio);
        InstallServices(host.World, options, new XdgBrowserOpener(host.World.Log));
        SableScenes.Register(host.World);
        host.World.Scenes.LoadScene(FirstWindowScene);
        StartupTimeline.Mark(StartupTimeline.BootScene);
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
        AudioSystem.Of(host.World).Dispose();
        return failed ? 1 : 0;
    }

    private static void WriteText(string path, string text)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        File.WriteAllText(path, text);
    }
}
