using Sable.Boot;
using Sable.Content;
using Sable.Content.Menus;
using Sable.Game;
using Sable.Platform.Browser;
using Sable.Platform.Hosts;
using Sable.Platform.Web;
using Sable.UI;

namespace Sable.Bench.Ui;

/// <summary>
/// Opens the game in the real window and writes one PNG per menu (`menu-shots [folder] [language]
/// [menu ...]`; every menu when none is named). The run's menus are shot in a run, the game-over ones
/// after a run. Needs a display: run under xvfb-run on a server.
/// </summary>
public static class MenuShots
{
    public const string Mode = "menu-shots";

    private static readonly string[] InRun = ["Main", "Instructs", "Pause"];

    public static int Run(string[] args)
    {
        var folder = args.Length > 0 ? args[0] : "menu-shots";
        var language = args.Length > 1 ? args[1] : "English";
        Directory.CreateDirectory(folder);
        using var host = ShotWindow.Open(Mode, language, out _);
        if (host is null) return 3;
        var world = host.World;
        var (menu, game) = ShotWindow.StartGame(host);
        game.AddCoin(1250);

        var names = args.Length > 2 ? args[2..] : MenuLibrary.Pages().Select(p => p.Name).Where(n => n != "Game").ToArray();
        var failed = 0;
        foreach (var name in names)
        {
            if (Array.IndexOf(InRun, name) >= 0 && game.state != GameControl.StatePlaying)
            {
                menu.DoAction("Start");
                host.Run(80);
            }
            if (name == "Pause") menu.DoAction("Pause");
            else menu.MenuShow(name);
            host.Run(name == "FadeOut" ? 5 : 40);
            var path = Path.Combine(folder, $"{name}-{language}.png");
            if (!host.CaptureFrame(path))
            {
                Console.Error.WriteLine($"{Mode}: could not write {path}");
                failed++;
            }
            if (name == "Pause") world.Clock.TimeScale = 1f;
        }
        Console.WriteLine($"{Mode}: {names.Length - failed} menus in {language} written to {folder}");
        return failed == 0 ? 0 : 1;
    }
}
