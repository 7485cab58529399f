using Sable.Game;
using Sable.Kit;
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>
/// One tile of the gift screen: a day of the streak (1 to <see cref="maxDays"/>, and one tile beyond
/// that standing for every later day) or, with <see cref="day"/> 0, the hourly gift. It shows whether
/// its gift is ready (pulsing), collected (checkmark) or still to come (faded), and pays its clams
/// through the controller when a ready gift is collected.
/// </summary>
public sealed class GiftCollect : Component
{
    public const int HourlyDay = 0;
    public const float ComingAlpha = 0.5f;

    /// <summary>The tile's name, "Day 3": the number goes where each language puts it.</summary>
    public const string DayPattern = "day_number";

    /// <summary>The last tile's name, "Day 6+": it stands for its day and every later one.</summary>
    public const string LaterDaysPattern = "day_later";
    private const float FirstDailyDelay = 0.01f;
    private const float HourlySeconds = 1f;

    public int day = 1;
    public int reward = 10;
    public Text? mainLabel;
    public Text? starLabel;
    public GameObject? checkmark;
    public Pulse? pulse;
    public GameControl? gameControl;
    public CanvasGroup? canvasGroup;
    public int maxDays = 5;

    private bool _started;

    private bool IsHourly => day == HourlyDay;

    /// <summary>The tile that stands for the streak's next day: later days all fall on the last tile.</summary>
    public bool IsCurrent => day == Math.Clamp(KitGift.day, 0, Math.Max(0, maxDays) + 1);

    protected override void Start()
    {
        // The screen may give the tile the group that fades only what is on it, not its panel.
        canvasGroup ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        gameControl = GameControl.Find(World);
        pulse = GetComponent<Pulse>();
        ShowReward();
        _started = true;
        if (IsHourly) InvokeRepeating(nameof(UpdateHourly), 0f, HourlySeconds);
    }

    protected override void OnEnable()
    {
        ShowReward();
        if (!IsHourly) Invoke(nameof(UpdateDaily), FirstDailyDelay);
        else checkmark?.SetActive(false);
    }

    public void UpdateHourly()
    {
        var countdown = KitGift.SecondsUntilHourBonusReady();
        var ready = countdown == KitGift.ReadyCountdown;
        SetMainLabel(ready ? KitTranslate.Translate("free") : countdown);
        SetPulse(ready);
        SetAlpha(ready ? 1f : ComingAlpha);
    }

    public void UpdateDaily()
    {
        if (!_started) return;
        SetPulse(false);
        starLabel?.GameObject.SetActive(true);
        checkmark?.SetActive(false);
        SetMainLabel(DataPattern.Format(KitTranslate.Translate(day > maxDays ? LaterDaysPattern : DayPattern), day));
        if (IsCurrent && KitGift.dayReady)
        {
            SetPulse(true);
            SetAlpha(1f);
        }
        else if (day < KitGift.day)
        {
            SetAlpha(1f);
            starLabel?.GameObject.SetActive(false);
            checkmark?.SetActive(true);
        }
        else SetAlpha(ComingAlpha);
    }

    /// <summary>Bound to the tile's button: collects the gift if it is ready now, else does nothing.</summary>
    public void Collect()
    {
        // Without the controller nothing could pay the clams, so nothing is taken either.
        if (gameControl is null) return;
        if (IsHourly)
        {
            if (KitGift.SecondsUntilHourBonusReady() != KitGift.ReadyCountdown) return;
            KitGift.RedeemBonus(KitGift.HourBonus);
            gameControl.ClaimClams(reward);
            UpdateHourly();
            return;
        }
        // Readiness as of now: the screen may have stayed open past midnight.
        KitGift.BonusesReady();
        if (!IsCurrent || !KitGift.dayReady) return;
        KitGift.RedeemBonus(KitGift.DayBonus);
        gameControl.ClaimClams(reward);
        UpdateDaily();
    }

    private void ShowReward()
    {
        if (starLabel is not null) starLabel.Value = "+" + DecimalText.Of(reward);
    }

    private void SetMainLabel(string text)
    {
        if (mainLabel is null) return;
        if (KitTranslate.activeFont is { } font) mainLabel.Font = font;
        mainLabel.Value = text;
    }

    private void SetPulse(bool on)
    {
        if (pulse is not null) pulse.Enabled = on;
        if (!on) Transform.LocalScale = System.Numerics.Vector3.One;
    }

    private void SetAlpha(float alpha)
    {
        if (canvasGroup is not null) canvasGroup.Alpha = alpha;
    }
}
