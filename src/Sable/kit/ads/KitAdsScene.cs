using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.Kit;

/// <summary>
/// The reward-video object: the video screen with its player, the end screen and the pause dialog,
/// each a canvas of its own over the game's menus, each button relaying to <see cref="KitAds"/>.
/// Built once and kept alive with the game.
/// </summary>
public static class KitAdsScene
{
    public const string ObjectName = "KitAds";

    public static KitAds Build(World world)
    {
        // Every part is wired before any of them wakes (buttons find their faces, the player its picture).
        using var build = world.BeginBuild();
        var root = world.CreateObject(ObjectName);
        var ads = root.AddComponent<KitAds>();
        ads.videoAdList = RewardVideoAds.Create();
        var clipColored = new List<Image>();
        KitAdsVideoScreen.Build(world, root.Transform, ads, clipColored);
        KitAdsEndScreen.Build(world, root.Transform, ads, clipColored);
        KitAdsPauseDialog.Build(world, root.Transform, ads, clipColored);
        ads.buttonColorImages = [.. clipColored];
        return ads;
    }
}
