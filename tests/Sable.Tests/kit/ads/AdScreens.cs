using System.Numerics;
using Sable.Content;
using Sable.Kit;
using Sable.Platform.Ui;

namespace Sable.Tests.Kit;

/// <summary>
/// The reward-video object as the game builds it, on a headless 1080x1920 screen (one canvas unit a
/// pixel), with the video's events counted and its buttons pressed where a player would press them.
/// </summary>
public sealed class AdScreens : IDisposable
{
    public AdScreens(int width = 1080, int height = 1920)
    {
        // Day of year 340: all three clips are in their windows.
        Game = new OnlineFixture(GameSettings.Default, now: new DateTime(2026, 12, 6, 12, 0, 0, DateTimeKind.Local));
        Game.Host.SetScreen(width, height);
        KitAds.SeedChoice(7);
        Ads = KitAdsScene.Build(Game.Host.World);
        KitAds.onVideoSuccess += Succeeded;
        KitAds.onVideoFailed += FailedVideo;
        Game.Host.RunFrame();
    }

    public OnlineFixture Game { get; }
    public KitAds Ads { get; }
    public int Successes { get; private set; }
    public int Failures { get; private set; }
    public VideoImage Video => Ads.videoPlayer!;

    private void Succeeded() => Successes++;
    private void FailedVideo() => Failures++;

    public void Dispose() => Game.Dispose();

    public void Advance(double seconds) => Game.Host.AdvanceSeconds(seconds);

    /// <summary>Forces a clip and waits until it plays with its picture.</summary>
    public void Start(string clip)
    {
        KitAds.Show(clip);
        Advance(KitAds.delayInSeconds + 0.6);
        Assert.Equal(clip, KitAds.activeVideoAd!.name);
    }

    /// <summary>Forces a clip and watches it to the end.</summary>
    public void WatchToTheEnd(string clip)
    {
        Start(clip);
        Advance(Video.Length + 0.2);
    }

    /// <summary>The button on a shown screen that relays <paramref name="method"/> (the full-screen tap layers left out).</summary>
    public RectTransform ButtonOf(Platform.Scene.GameObject screen, string method) =>
        RectTransform.Of(screen.GetComponentsInChildren<KitAdButtonInterface>(includeInactive: true)
            .Single(b => b.method == method && RectTransform.Of(b.GameObject).Size.Y < 1000).GameObject);

    public static Vector2 CentreOnScreen(RectTransform rect) => Vector2.Transform(rect.Rect.Center, rect.LocalToScreen);

    /// <summary>A click (down in one frame, up in the next) where a rectangle shows.</summary>
    public void Press(RectTransform rect) => Game.Host.Click(CentreOnScreen(rect));

    public void Click(Vector2 screen) => Game.Host.Click(screen);

    /// <summary>The corners of a rectangle on the screen, as (left, top, right, bottom) in pixels.</summary>
    public static (float Left, float Top, float Right, float Bottom) OnScreen(RectTransform rect)
    {
        var toScreen = rect.LocalToScreen;
        var a = Vector2.Transform(rect.Rect.Min, toScreen);
        var b = Vector2.Transform(rect.Rect.Max, toScreen);
        return (MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }
}
