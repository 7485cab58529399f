using Sable.Content;
using Sable.Game;
using Sable.Platform.Browser;
using Sable.Platform.Diagnostics;
using Sable.Platform.Hosts;
using Sable.Platform.Logging;
using Sable.Platform.Resources;
using Sable.Platform.Scene;
using Sable.Platform.Storage;
using Sable.Platform.Text;
using Sable.Platform.Time;
using Sable.Platform.Ui;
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
        // Before the save opens and before anything is written to the folder, the log included.
        var taken = DataFolderLock.TryTake(folder.Path, out var folderLock, out var lockProblem);
        if (taken == DataFolderLock.Outcome.HeldByAnother) return AlreadyRunning.Leave(options, folder, console);
        using var heldFolder = folderLock;
        var log = new TeeLog(console, new FileLog(Path.Combine(folder.Path, "sable.log")));
        if (taken == DataFolderLock.Outcome.Unavailable)
            log.Write($"STORAGE: cannot lock the data folder {folder.Path} ({lockProblem}); a second game on it would not be noticed");
        // The save opens on another thread while the host and its window come up; the game's first read waits for it.
        using var store = new OpeningStore(Task.Run(() =>
        {
            var opened = SqliteKeyValueStore.Open(folder.SaveFilePath, log, new SystemLocalTime());
            // A folder deleted under the game is made again by the save's writer; the lock goes back in with it.
            if (opened is SqliteKeyValueStore file && heldFolder is { } held)
                file.FolderRemade = () =>
                {
                    if (!held.Renew()) log.Write($"STORAGE: another game took the data folder {folder.Path} as it was made again");
                };
            StartupTimeline.Mark(StartupTimeline.Store);
            return opened;
        }));
        return options.Headless
            ? RunHeadless(options, log, store, folder.Path)
            : DesktopBoot.Run(options, log, store, folder.Path);
    }

    internal static FolderResources Assets => new(Path.Combine(AppContext.BaseDirectory, "Assets"));

    internal static string FontFolder => Path.Combine(AppContext.BaseDirectory, "Assets", "fonts");

    /// <summary>The services every host gives the game; the window adds sound and a browser.</summary>
    internal static void InstallServices(World world, HostOptions options, FontLibrary fonts, IWebRequests web, IBrowserOpener opener)
    {
        world.SetService(new GameOptions(options.Seed, options.Autoplay));
        world.SetService(fonts);
        var settings = ContentServerChoice.Settings(options.ContentServer,
            Environment.GetEnvironmentVariable(ContentServerChoice.EnvironmentVariable), world.Log);
        InstallOnlineServices(world, web, opener, world.Log, settings);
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
        // The game is this process's one world, as in the window.
        host.World.FullCollections.AppliesToProcess = true;
        if (options.Stats is not null) host.Figures = new DesktopHostStats();
        InstallServices(host.World, options, FontLibrary.Load(FontFolder, log), new HttpWebRequests(WebRequestOptions.Default, log),
            new QuietBrowserOpener());
        SableScenes.Register(host.World);
        host.World.Scenes.LoadScene(SableScenes.First);
        // As in the window: after the first frame, the labels of screens not shown yet are rendered a few a frame.
        host.RunFrames(1);
        TextSystem.PrepareHiddenLabelsSoon(host.World);
        if (options.Frames is { } frames) host.RunFrames(Math.Max(0, frames - 1));
        else host.AdvanceSeconds(Math.Max(0.0, (options.Seconds ?? 1.0) - 1.0 / host.World.Clock.TargetFrameRate));
        host.Quit();
        return options.Stats is { } stats && host.Figures is { } figures && !WriteFigures(stats, figures) ? 1 : 0;
    }

    /// <summary>Writes the --stats file; false (and a line on stderr) when it cannot be written.</summary>
    internal static bool WriteFigures(string path, DesktopHostStats figures)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllText(path, figures.ToJson());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Sable: could not write the frame figures '{path}': {e.Message}");
            return false;
        }
    }
}
