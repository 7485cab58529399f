/*
 * Opens a real desktop window, plays one clip to its end screen and compares the captured frame
 * with the clip's data. The scene is driven by host.Run, a number of frames at a time, and the
 * capture is written as a PNG and decoded again. Two spots are then sampled: the reward button's
 * face and a band across the middle. All files go to a temporary folder that is deleted whether or
 * not the checks pass.
 */
using Sable.Platform.Tests.Hosts;
using System.Numerics;
using Sable.Kit;
using Sable.Platform.Hosts;
using Sable.Platform.Logging;
using Sable.Platform.Rendering;
using Sable.Platform.Resources;
using Sable.Platform.Storage;
using Sable.Platform.Text;
using Sable.Platform.Time;
using Sable.Platform.Ui;

namespace Sable.Tests.Kit;

/// <summary>The end screen drawn in the real window (under Xvfb on a server): what the player sees, pixel by pixel.</summary>
[Collection(OneWindow.Name)]
public sealed class KitAdsWindowTests
{
    [WindowFact]
    public void The_end_screen_shows_the_clips_picture_and_a_reward_button_in_the_clips_colour()
    {
        // The random suffix keeps two runs on one machine out of each other's folder.
        var folder = Path.Combine(Path.GetTempPath(), "sable-ads-window-" + Guid.NewGuid().ToString("N"));
        var log = new MemoryLog();
        try
        {
            // Declared inside the try block, so the host is disposed before the finally block
            // deletes its folder.
            using var host = new DesktopHost(new MemoryKeyValueStore(), log,
                new FolderResources(Path.Combine(AppContext.BaseDirectory, "Assets")), "English", folder,
                localTime: new ManualLocalTime(new DateTime(2026, 12, 6, 12, 0, 0, DateTimeKind.Local)));
            Assert.True(host.Open(), string.Join('\n', log.Lines));
            host.World.SetService(FontLibrary.Load(Path.Combine(AppContext.BaseDirectory, "Assets", "fonts"), log));
            var ads = KitAdsScene.Build(host.World);
            host.Run(2);

            KitAds.Show(RewardVideoAds.TreasureChest);
            // Steps one frame at a time up to 1200, twenty seconds at 60 frames a second, so a
            // clip that never ends fails the next check instead of hanging the run.
            for (var frames = 0; !ads.endScreen!.ActiveSelf && frames < 60 * 20; frames++) host.Run(1);
            Assert.True(ads.endScreen.ActiveSelf, "the clip never reached its end screen");
            host.Run(5);
            var shot = Path.Combine(folder, "end.png");
            Assert.True(host.CaptureFrame(shot));

            var picture = Texture.FromEncoded(File.ReadAllBytes(shot), "end")!;
            // The sampling below uses screen coordinates as pixel positions, which holds only if
            // the capture has the game's own size.
            Assert.Equal((host.GameWidth, host.GameHeight), (picture.Width, picture.Height));
            // Inside the reward button, left of its caption: the clip's gold.
            var face = ads.rewardButton!.RectTransform;
            // 40 units in from the left edge at half height, taken from the button's local space
            // to the screen.
            var corner = Vector2.Transform(new Vector2(face.Rect.X + 40, face.Rect.Center.Y), face.LocalToScreen);
            var (r, g, b, _) = RewardVideoAds.Create().ads.Single(a => a.name == RewardVideoAds.TreasureChest).buttonColor.ToBytes();
            var (pr, pg, pb) = Pixel(picture, corner);
            // Allows 8 steps of 255 per channel for small differences in drawing.
            Assert.True(Math.Abs(pr - r) <= 8 && Math.Abs(pg - g) <= 8 && Math.Abs(pb - b) <= 8,
                $"reward button drawn as ({pr}, {pg}, {pb}), clip colour ({r}, {g}, {b})");
            // The middle of the screen is the clip's picture, not a flat fill.
            var middle = new HashSet<(byte, byte, byte)>();
            // Samples every fourth pixel of the middle fifth. A 540 by 960 capture gives 48 rows
            // of 135, so 6480 samples must hold more than 200 colours.
            for (var y = picture.Height * 2 / 5; y < picture.Height * 3 / 5; y += 4)
            for (var x = 0; x < picture.Width; x += 4)
                middle.Add(Pixel(picture, new Vector2(x, y)));
            Assert.True(middle.Count > 200, $"only {middle.Count} colours where the picture should be");
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Pixels are stored row by row, four bytes each, and the fourth is left out. In a picture 10
    /// wide, the point (3, 2) starts at byte (2 * 10 + 3) * 4 = 92.
    /// </summary>
    private static (byte R, byte G, byte B) Pixel(Texture picture, Vector2 at)
    {
        // A point outside the picture reads the nearest edge pixel instead of a wrong row or an
        // index out of range.
        var x = Math.Clamp((int)at.X, 0, picture.Width - 1);
        var y = Math.Clamp((int)at.Y, 0, picture.Height - 1);
        var i = (y * picture.Width + x) * 4;
        return (picture.Pixels[i], picture.Pixels[i + 1], picture.Pixels[i + 2]);
    }
}
