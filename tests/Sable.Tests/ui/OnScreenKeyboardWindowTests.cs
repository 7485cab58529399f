using System.Numerics;
using Sable.Game;
using Sable.Platform.Browser;
using Sable.Platform.Web;
using Sable.Platform.Hosts;
using Sable.Platform.Logging;
using Sable.Platform.Rendering;
using Sable.Platform.Resources;
using Sable.Platform.Storage;
using Sable.Platform.Tests.Hosts;
using Sable.Platform.Text;
using Sable.Platform.Ui;
using Sable.UI;
using Xunit.Abstractions;

namespace Sable.Tests.UI;

/// <summary>
/// The on-screen keyboard drawn over the redeem page in the real window (Xvfb on a server). With
/// SABLE_KEYBOARD_SHOTS naming a folder, the pictures before and after it opens are kept there.
/// </summary>
[Collection(OneWindow.Name)]
public sealed class OnScreenKeyboardWindowTests(ITestOutputHelper output)
{
    [WindowTheory]
    [InlineData("English")]
    [InlineData("Arabic")]
    public void The_card_covers_the_lower_half_with_its_keys_left_to_right_in_every_language(string language)
    {
        var folder = Path.Combine(Path.GetTempPath(), "sable-keyboard-window-" + Guid.NewGuid().ToString("N"));
        var log = new MemoryLog();
        try
        {
            using var host = new DesktopHost(new MemoryKeyValueStore(), log,
                new FolderResources(Path.Combine(AppContext.BaseDirectory, "Assets")), language, folder);
            Assert.True(host.Open(), string.Join('\n', log.Lines));
            var world = host.World;
            var menu = Sable.Tests.Boot.GameWindow.Boot(host, log);
            menu.DoAction(language);
            menu.DoAction("Settings");
            menu.DoAction("Redeem");
            host.Run(90);
            var keyboard = menu.menus.First(m => m.Name == "Redeem").GetComponentInChildren<OnScreenKeyboard>()!;
            var closed = Shot(host, folder, language + "-closed");

            keyboard.Open();
            keyboard.field!.Type("SABLE-7Q_X");
            host.Run(30);
            var open = Shot(host, folder, language + "-open");

            // The lower part changes under the card, far more than the top does as the course moves behind the page.
            var lower = Changed(closed, open, 0.62f, 0.95f);
            var upper = Changed(closed, open, 0.05f, 0.2f);
            output.WriteLine($"{language}: pixels changed in the lower part {lower:P0}, at the top {upper:P0}");
            Assert.True(lower - upper > 0.3f, "the card is not drawn over the lower half");
            Assert.Equal("SABLE-7Q_X", keyboard.field.Value);
            // Codes are Latin: the digits run 1 to 0 from the left in Arabic as in English.
            var row = keyboard.Rows[0];
            Assert.True(ScreenX(row[0]) < ScreenX(row[^1]));
            Assert.DoesNotContain(log.Lines, l => l.Contains("EXCEPTION", StringComparison.Ordinal));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    private static float ScreenX(Button key)
    {
        var rect = RectTransform.Of(key.GameObject);
        return Vector2.Transform(rect.Rect.Center, rect.LocalToScreen).X;
    }

    private static Texture Shot(DesktopHost host, string folder, string name)
    {
        var path = Path.Combine(folder, name + ".png");
        Directory.CreateDirectory(folder);
        Assert.True(host.CaptureFrame(path));
        if (Environment.GetEnvironmentVariable("SABLE_KEYBOARD_SHOTS") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            File.Copy(path, Path.Combine(keep, "keyboard-" + name + ".png"), overwrite: true);
        }
        return Texture.FromEncoded(File.ReadAllBytes(path), name)!;
    }

    /// <summary>The share of pixels, between two heights given as parts of the picture, that differ clearly.</summary>
    private static float Changed(Texture a, Texture b, float from, float to)
    {
        var changed = 0;
        var all = 0;
        for (var y = (int)(a.Height * from); y < (int)(a.Height * to); y += 2)
        for (var x = 0; x < a.Width; x += 2)
        {
            var i = (y * a.Width + x) * 4;
            var d = Math.Abs(a.Pixels[i] - b.Pixels[i]) + Math.Abs(a.Pixels[i + 1] - b.Pixels[i + 1]) + Math.Abs(a.Pixels[i + 2] - b.Pixels[i + 2]);
            if (d > 24) changed++;
            all++;
        }
        return changed / (float)all;
    }
}
