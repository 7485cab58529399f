using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.Game;

/// <summary>
/// The "Hold to dash" pill of a run: it shows until the player's first dash of the run ends, then fades
/// away for the rest of that run (through a pause too) and is back at the start of the next one.
/// </summary>
public sealed class HintUntilDashed : Component
{
    /// <summary>Seconds the pill takes to fade once the player has dashed.</summary>
    public const float FadeSeconds = 0.4f;

    public GameControl? gameControl;
    public CanvasGroup? group;

    // The runs (by their start) in which the player began a dash, and ended one; NaN while not yet.
    private double _dashStartedRun = double.NaN;
    private double _dashedRun = double.NaN;

    protected override void Awake()
    {
        gameControl = GameControl.Find(World);
        group = GetComponent<CanvasGroup>();
    }

    protected override void OnEnable()
    {
        if (gameControl is not null) gameControl.dashListener += DashingChanged;
        if (group is not null) group.Alpha = DashedThisRun ? 0f : 1f;
    }

    protected override void OnDisable()
    {
        if (gameControl is not null) gameControl.dashListener -= DashingChanged;
    }

    private bool DashedThisRun => gameControl is not null && _dashedRun.Equals(gameControl.RunStartedAt);

    private void DashingChanged(bool dashing)
    {
        if (gameControl is null || gameControl.state != GameControl.StatePlaying) return;
        // The first dash the player starts in the run lights the pill up; letting go of it is the
        // moment the player has learnt it. A dash the tutorial ran, ending as the run begins, is not one.
        if (dashing) _dashStartedRun = gameControl.RunStartedAt;
        else if (_dashStartedRun.Equals(gameControl.RunStartedAt)) _dashedRun = gameControl.RunStartedAt;
    }

    protected override void Update()
    {
        if (group is null || !DashedThisRun || group.Alpha <= 0f) return;
        group.Alpha = Math.Max(0f, group.Alpha - World.Clock.DeltaTime / FadeSeconds);
    }
}
