using Sable.Platform.Rendering;
using Sable.Platform.Ui;

namespace Sable.Kit;

/// <summary>The reward videos' choice, cooldown, reward and listeners for one running game (see <see cref="KitAds"/>).</summary>
internal sealed class KitAdsState
{
    /// <summary>The video screen of the scene, once it has started.</summary>
    public KitAds? instance;
    public List<VideoAd> videoAdsUpNext = new();
    public VideoAd? activeVideoAd;
    public double videoTimer;
    public float delayInSeconds = 1.0f;
    public bool rewardEarned;
    public string rewardID = "";
    public string rewardMenu = "";
    public string forceAd = "";
    public bool debug;
    public Texture? rewardPicture;
    public Sprite? rewardSprite;
    public Action? onVideoEnded;
    public Action? onVideoSuccess;
    public Action? onVideoFailed;
    public Random random = new();
}
