using Sable.Game;
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.Characters;

/// <summary>
/// The doubler's remaining time, read once a second while shown. The doubler never runs out, so the
/// text is empty and the label stays fully visible, as an active doubler's does.
/// </summary>
public sealed class CoinDoublerUI : Component
{
    public Text? label;
    public CanvasGroup? group;
    public GameControl? gameControl;

    protected override void Awake()
    {
        gameControl ??= GameControl.Find(World);
        label ??= GetComponent<Text>();
        group ??= GetComponent<CanvasGroup>();
    }

    protected override void OnEnable()
    {
        UpdateTimer();
        InvokeRepeating(nameof(UpdateTimer), 1f, 1f);
    }

    protected override void OnDisable() => CancelInvoke(nameof(UpdateTimer));

    public void UpdateTimer()
    {
        if (gameControl is not { } game) return;
        var remaining = game.CheckCoinDoubler();
        if (label is not null) label.Value = remaining;
        if (group is not null) group.Alpha = game.coinDoubler ? 1f : 0f;
    }
}
