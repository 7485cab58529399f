using Sable.Platform.Rendering;

namespace Sable.Game;

/// <summary>
/// The controller's calls into the kit services that are built beside the game and not merged yet
/// (KitGift, KitNotifications, KitInfinity, KitReplay, KitTranslate, KitRating, KitAds, KitBonusTimer,
/// KitPromo, KitShare, and the browser layer). Each call is one line here, so wiring a service is a
/// one-line change. Until a service lands its call does nothing; KitTimer and KitTracker are called
/// directly by the controller.
/// </summary>
internal static class GameControlServices
{
    // Creation sequence ------------------------------------------------------------------------

    /// <summary>KitGift.Initialize().</summary>
    public static void StartGift() { }

    /// <summary>KitNotifications.Initialize(titleColor).</summary>
    public static void StartNotifications(Color titleColor) { }

    /// <summary>KitInfinity.Initialize().</summary>
    public static void StartInfinity() { }

    /// <summary>KitReplay.Initialize(), with <paramref name="onRecordingStarted"/> on its recording-started event.</summary>
    public static void StartReplay(Action onRecordingStarted) { }

    /// <summary>KitTranslate.Initialize(englishFont, otherFont, gameID).</summary>
    public static void StartTranslate(string englishFont, string otherFont, string gameID) { }

    /// <summary>KitRating.Initialize(version, ratingURL).</summary>
    public static void StartRating(string version, string ratingURL) { }

    /// <summary>KitAds.onVideoSuccess += onSuccess; KitAds.onVideoFailed += onFailed.</summary>
    public static void SubscribeVideo(Action onSuccess, Action onFailed) { }

    /// <summary>KitBonusTimer.Initialize().</summary>
    public static void StartBonusTimer() { }

    /// <summary>KitPromo.Initialize(gameName, platform).</summary>
    public static void StartPromo(string gameName, string platform) { }

    // During play ------------------------------------------------------------------------------

    /// <summary>KitInfinity.Progress(points).</summary>
    public static void Progress(int points) { }

    /// <summary>KitTranslate.Translate(identifier). Until translations land the identifier shows as it is.</summary>
    public static string Translate(string identifier) => identifier;

    /// <summary>KitAds.ShowVideo(rewardIdentifier).</summary>
    public static void ShowVideo(string rewardIdentifier) { }

    /// <summary>KitShare.CaptureImage().</summary>
    public static void CaptureImage() { }

    /// <summary>The browser layer's open-address call (http and https only).</summary>
    public static void OpenURL(string address) { }

    // Leaving, clearing ------------------------------------------------------------------------

    /// <summary>KitNotifications.Clear().</summary>
    public static void ClearNotifications() { }

    /// <summary>KitNotifications.Schedule(seconds, title, message).</summary>
    public static void ScheduleNotification(int seconds, string title, string message) { }

    /// <summary>KitNotifications.Register().</summary>
    public static void RegisterNotifications() { }

    /// <summary>KitGift.AddNotification(title, message).</summary>
    public static void GiftNotification(string title, string message) { }

    /// <summary>KitBonusTimer.AddNotification(title, message).</summary>
    public static void BonusTimerNotification(string title, string message) { }

    /// <summary>KitGift.ClearAll().</summary>
    public static void ClearGift() { }

    /// <summary>KitBonusTimer.ClearAll().</summary>
    public static void ClearBonusTimer() { }
}
