/*
 * Takes a reward video from request to result. VideoShow or Show calls StartAd, which resets the
 * screens and starts the StartVideo coroutine; that waits, has ChooseVideo pick a clip and plays
 * it. The player's EndReached then either fails the viewing or opens the end screen, whose buttons
 * come back through Success or VisitURL. The static members read and write one KitAdsState, while
 * the scene objects belong to the component that Start registers there. Until that registration a
 * request only raises onVideoFailed.
 */
using System.Collections;
using System.Globalization;
using Sable.Platform.Messaging;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.Kit;

/// <summary>
/// The game's own reward videos: plays a clip full-screen, decides whether it was watched to the end,
/// shows the end screen, and raises the events the controller turns into rewards. A cooldown in real
/// time keeps videos from coming back to back.
/// </summary>
public sealed class KitAds : Component
{
    private const string LogTag = "KITADS: ";

    // Set in the scene.
    public float secondsBetweenVideos = 20f;
    public VideoAdList? videoAdList;
    public GameObject? pauseDialog;
    public GameObject? showScreen;
    public GameObject? endScreen;
    public Image? rewardButton;
    public Image? backgroundImage;
    public Text? rewardText;
    public GameObject[] showWithVideo = [];
    public Image[] buttonColorImages = [];

    // Found inside the video screen when the component starts.
    public VideoImage? videoPlayer;
    public RawImage? rawImage;
    public RectTransform? rectTransform;

    /// <summary>The video screen's canvas: its match between width and height follows the clip's match mode.</summary>
    public Canvas? canvasScaler;

    /// <summary>
    /// Set by Start and left in place by OnDestroy, so the static operations test Live before they
    /// use it.
    /// </summary>
    public static KitAds? Instance => State.instance;
    public static List<VideoAd> videoAdsUpNext { get => State.videoAdsUpNext; set => State.videoAdsUpNext = value; }
    public static VideoAd? activeVideoAd { get => State.activeVideoAd; set => State.activeVideoAd = value; }
    /// <summary>
    /// Real time from which the cooldown counts. StartAd sets it to the present; InitTimer sets it
    /// back by the full gap, which ends the cooldown.
    /// </summary>
    public static double videoTimer { get => State.videoTimer; set => State.videoTimer = value; }
    public static float delayInSeconds { get => State.delayInSeconds; set => State.delayInSeconds = value; }
    /// <summary>
    /// Set by EndReached once enough of the clip has played, and taken back by Success, Skip,
    /// Failed and the next StartAd, so one viewing pays once.
    /// </summary>
    public static bool rewardEarned { get => State.rewardEarned; set => State.rewardEarned = value; }
    public static string rewardID { get => State.rewardID; set => State.rewardID = value; }
    public static string rewardMenu { get => State.rewardMenu; set => State.rewardMenu = value; }
    /// <summary>
    /// Name of the clip the next ChooseVideo must take. It is used up by that choice, whether or
    /// not a clip has the name.
    /// </summary>
    public static string forceAd { get => State.forceAd; set => State.forceAd = value; }
    public static bool debug { get => State.debug; set => State.debug = value; }

    /// <summary>Whether the video picture shows: it comes up half a second after playback starts.</summary>
    public static bool pictureShown => Live && Instance!.rawImage is { Enabled: true };

    /// <summary>The end screen's background: the active clip's picture, loaded when the end screen shows.</summary>
    public static Texture? rewardPicture { get => State.rewardPicture; set => State.rewardPicture = value; }

    public static event Action? onVideoEnded
    {
        add => State.onVideoEnded += value;
        remove => State.onVideoEnded -= value;
    }

    public static event Action? onVideoSuccess
    {
        add => State.onVideoSuccess += value;
        remove => State.onVideoSuccess -= value;
    }

    /// <summary>
    /// Raised by Skip, by Failed, by Success when no reward was earned, and by StartAd when there
    /// is no live component.
    /// </summary>
    public static event Action? onVideoFailed
    {
        add => State.onVideoFailed += value;
        remove => State.onVideoFailed -= value;
    }

    private static KitAdsState State => KitServices.State<KitAdsState>();

    /// <summary>The chosen clip's file, played once the choice is made.</summary>
    private string? clipFile;

    /// <summary>Real time since the game started, unaffected by the game's pause.</summary>
    private static double Now => KitServices.World.Clock.RealtimeSinceStartup;

    private static bool Live => KitObjects.Exists(Instance);

    // Operations --------------------------------------------------------------------------------

    public static void VideoShow(string newRewardID)
    {
        // Set before StartAd, which can raise onVideoFailed at once; handlers then already see the
        // new identifier.
        rewardID = newRewardID;
        StartAd();
    }

