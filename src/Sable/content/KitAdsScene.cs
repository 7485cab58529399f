using Sable.Kit;
using Sable.Platform.Audio;
using Sable.Platform.Scene;
using Sable.Platform.Video;

namespace Sable.Content;

/// <summary>
/// The reward-video object: the video screen with its player, the end screen and the pause dialog,
/// each button relaying to <see cref="KitAds"/>. Built once and kept alive with the game.
/// </summary>
public static class KitAdsScene
{
    public const string ObjectName = "KitAds";

    public static KitAds Build(World world)
    {
        var root = world.CreateObject(ObjectName);
        var show = world.CreateObject("ShowScreen", root.Transform);
        var end = world.CreateObject("EndScreen", root.Transform);
        var pause = world.CreateObject("PauseDialog", root.Transform);

        // The video screen: tapping pauses; the skip control appears once the clip starts.
        Button(world, show, "PauseButton", "PauseToggle");
        var skip = Button(world, show, "SkipButton", "Skip");
        Button(world, end, "RewardButton", "Success");
        Button(world, end, "VisitButton", "VisitURL");
        Button(world, pause, "ResumeButton", "PauseToggle");
        Button(world, pause, "QuitButton", "Skip");

        var audio = world.GetService<AudioSystem>();
        IPlaybackClockFactory? clocks = audio is null ? null : new SoundClockFactory(audio, world.Log);
        var ads = root.AddComponent<KitAds>();
        ads.videoAdList = RewardVideoAds.Create();
        ads.showScreen = show;
        ads.endScreen = end;
        ads.pauseDialog = pause;
        ads.showWithVideo = [skip];
        ads.videoPlayer = new VideoPlayer(world.Log, clocks);
        return ads;
    }

    private static GameObject Button(World world, GameObject screen, string name, string method)
    {
        var button = world.CreateObject(name, screen.Transform);
        button.AddComponent<KitAdButtonInterface>().method = method;
        return button;
    }
}
