using Sable.Game;
using Sable.Platform.Hosts;
using Sable.Platform.Logging;
using Sable.Platform.Resources;
using Sable.Platform.Storage;
using Sable.Platform.Tests.Hosts;
using Sable.Platform.Ui;
using Xunit.Abstractions;

namespace Sable.Tests.UI;

/// <summary>
/// The largest text size in the real window, drawn as a 1280x800 screen shows the game (a picture 800
/// pixels high): the title, Settings and the game-over screen pass the layout check as drawn, in a
/// Cyrillic, a right-to-left and a CJK language. With SABLE_TEXTSIZE_SHOTS naming a folder, the
/// pictures are kept there.
/// </summary>
[Collection(OneWindow.Name)]
public sealed class TextSizeWindowTests(ITestOutputHelper output)
{
    [WindowTheory]
    [InlineData("Russian")]
    [InlineData("Arabic")]
    [InlineData("Japanese")]
    public void At_150_percent_the_title_settings_and_game_over_read_in_a_1280x800_picture(string language)
    {
        var folder = Path.Combine(Path.GetTempPath(), "sable-textsize-window-" + Guid.NewGuid().ToString("N"));
        var log = new MemoryLog();
        var store = new MemoryKeyValueStore();
        store.SetInt(GameControl.KeyTextSize, 150);
        try
        {
            using var host = new DesktopHost(store, log, new FolderResources(Path.Combine(AppContext.BaseDirectory, "Assets")),
                language, folder, new DesktopHostSettings { WindowWidth = 450, WindowHeight = 800, Uncapped = true });
            Assert.True(host.Open(), string.Join('\n', log.Lines));
            var menu = Sable.Tests.Boot.GameWindow.Boot(host, log);
            host.Run(60);
            Assert.Equal(1.5f, TextSystem.Of(host.World).TextScale);
            var faults = new List<string>();
            foreach (var page in new[] { "Title", "Settings", "GameOver" })
            {
                if (menu.currentMenu != page) menu.MenuShow(page);
                host.Run(90);
                var shown = menu.menus.First(m => m.Name == page);
                faults.AddRange(LayoutAudit.Faults(shown).Select(f => $"{page}: {f}"));
                Keep(host, folder, $"{language}-150-{page}");
            }
            output.WriteLine($"{language}: picture {host.GameWidth}x{host.GameHeight}");
            Assert.True(faults.Count == 0, string.Join('\n', faults));
            Assert.DoesNotContain(log.Lines, l => l.Contains("EXCEPTION", StringComparison.Ordinal));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    private static void Keep(DesktopHost host, string folder, string name)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, name + ".png");
        Assert.True(host.CaptureFrame(path));
        if (Environment.GetEnvironmentVariable("SABLE_TEXTSIZE_SHOTS") is not { Length: > 0 } keep) return;
        Directory.CreateDirectory(keep);
        File.Copy(path, Path.Combine(keep, name + ".png"), overwrite: true);
    }
}