    public static void Show(string showSpecificAd)
    {
        // The name may follow the start because StartVideo yields on its delay before ChooseVideo
        // reads forceAd. rewardID keeps its earlier value on this path.
        StartAd();
        forceAd = showSpecificAd;
    }

    public static bool VideoIsReady() => IsReady();

    public static bool IsReady()
    {
        // With a gap of 20 and videoTimer at 100, time 115 gives 20 > 15, not ready; at 120 it
        // gives 20 > 20, ready. Debug skips the cooldown, and so does having no live component, in
        // which case StartAd answers with onVideoFailed.
        var ready = debug || !(Live && Instance!.secondsBetweenVideos > Now - videoTimer);
        Diagnostic("VideoIsReady - " + (ready ? "True" : "False"));
        return ready;
    }

    /// <summary>
    /// Already true during the delay before the clip, since StartAd brings the video screen up at
    /// once.
    /// </summary>
    public static bool IsActive() =>
        Live && ((Instance!.showScreen?.ActiveSelf ?? false) || (Instance.endScreen?.ActiveSelf ?? false));

    public static void VideoRewardClear() => rewardID = "";

    public static void MoreGames() => KitWeb.Open(LogTag, KitWeb.Settings.MakerGamesAddress);

    public static void PauseToggle()
    {
        if (!Live) return;
        var ads = Instance!;
        // The dialog's visibility decides what counts as paused; the player's own flag serves only
        // when there is no dialog. This lets a pause made before the clip plays hold, because
        // StartVideo looks at the dialog after Play.
        var paused = ads.pauseDialog?.ActiveSelf ?? ads.videoPlayer?.IsPaused ?? false;
        ads.pauseDialog?.SetActive(!paused);
        if (paused) ads.videoPlayer?.Resume();
        else ads.videoPlayer?.Pause();
    }

    public static void Success()
    {
        KitServices.Log.Write("VIDEOAD Check rewardEarned: " + (rewardEarned ? "True" : "False"));
        // Copied and cleared before the event, so a second call finds the reward spent and raises
        // onVideoFailed instead of paying again.
        var earned = rewardEarned;
        rewardEarned = false;
        // The screens close before the event is raised. In the other order, a handler that starts
        // the next video would have its coroutine stopped and its screen hidden here.
        HideScreens();
        if (earned) State.onVideoSuccess?.Invoke();
        else State.onVideoFailed?.Invoke();
    }

    public static void VisitURL()
    {
        var address = activeVideoAd?.rewardURL ?? "";
        // An address beginning with '#' names a place in the game: "#shop" leaves "shop" in
        // rewardMenu, set before Success so that its handlers can read it. Other addresses go to
        // the browser, and the result is not checked: the reward follows either way.
        if (address.StartsWith('#')) rewardMenu = address[1..];
        else KitWeb.Open(LogTag, address);
        Success();
    }

    public static void Skip()
    {
        rewardEarned = false;
        // A skipped video costs no cooldown; after Success the time set by StartAd stands.
        InitTimer();
        HideScreens();
        State.onVideoFailed?.Invoke();
        KitServices.Log.Write("VIDEOAD SKIPPED. rewardEarned: " + (rewardEarned ? "True" : "False"));
    }

    public static void Failed()
    {
        rewardEarned = false;
        InitTimer();
        HideScreens();
        State.onVideoFailed?.Invoke();
        Diagnostic("VideoFailed");
    }

    /// <summary>Seeds the clip draw, so a run can be replayed.</summary>
    public static void SeedChoice(int seed) => State.random = new Random(seed);

    // Moments -----------------------------------------------------------------------------------

    protected override void Awake() => World.KeepAlive(GameObject);

    protected override void Start()
    {
        // Must come first: ValidVideoAds and InitTimer below reach the clip list and the gap
        // through Instance.
        KitServices.State<KitAdsState>(World).instance = this;
        videoAdsUpNext = ValidVideoAds();
        if (videoAdsUpNext.Count == 0) KitServices.Log.Write(LogTag + "no clip can be offered today");
        canvasScaler ??= showScreen?.GetComponent<Canvas>();
        videoPlayer ??= showScreen?.GetComponentInChildren<VideoImage>(includeInactive: true);
        if (videoPlayer is not null)
        {
            rawImage ??= videoPlayer.GetComponent<RawImage>();
            rectTransform ??= videoPlayer.GetComponent<RectTransform>();
            videoPlayer.Target ??= rawImage;
            // Removing a handler that is not attached does nothing, so this pair leaves EndReached
            // attached exactly once.
            videoPlayer.EndReached -= EndReached;
            videoPlayer.EndReached += EndReached;
        }
        showScreen?.SetActive(false);
        endScreen?.SetActive(false);
        pauseDialog?.SetActive(false);
        InitTimer();
        // A first value only; the clip stays in the draw list and can still be drawn.
        activeVideoAd = videoAdsUpNext.Count > 0 ? videoAdsUpNext[0] : null;
    }

