using Sable.Boot;
using Sable.Content;
using Sable.Game;
using Sable.Platform.Browser;
using Sable.Platform.Hosts;
using Sable.Platform.Logging;
using Sable.Platform.Resources;
using Sable.Platform.Storage;
using Sable.Platform.Text;
using Sable.Platform.Ui;
using Sable.Platform.Web;
using Sable.UI;

namespace Sable.Bench.Ui;

/// <summary>The real window the screenshot modes draw in: a throwaway save, the shipped assets and fonts.</summary>
public static class ShotWindow
{
    /// <summary>The opened host, or null (with a line saying why) when there is no display.</summary>
    public static DesktopHost? Open(string mode, string language, out FontLibrary fonts)
    {
        var log = new ConsoleLog();
        var host = new DesktopHost(new MemoryKeyValueStore(), log,
            new FolderResources(Path.Combine(AppContext.BaseDirectory, "Assets")), language,
            Path.Combine(Path.GetTempPath(), "sable-" + mode));
        fonts = null!;
        if (!host.Open())
        {
            Console.Error.WriteLine($"{mode}: no display (run under xvfb-run)");
            host.Dispose();
            return null;
        }
        fonts = FontLibrary.Load(Path.Combine(AppContext.BaseDirectory, "Assets", "fonts"), log);
        host.World.SetService(fonts);
        return host;
    }

    /// <summary>
    /// Starts the game in the opened window as a returning player would find it (seeded draws, the
    /// tutorial behind them, the online services installed) and runs until the title is up.
    /// </summary>
    public static (Menu Menu, GameControl Game) StartGame(DesktopHost host)
    {
        var world = host.World;
        world.SetService(new GameOptions(7));
        world.Store.SetInt(GameControl.KeyTutorial, 0);
        GameLauncher.InstallOnlineServices(world, new HttpWebRequests(WebRequestOptions.Default, world.Log), new QuietBrowserOpener(), world.Log);
        SableScenes.Register(world);
        world.Scenes.LoadScene(SableScenes.First);
        host.Run(30);
        return (world.FindObjectOfType<Menu>(includeInactive: true)!, GameControl.Find(world)!);
    }

    /// <summary>
    /// <see cref="StartGame"/>, then what a player's start-up does after its first frame (hidden labels
    /// rendered ahead, the carousel's models made), run until it has all settled.
    /// </summary>
    public static (Menu Menu, GameControl Game) StartAsPlayer(DesktopHost host)
    {
        var started = StartGame(host);
        TextSystem.PrepareHiddenLabelsSoon(host.World);
        host.Run(600);
        return started;
    }

    /// <summary>Runs <paramref name="frames"/> frames, printing each over 20 ms with what ran in it, then the worst.</summary>
    public static void WatchLongFrames(DesktopHost host, string what, int frames)
    {
        var worst = 0.0;
        for (var i = 0; i < frames; i++)
        {
            host.Run(1);
            var frame = host.World.Profiler.Last;
            worst = Math.Max(worst, frame.Milliseconds);
            if (frame.Milliseconds > 20) Console.WriteLine($"    {what,-16} frame {i,3}: {frame.Milliseconds,6:0.0}  {MenuOpenFigures.Work(frame)}");
        }
        Console.WriteLine($"  {what,-16} worst {worst:0.0} ms");
    }
}
