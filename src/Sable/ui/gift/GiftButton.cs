using Sable.Kit;
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>The button that opens the gift screen: a badge with the number of gifts ready, and a pulse while there are any.</summary>
public sealed class GiftButton : Component
{
    private const float FirstBadgeDelay = 0.1f;

    public GameObject? badgeGO;
    public Text? badgeText;
    public Pulse? pulse;

    protected override void Awake()
    {
        badgeText = badgeGO?.GetComponentInChildren<Text>(includeInactive: true);
        pulse = GetComponent<Pulse>();
    }

    protected override void OnEnable() => Invoke(nameof(UpdateBadge), FirstBadgeDelay);

    /// <summary>Also on every refresh of the bound labels, so a gift collected over this menu takes the badge along.</summary>
    public void UpdateUI() => UpdateBadge();

    public void UpdateBadge()
    {
        var ready = KitGift.BonusesReady();
        if (ready <= 0)
        {
            badgeGO?.SetActive(false);
            if (pulse is not null) pulse.Enabled = false;
            Transform.LocalScale = System.Numerics.Vector3.One;
            return;
        }
        badgeGO?.SetActive(true);
        if (badgeText is not null) badgeText.Value = DecimalText.Of(ready);
        if (pulse is not null) pulse.Enabled = true;
    }
}
