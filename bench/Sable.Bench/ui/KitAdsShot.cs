using Sable.Kit;
using Sable.Platform.Hosts;

namespace Sable.Bench.Ui;

/// <summary>
/// Plays a reward clip in the real window and writes the three screens as PNGs: the video playing,
/// the pause dialog over it, and the end screen (`ads-shot [folder] [clip] [language]`). Needs a
/// display: run under xvfb-run on a server.
/// </summary>
public static class KitAdsShot
{
    public const string Mode = "ads-shot";

    public static int Run(string[] args)
    {
        var folder = args.Length > 0 ? args[0] : ".";
        var clip = args.Length > 1 ? args[1] : RewardVideoAds.DanceParty;
        var language = args.Length > 2 ? args[2] : "English";
        Directory.CreateDirectory(folder);
        using var host = ShotWindow.Open(Mode, language, out var fonts);
        if (host is null) return 3;
        KitTranslate.Initialize(fonts.Default, fonts.Default, "sable");
        var ads = KitAdsScene.Build(host.World);
        host.Run(2);

        KitAds.Show(clip);
        host.Run(150);
        if (!Capture(host, folder, "ads-video.png")) return 1;

        KitAds.PauseToggle();
        host.Run(10);
        if (!Capture(host, folder, "ads-pause.png")) return 1;

        KitAds.PauseToggle();
        var frames = 0;
        while (!ads.endScreen!.ActiveSelf && frames++ < 60 * 30) host.Run(1);
        host.Run(10);
        if (!Capture(host, folder, "ads-end.png")) return 1;
        Console.WriteLine($"ads-shot: {clip} in {language}, end screen after {frames} more frames; frame {host.Stats.ToJson()}");
        return 0;
    }

    private static bool Capture(DesktopHost host, string folder, string name)
    {
        var path = Path.Combine(folder, name);
        if (host.CaptureFrame(path)) return true;
        Console.Error.WriteLine($"ads-shot: could not write {path}");
        return false;
    }
}
