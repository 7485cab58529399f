using System.Numerics;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using Sable.Platform.Ui;
using static Sable.Kit.KitAdsLayout;

namespace Sable.Kit;

/// <summary>
/// The full-screen video screen: the clip at the reference size (its canvas scales it by the clip's
/// match mode), a tap anywhere pauses, and once the clip starts a pause sign, the skip button and a
/// line showing how much has played come up along the edges of the window.
/// </summary>
internal static class KitAdsVideoScreen
{
    public static void Build(World world, Transform parent, KitAds ads, List<Image> clipColored)
    {
        var screen = Screen(world, parent, "ShowScreen", ScreenOrder);
        screen.AddComponent<KitAdsTexts>().identifiers = RewardVideoAds.TextIdentifiers;
        Fill(world, screen.Transform, "Backdrop", Color.Black);

        var video = Box(world, screen.Transform, "Video", Center, size: Canvas.DefaultReferenceResolution, position: Vector2.Zero);
        video.GameObject.AddComponent<RawImage>().RaycastTarget = false;
        var player = video.GameObject.AddComponent<VideoImage>();

        // Over the picture and under the controls, so the controls take their own presses.
        var tapToPause = Fill(world, screen.Transform, "PauseButton", Color.Clear);
        Relay(tapToPause.GameObject, "PauseToggle");

        var controls = RectTransform.Create(world, "Controls", screen.Transform);
        controls.Stretch();

        var pause = Button(world, controls.Transform, "PauseSign", TopLeft, size: new Vector2(140, 140), position: new Vector2(40, -40),
            Glass, "PauseToggle", shadow: false, radius: 40);
        PauseBars(world, pause.Transform, 56, Color.White);

        var skip = Button(world, controls.Transform, "SkipButton", TopRight, size: new Vector2(280, 140), position: new Vector2(-40, -40),
            Glass, "Skip", shadow: false, radius: 40);
        Caption(world, skip.Transform, "ad_skip", "Skip", 52, Color.White);

        // Dark glass under the played line: it reads on snow as on night sky.
        var track = Box(world, controls.Transform, "Progress", Bottom, size: new Vector2(1000, 14), position: new Vector2(0, 48));
        var trackImage = track.GameObject.AddComponent<Image>();
        trackImage.Color = Glass;
        trackImage.RaycastTarget = false;
        var fill = Fill(world, track.Transform, "Played", ClipDefault);
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0;
        fill.RaycastTarget = false;
        var progress = track.GameObject.AddComponent<KitAdsVideoProgress>();
        progress.video = player;
        progress.fill = fill;
        clipColored.Add(fill);

        ads.showScreen = screen;
        ads.showWithVideo = [controls.GameObject];
    }
}