    /// <summary>Keeps the video screen's scale right when the window changes size while it shows.</summary>
    protected override void Update()
    {
        if (showScreen is { ActiveSelf: true }) ApplyMatchMode();
    }

    protected override void OnDestroy()
    {
        if (videoPlayer is not null) videoPlayer.EndReached -= EndReached;
    }

    // Steps -------------------------------------------------------------------------------------

    public static void InitTimer()
    {
        if (!Live) return;
        // With a gap of 20 at time 100 this gives 80, so IsReady compares 20 > 20 and the next
        // video may start at once.
        videoTimer = Now - Instance!.secondsBetweenVideos;
        Diagnostic("InitTimer: " + videoTimer.ToString(CultureInfo.InvariantCulture) + ", " + Now.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Asked at Start and again when the draw list runs out, so after midnight the new day's clips
    /// come in with the next refill.
    /// </summary>
    private static List<VideoAd> ValidVideoAds() =>
        VideoAdWindow.ValidVideoAds(Instance?.videoAdList, KitServices.Now.DayOfYear, KitServices.Log.Write);

    private static void StartAd()
    {
        if (!Live)
        {
            KitServices.Log.Write(LogTag + "no video screen in the scene; the video cannot start");
            State.onVideoFailed?.Invoke();
            return;
        }
        var ads = Instance!;
        // The cooldown counts from the request, not from the end of the clip, so time spent
        // watching is part of it.
        videoTimer = Now;
        Diagnostic("VideoShow - ");
        // Ends an earlier request still waiting or starting, so that two coroutines never drive
        // the same player. Stopping by name matches the start by name below.
        ads.StopCoroutine(nameof(StartVideo));
        ads.videoPlayer?.Stop();
        ads.SetPlayer(enabled: false, picture: false);
        ads.pauseDialog?.SetActive(false);
        foreach (var item in ads.showWithVideo) item?.SetActive(false);
        ads.showScreen?.SetActive(true);
        ads.endScreen?.SetActive(false);
        rewardEarned = false;
        ads.StartCoroutine(nameof(StartVideo));
    }

    private IEnumerator StartVideo()
    {
        // Waits in real time, so the video still comes while game time stands still.
        yield return new WaitForSecondsRealtime(delayInSeconds);
        foreach (var item in showWithVideo) item?.SetActive(true);
        if (!ChooseVideo())
        {
            Failed();
            yield break;
        }
        SetPlayer(enabled: true, picture: false);
        // A true result from ChooseVideo guarantees that the player, clipFile and activeVideoAd
        // are not null, which the null-forgiving marks here rely on.
        if (!videoPlayer!.Play(clipFile!))
        {
            KitServices.Log.Write(LogTag + "cannot open the clip " + activeVideoAd!.name + " (" + activeVideoAd.videoClip + ")");
            Failed();
            yield break;
        }
        // Paused in the second before the clip came: it waits for the dialog to close.
        if (pauseDialog is { ActiveSelf: true }) videoPlayer.Pause();
        // HideScreens stops this coroutine, so a video closed within the half second does not get
        // its picture switched on afterwards.
        yield return new WaitForSecondsRealtime(0.5f);
        SetPlayer(enabled: true, picture: true);
    }

    private void SetPlayer(bool enabled, bool picture)
    {
        if (videoPlayer is not null) videoPlayer.Enabled = enabled;
        if (rawImage is not null) rawImage.Enabled = picture;
    }

    /// <summary>Picks the clip and opens it in the player; false when there is nothing that can play.</summary>
    private bool ChooseVideo()
    {
        if (forceAd.Length > 0)
        {
            // Searches the full clip list, not today's draw, and does not remove the clip from the
            // draw. An unknown name leaves activeVideoAd as it was, and that clip plays.
            var forced = Array.Find(videoAdList?.ads ?? [], ad => ad?.name == forceAd);
            if (forced is not null) activeVideoAd = forced;
            forceAd = "";
        }
        else
        {
            if (videoAdsUpNext.Count == 0) videoAdsUpNext = ValidVideoAds();
            if (videoAdsUpNext.Count > 0)
            {
                // Draws without putting back: with three clips in the list, each plays once before
                // a refill. If the refill is empty too, the previous activeVideoAd is kept.
                var index = State.random.Next(0, videoAdsUpNext.Count);
                activeVideoAd = videoAdsUpNext[index];
                videoAdsUpNext.RemoveAt(index);
            }
        }

        if (activeVideoAd is null || videoPlayer is null)
        {
            KitServices.Log.Write(LogTag + "no clip or no player; the video cannot start");
            return false;
        }
        clipFile = World.Resources.Locate(activeVideoAd.videoClip);
        if (clipFile is null)
        {
            KitServices.Log.Write(LogTag + "cannot find the clip " + activeVideoAd.name + " (" + activeVideoAd.videoClip + ")");
            return false;
        }
        ApplyMatchMode();
        TintButtonColorImages();
        KitServices.Log.Write("activeVideoAd: " + activeVideoAd.name);
        return true;
    }

    private void ApplyMatchMode()
    {
        if (canvasScaler is null || activeVideoAd is null) return;
        var input = World.Input;
        // Worked out from the present window size, so Update can repeat it each frame while the
        // video screen shows.
        canvasScaler.MatchWidthOrHeight = KitAdsMatch.WidthOrHeight(activeVideoAd.matchMode,
            new System.Numerics.Vector2(input.ScreenWidth, input.ScreenHeight), canvasScaler.ReferenceResolution);
    }

    private void TintButtonColorImages()
    {
        if (activeVideoAd is null) return;
        foreach (var image in buttonColorImages)
            if (image is not null) image.Color = activeVideoAd.buttonColor;
    }

    private void EndReached()
    {
        var length = videoPlayer?.Length ?? 0;
        var time = videoPlayer?.Time ?? 0;
        var p = length > 0 ? time / length * 100 : 0;
        KitServices.Log.Write(string.Format(CultureInfo.InvariantCulture, "VIDEOPLAYER EndReached: {0}    -  {1}   -    {2}", p, time, length));
        // Reaching the end counts only from 95 percent: 29 of 30 seconds gives about 96.7 and
        // passes, 27 gives 90 and fails. An unknown length gives 0 and fails too.
        if (p < 95)
        {
            Failed();
            return;
        }
        // Handlers run before rewardEarned is set and before the end screen shows. The reward
        // itself waits for Success.
        State.onVideoEnded?.Invoke();
        Diagnostic("EndReached");
        rewardEarned = true;
        ShowEndScreen();
    }

    private void ShowEndScreen()
    {
        // Drops the menu left by an earlier VisitURL, so a plain claim does not lead there.
        rewardMenu = "";
        var ad = activeVideoAd;
        if (ad is not null && rewardButton is not null) rewardButton.Color = ad.buttonColor;
        if (backgroundImage is not null) ShowRewardPicture(backgroundImage, ad?.rewardTexture ?? "");
        if (rewardText is not null) rewardText.Value = ad?.rewardText ?? "";
        TintButtonColorImages();
        showScreen?.SetActive(false);
        // Activated last, because KitAdsLabel picks its ink and fits its text when enabled, and
        // needs the new button colour and message by then.
        endScreen?.SetActive(true);
    }

    /// <summary>The clip's picture in the background image; a clip without one (or a missing file) leaves the backdrop behind it bare.</summary>
    private void ShowRewardPicture(Image image, string picture)
    {
        // The texture is loaded again only when the picture's name changes, and the sprite below
        // is rebuilt only when the texture does.
        if (picture.Length == 0) rewardPicture = null;
        else if (rewardPicture?.Name != picture) rewardPicture = Texture.Load(World.Resources, picture, World.Log);
        var state = State;
        if (rewardPicture is null) state.rewardSprite = null;
        else if (state.rewardSprite?.Texture != rewardPicture) state.rewardSprite = Sprite.Of(rewardPicture);
        image.Sprite = state.rewardSprite;
        image.Enabled = state.rewardSprite is not null;
    }

    private static void HideScreens()
    {
        if (!Live) return;
        var ads = Instance!;
        // Without this, a StartVideo still in its delay would go on to play a clip behind closed
        // screens.
        ads.StopCoroutine(nameof(StartVideo));
        ads.videoPlayer?.Stop();
        ads.SetPlayer(enabled: false, picture: false);
        ads.showScreen?.SetActive(false);
        ads.endScreen?.SetActive(false);
        ads.pauseDialog?.SetActive(false);
    }

    private static void Diagnostic(string line)
    {
        if (debug) KitServices.Log.Write(LogTag + line);
    }
}
