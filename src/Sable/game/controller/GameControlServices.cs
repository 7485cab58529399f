using Sable.Kit;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using Sable.Platform.Text;
using Sable.Platform.Web;

namespace Sable.Game;

/// <summary>
/// The controller's calls into the kit's services, one line each; KitTimer and KitTracker are called
/// directly by the controller.
/// </summary>
internal static class GameControlServices
{
    private const string NotificationIcon = "icon_notification";

    // Creation sequence ------------------------------------------------------------------------

    /// <summary>KitGift.Initialize().</summary>
    public static void StartGift() => KitGift.Initialize();

    /// <summary>KitNotifications.Initialize(titleColor).</summary>
    public static void StartNotifications(Color titleColor) => KitNotifications.Initialize(titleColor, NotificationIcon);

    /// <summary>KitInfinity.Initialize().</summary>
    public static void StartInfinity() => KitInfinity.Initialize();

    /// <summary>
    /// KitReplay.Initialize(), with the controller's handlers on its events: a recording that starts,
    /// ends (also by itself: the screen's switch must unprime) or cannot start.
    /// </summary>
    public static void StartReplay(Action onRecordingStarted, Action onRecordingStopped, Action onRecordingFailed)
    {
        KitReplay.Initialize();
        KitReplay.onRecordingStartedEvent -= onRecordingStarted;
        KitReplay.onRecordingStartedEvent += onRecordingStarted;
        KitReplay.onRecordingStoppedEvent -= onRecordingStopped;
        KitReplay.onRecordingStoppedEvent += onRecordingStopped;
        KitReplay.onRecordingFailedEvent -= onRecordingFailed;
        KitReplay.onRecordingFailedEvent += onRecordingFailed;
    }

    /// <summary>KitTranslate.Initialize(englishFont, otherFont, gameID).</summary>
    public static void StartTranslate(Font? englishFont, Font? otherFont, string gameID) =>
        KitTranslate.Initialize(englishFont, otherFont, gameID);

    /// <summary>KitRating.Initialize(version, ratingURL).</summary>
    public static void StartRating(string version, string ratingURL) => KitRating.Initialize(version, ratingURL);

    /// <summary>KitAds.onVideoSuccess += onSuccess; KitAds.onVideoFailed += onFailed.</summary>
    public static void SubscribeVideo(Action onSuccess, Action onFailed)
    {
        // The events are the world's, so a new game starts with none; a second call changes nothing.
        KitAds.onVideoSuccess -= onSuccess;
        KitAds.onVideoSuccess += onSuccess;
        KitAds.onVideoFailed -= onFailed;
        KitAds.onVideoFailed += onFailed;
    }

    /// <summary>KitBonusTimer.Initialize().</summary>
    public static void StartBonusTimer() => KitBonusTimer.Initialize();

    /// <summary>KitPromo.Initialize(gameName, platform).</summary>
    public static void StartPromo(string gameName, string platform) => KitPromo.Initialize(gameName, platform);

    /// <summary>KitSpecial.Initialize(gameName): the special message, fetched now and on each day's first resume.</summary>
    public static void StartSpecial(string gameName) => KitSpecial.Initialize(gameName);

    /// <summary>KitRedeem.Initialize at the content server the settings name, for the settings' code entry.</summary>
    public static void StartRedeem()
    {
        KitRedeem.Initialize(KitWeb.Settings.RedeemServerAddress);
        KitRedeem.canPay = GameControl.CanPayRedeemed;
    }

    // During play ------------------------------------------------------------------------------

    /// <summary>KitInfinity.Progress(points).</summary>
    public static void Progress(int points) => KitInfinity.Progress(points);

    /// <summary>KitTranslate.Translate(identifier).</summary>
    public static string Translate(string identifier) => KitTranslate.Translate(identifier);

    /// <summary>KitAds.VideoShow(rewardIdentifier).</summary>
    public static void ShowVideo(string rewardIdentifier) => KitAds.VideoShow(rewardIdentifier);

    /// <summary>KitShare.Send() of the last screenshot with the game's title; false when nothing could take it.</summary>
    public static bool ShareScreenshot() => KitShare.Send("Sable", "Sable");

    /// <summary>KitShare.CaptureImage().</summary>
    public static void CaptureImage() => KitShare.CaptureImage();

    /// <summary>Opens an address through the host's browser layer (which takes http and https only).</summary>
    public static void OpenURL(string address) => KitWeb.Open("GAMECONTROL: ", address);

    // Data keys --------------------------------------------------------------------------------

    /// <summary>KitBonusTimer.MinutesToGo().</summary>
    public static string BonusMinutesToGo() => KitBonusTimer.MinutesToGo();

    /// <summary>KitGift.SecondsUntilHourBonusReady().</summary>
    public static string HourBonusCountdown() => KitGift.SecondsUntilHourBonusReady();

    /// <summary>KitGift.dayReady.</summary>
    public static bool DayGiftReady() => KitGift.dayReady;

    /// <summary>KitGift.GetStreak().</summary>
    public static int GiftStreak() => KitGift.GetStreak();

    /// <summary>KitReplay.isPrimed.</summary>
    public static bool RecordingPrimed() => KitReplay.isPrimed;

    /// <summary>KitReplay.Available().</summary>
    public static bool RecordingAvailable() => KitReplay.Available();

    /// <summary>KitAds.VideoIsReady().</summary>
    public static bool VideoIsReady() => KitAds.VideoIsReady();

    /// <summary>KitPromo.FreeGame().</summary>
    public static bool PromoFreeGame() => KitPromo.FreeGame();

    /// <summary>KitPromo.offer.</summary>
    public static string PromoOffer() => KitPromo.offer;

    // Leaving, clearing ------------------------------------------------------------------------

    /// <summary>KitNotifications.Clear().</summary>
    public static void ClearNotifications() => KitNotifications.Clear();

    /// <summary>KitNotifications.Schedule(seconds, title, message).</summary>
    public static void ScheduleNotification(int seconds, string title, string message) =>
        KitNotifications.Schedule(seconds, title, message);

    /// <summary>KitNotifications.Register().</summary>
    public static void RegisterNotifications() => KitNotifications.Register();

    /// <summary>KitGift.AddNotification(title, message).</summary>
    public static void GiftNotification(string title, string message) => KitGift.AddNotification(title, message);

    /// <summary>KitBonusTimer.AddNotification(title, message).</summary>
    public static void BonusTimerNotification(string title, string message) =>
        KitBonusTimer.AddNotification(title, message);

    /// <summary>KitGift.ClearAll().</summary>
    public static void ClearGift() => KitGift.ClearAll();

    /// <summary>KitBonusTimer.ClearAll().</summary>
    public static void ClearBonusTimer() => KitBonusTimer.ClearAll();
}
