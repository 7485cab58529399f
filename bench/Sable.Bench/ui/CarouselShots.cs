using Sable.Boot;
using Sable.Characters;
using Sable.Game;
using Sable.Platform.Browser;
using Sable.Platform.Web;
using Sable.UI;

namespace Sable.Bench.Ui;

/// <summary>
/// The character carousel in the real window (`carousel-shots [folder] [language]`): an unlocked, a
/// locked and two hidden characters (the collection line before and after three boots, and a hint),
/// one just bought (burst and badge), the strip caught mid-glide between two models, and the title after
/// Play on the one just bought (the scene loaded again with it). Needs a
/// display: run under xvfb-run on a server.
/// </summary>
public static class CarouselShots
{
    public const string Mode = "carousel-shots";

    public static int Run(string[] args)
    {
        var folder = args.Length > 0 ? args[0] : "carousel-shots";
        var language = args.Length > 1 ? args[1] : "English";
        Directory.CreateDirectory(folder);
        using var host = ShotWindow.Open(Mode, language, out _);
        if (host is null) return 3;
        var world = host.World;
        world.Store.SetInt("bestScore_Sable", 87);
        var (menu, game) = ShotWindow.StartGame(host);
        game.AddCoin(1250);
        menu.DoAction("Inventory");
        host.Run(60);
        var carousel = world.FindObjectOfType<Inventory>(includeInactive: true)!;

        var failed = 0;
        void Shot(string name)
        {
            var path = Path.Combine(folder, $"carousel-{name}-{language}.png");
            if (!host.CaptureFrame(path))
            {
                Console.Error.WriteLine($"{Mode}: could not write {path}");
                failed++;
            }
        }
        void Show(string theme, int frames = 90)
        {
            carousel.ForceSelectByName(theme);
            host.Run(frames);
        }

        Shot("unlocked");
        Show("Dragon");
        Shot("locked");
        Show("Santa");
        Shot("hidden-find");
        // Boots are picked up in a run; the run's pick-up message is gone by the time the player is back here.
        menu.DoAction("Back");
        for (var i = 0; i < 3; i++) game.AddSpecial("boots");
        host.Run(300);
        menu.DoAction("Inventory");
        host.Run(20);
        Show("Santa");
        Shot("hidden-found");
        Show("Centurion");
        Shot("hidden-hint");
        Show("Footballer");
        game.AddClam(300);
        carousel.Buy(true);
        host.Run(40);
        Shot("just-won");
        // Half-way between two models, still gliding: both neighbours and the one leaving are in view.
        carousel.ForceSelectByName("Penguin");
        host.Run(60);
        carousel.lastDelta = 0.35f;
        host.Run(4);
        Shot("gliding");
        // Play on the character just won: the scene loads again with it.
        carousel.ForceSelectByName("Footballer");
        host.Run(60);
        carousel.Buy(false);
        host.Run(90);
        Shot("played");
        Console.WriteLine($"{Mode}: shots in {language} written to {folder}");
        return failed == 0 ? 0 : 1;
    }
}
