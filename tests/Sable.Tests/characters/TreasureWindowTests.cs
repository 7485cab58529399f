using Sable.Platform.Tests.Hosts;
using System.Numerics;
using Sable.Characters;
using Sable.Game;
using Sable.Platform.Browser;
using Sable.Platform.Web;
using Sable.Platform.Hosts;
using Sable.Platform.Logging;
using Sable.Platform.Rendering;
using Sable.Platform.Resources;
using Sable.Platform.Storage;
using Sable.Platform.Text;
using Sable.Platform.Ui;
using Sable.UI;
using Xunit.Abstractions;

namespace Sable.Tests.Characters;

/// <summary>The chest and the fishing lake drawn inside their screens in the real window (Xvfb on a server).</summary>
[Collection(OneWindow.Name)]
public sealed class TreasureWindowTests(ITestOutputHelper output)
{
    /// <summary>The red lining under the chest's lid, as the stage's light shades it.</summary>
    private static bool Lining((byte R, byte G, byte B) p) => p.R > 110 && p.G < 60 && p.B < 90;

    /// <summary>The golden fish's body, lit: a deep orange gold that neither the sun nor the pier has.</summary>
    private static bool FishGold((byte R, byte G, byte B) p) => p.R > 200 && p.G is > 120 and < 200 && p.B < 60;

    [WindowFact]
    public void The_chest_shows_its_lining_only_once_open_and_the_fish_only_once_caught()
    {
        var folder = Path.Combine(Path.GetTempPath(), "sable-treasure-window-" + Guid.NewGuid().ToString("N"));
        var log = new MemoryLog();
        try
        {
            using var host = new DesktopHost(new MemoryKeyValueStore(), log,
                new FolderResources(Path.Combine(AppContext.BaseDirectory, "Assets")), "English", folder);
            Assert.True(host.Open(), string.Join('\n', log.Lines));
            var world = host.World;
            var menu = Sable.Tests.Boot.GameWindow.Boot(host, log);
            GameControl.Find(world)!.AddCoin(100);

            menu.DoAction("OpenChest");
            var chest = Treasure(menu, "UnlockCoins");
            host.Run(5);
            Assert.Equal(0, Count(host, folder, chest, Lining));
            chest.secondsBeforeNextMenu = 1.4f;
            chest.Open();
            PlayUntil(host, chest, 1.2f);
            var lining = Count(host, folder, chest, Lining);
            output.WriteLine($"lining pixels (every other one) once open: {lining}");
            Assert.True(lining > 400, "the open lid's lining is not drawn");

            // The chest pays out first, so its reward screen does not cut the catch short.
            for (var i = 0; i < 60 * 10 && menu.currentMenu != "RewardCoins"; i++) host.Run(1);
            menu.DoAction("GoFishing");
            var fishing = Treasure(menu, "Unlock");
            host.Run(5);
            Assert.True(Count(host, folder, fishing, FishGold) < 20, "the fish shows before the catch");
            fishing.CheckOpen(OpenTreasure.PayWithCoins);
            PlayUntil(host, fishing, 2.4f);
            var fish = Count(host, folder, fishing, FishGold);
            output.WriteLine($"fish pixels (every other one) once caught: {fish}");
            Assert.True(fish > 400, "the caught fish is not drawn");
            Assert.DoesNotContain(log.Lines, l => l.Contains("EXCEPTION", StringComparison.Ordinal));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    private static OpenTreasure Treasure(Menu menu, string name) =>
        menu.menus.First(m => m.Name == name).GetComponentInChildren<OpenTreasure>(includeInactive: true)!;

    /// <summary>The window's frames follow the real clock; the opening is followed by its clip's own time.</summary>
    private static void PlayUntil(DesktopHost host, OpenTreasure treasure, float seconds)
    {
        var animation = treasure.animationToPlay[0];
        var state = animation[animation.Clip!.Name]!;
        for (var i = 0; i < 60 * 10 && state.Time < seconds; i++) host.Run(1);
        Assert.True(state.Time >= seconds, "the opening did not play");
    }

    /// <summary>
    /// Pixels inside the treasure's rectangle that <paramref name="match"/> picks, in a fresh screenshot, counted
    /// as in a 1080x1920 picture whatever size the game draws at.
    /// </summary>
    private static int Count(DesktopHost host, string folder, OpenTreasure treasure, Func<(byte, byte, byte), bool> match)
    {
        var shot = Path.Combine(folder, Guid.NewGuid().ToString("N") + ".png");
        Assert.True(host.CaptureFrame(shot));
        var picture = Texture.FromEncoded(File.ReadAllBytes(shot), "shot")!;
        var rect = treasure.GetComponent<ModelView>()!.ScreenRect;
        // Screen pixels are game pixels scaled to the window.
        var sx = picture.Width / (float)host.GameWidth;
        var sy = picture.Height / (float)host.GameHeight;
        var count = 0;
        for (var y = (int)(rect.Y * sy); y < (int)((rect.Y + rect.Height) * sy); y += 2)
        for (var x = (int)(rect.X * sx); x < (int)((rect.X + rect.Width) * sx); x += 2)
        {
            var i = (Math.Clamp(y, 0, picture.Height - 1) * picture.Width + Math.Clamp(x, 0, picture.Width - 1)) * 4;
            if (match((picture.Pixels[i], picture.Pixels[i + 1], picture.Pixels[i + 2]))) count++;
        }
        return (int)(count * (1080.0 * 1920.0) / ((double)picture.Width * picture.Height));
    }
}
