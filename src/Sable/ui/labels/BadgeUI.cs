using Sable.Game;
using Sable.Kit;
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>
/// A count badge whose meaning is its object's name: "Gift" counts the gifts ready, "CoinDoublerVideo"
/// shows 1 while the doubler video is on offer; any other name stays invisible. Refreshed every second
/// while shown.
/// </summary>
public sealed class BadgeUI : Component
{
    public const string GiftBadge = "Gift";
    public const string CoinDoublerBadge = "CoinDoublerVideo";
    private const float RefreshSeconds = 1f;

    public CanvasGroup? myCanvas;
    public Text? myText;
    public GameControl? gameControl;

    protected override void Awake()
    {
        // The badge fades through its own group; one is added when the scene gave it none.
        myCanvas = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        myText = GetComponentInChildren<Text>(includeInactive: true);
        gameControl = GameControl.Find(World);
    }

    protected override void OnEnable() => StartRefreshing();

    protected override void OnDisable() => CancelInvoke(nameof(UpdateUI));

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && IsActiveAndEnabled) StartRefreshing();
    }

    private void StartRefreshing()
    {
        UpdateUI();
        CancelInvoke(nameof(UpdateUI));
        InvokeRepeating(nameof(UpdateUI), RefreshSeconds, RefreshSeconds);
    }

    public void UpdateUI()
    {
        if (gameControl is null) return;
        switch (Name)
        {
            case GiftBadge:
                Show(KitGift.BonusesReady());
                break;
            case CoinDoublerBadge:
                var offered = !gameControl.coinDoubler && KitAds.VideoIsReady();
                KitBonusTimer.MinutesToGo(); // brings minuteDiff up to date
                Show(KitBonusTimer.minuteDiff <= gameControl.videoDoublerMinutes || !offered ? 0 : 1);
                break;
            default:
                Show(0);
                break;
        }
    }

    private void Show(int count)
    {
        if (count > 0 && myText is not null) myText.Value = DecimalText.Of(count);
        if (myCanvas is not null) myCanvas.Alpha = count > 0 ? 1f : 0f;
    }
}
