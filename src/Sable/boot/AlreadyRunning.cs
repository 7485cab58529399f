using Sable.Content;
using Sable.Kit;
using Sable.Platform.Hosts;
using Sable.Platform.Logging;
using Sable.Platform.Storage;
using Sable.Platform.Resources;
using Sable.Platform.Text;

namespace Sable.Boot;

/// <summary>
/// A second game started on a data folder another one holds: it never opens the save for writing.
/// Headless it says so in one line; in the window it asks the running game to bring its window to
/// the front, and where that cannot be done (a headless game, no answer) shows one card, "Sable is
/// already running", with OK; either way it quits with <see cref="ExitCode"/>.
/// </summary>
internal static class AlreadyRunning
{
    public const int ExitCode = 4;

    public static int Leave(HostOptions options, DataFolder folder, ILog console)
    {
        var line = $"SABLE: another game is already running on the data folder {folder.Path}; this one quits without opening the save";
        // In the window the running game's own window comes up if it can; the card is for when it cannot.
        if (!options.Headless && FrontRequests.TryAsk(folder.Path))
        {
            console.Write(line + "; brought its window to the front");
            return ExitCode;
        }
        console.Write(line);
        if (!options.Headless) ShowCard(options, folder);
        return ExitCode;
    }

    /// <summary>
    /// The card, in the language and at the window place the running game's save holds (read, never
    /// written). Its own log goes to the console only: the folder's log is the running game's.
    /// </summary>
    private static void ShowCard(HostOptions options, DataFolder folder)
    {
        var log = new ConsoleLog();
        var save = SqliteKeyValueStore.ReadOnlyCopy(folder.SaveFilePath);
        var system = SystemLanguage.FromEnvironment();
        var settings = new DesktopHostSettings { IconPath = Path.Combine(AppContext.BaseDirectory, "Assets", "desktop", "sable.png") };
        using var host = new DesktopHost(save, log, GameLauncher.Assets, system, folder.Path, settings);
        host.World.SetService(FontLibrary.Load(GameLauncher.FontFolder, log));
        AlreadyRunningScene.Register(host.World, KitTranslate.PlayersLanguage(save, system));
        host.World.Scenes.LoadScene(AlreadyRunningScene.Name);
        if (!host.Open()) return;
        host.Run(options.Frames, options.Seconds);
        if (options.Screenshot is { } shot && !host.CaptureFrame(shot))
            Console.Error.WriteLine($"Sable: could not write the screenshot '{shot}'");
    }
}
