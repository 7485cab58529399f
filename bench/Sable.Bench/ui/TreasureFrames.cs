using Sable.Characters;
using Sable.UI;

namespace Sable.Bench.Ui;

/// <summary>
/// The paying screens' frames in the real window (`treasure-frames`): the game starts as a player's
/// does, then a chest is opened, a fish caught, and a character won, as a player meets them; every frame
/// over 20 ms is printed with what ran in it. Needs a display (xvfb-run).
/// </summary>
public static class TreasureFrames
{
    public const string Mode = "treasure-frames";

    public static int Run(string[] args)
    {
        using var host = ShotWindow.Open(Mode, "English", out _);
        if (host is null) return 3;
        var (menu, game) = ShotWindow.StartAsPlayer(host);
        game.AddCoin(1000);
        Console.WriteLine($"{Mode}: frames over 20 ms, ms (what ran in them, ms)");
        void Watch(string what, int frames) => ShotWindow.WatchLongFrames(host, what, frames);
        menu.DoAction("GameOver");
        Watch("game over", 60);
        game.ThemeUnlock(1, showMenu: true);
        Watch("character won", 200);
        menu.DoAction("Title");
        Watch("title", 60);
        menu.DoAction("OpenChest");
        Watch("chest shown", 40);
        Treasure(menu, "UnlockCoins").Open();
        Watch("chest opening", 400);
        menu.DoAction("GoFishing");
        Watch("lake shown", 40);
        Treasure(menu, "Unlock").CheckOpen(OpenTreasure.PayWithCoins);
        Watch("fishing", 400);
        menu.DoAction("Title");
        Watch("title", 60);
        return 0;
    }

    private static OpenTreasure Treasure(Menu menu, string name) =>
        menu.menus.First(m => m.Name == name).GetComponentInChildren<OpenTreasure>(includeInactive: true)!;
}
