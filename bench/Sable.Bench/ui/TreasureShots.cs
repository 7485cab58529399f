using Sable.Boot;
using Sable.Characters;
using Sable.Game;
using Sable.Platform.Browser;
using Sable.Platform.Web;
using Sable.UI;

namespace Sable.Bench.Ui;

/// <summary>
/// The paying screens in the real window, as a player meets them (`treasure-shots [folder] [language]`):
/// the chest shut and mid-opening, the fishing lake before and at the catch, the friend-coins character
/// at two moments of its turn, a character reward card and the coin doubler. Needs a display (xvfb-run).
/// </summary>
public static class TreasureShots
{
    public const string Mode = "treasure-shots";

    public static int Run(string[] args)
    {
        var folder = args.Length > 0 ? args[0] : "treasure-shots";
        var language = args.Length > 1 ? args[1] : "English";
        Directory.CreateDirectory(folder);
        using var host = ShotWindow.Open(Mode, language, out _);
        if (host is null) return 3;
        var world = host.World;
        var (menu, game) = ShotWindow.StartGame(host);
        game.AddCoin(250);
        game.AddClam(20);
        var failed = 0;
        void Shot(string name)
        {
            var path = Path.Combine(folder, $"{name}-{language}.png");
            if (host.CaptureFrame(path)) return;
            Console.Error.WriteLine($"{Mode}: could not write {path}");
            failed++;
        }
        // Frames go by at about sixty a second; a moment of an opening is reached by its clip's own clock.
        void PlayUntil(OpenTreasure treasure, float seconds)
        {
            var clip = treasure.animationToPlay[0];
            var state = clip[clip.Clip!.Name]!;
            for (var i = 0; i < 600 && state.Time < seconds; i++) host.Run(1);
        }

        menu.DoAction("OpenChest");
        host.Run(40);
        Shot("chest-shut");
        var chest = Treasure(menu, "UnlockCoins");
        chest.Open();
        PlayUntil(chest, 0.75f);
        Shot("chest-mid-opening");
        PlayUntil(chest, 1.3f);
        Shot("chest-coins");
        host.Run(200);
        Shot("chest-reward");

        menu.DoAction("GoFishing");
        host.Run(40);
        Shot("fishing-ready");
        var fishing = Treasure(menu, "Unlock");
        fishing.CheckOpen(OpenTreasure.PayWithCoins);
        PlayUntil(fishing, 1.25f);
        Shot("fishing-bite");
        PlayUntil(fishing, 2.45f);
        Shot("fishing-win");
        host.Run(120);
        Shot("fishing-carousel");

        menu.DoAction("FriendCoins");
        host.Run(30);
        Shot("friend-coins-a");
        host.Run(60);
        Shot("friend-coins-b");

        menu.DoAction("RewardTheme");
        host.Run(30);
        Shot("reward-theme");
        menu.DoAction("CoinDoubler");
        host.Run(30);
        Shot("coin-doubler");
        Console.WriteLine($"{Mode}: shots in {language} written to {folder}");
        return failed == 0 ? 0 : 1;
    }

    private static OpenTreasure Treasure(Menu menu, string name) =>
        menu.menus.First(m => m.Name == name).GetComponentInChildren<OpenTreasure>(includeInactive: true)!;
}
