using System.Globalization;
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.Game;

/// <summary>Shows the run's score each time its label is shown (the game-over panel's final score).</summary>
public sealed class ScoreUI : Component
{
    public Text? myLabel;
    public GameControl? gameControl;

    protected override void Awake()
    {
        gameControl = GameControl.Find(World);
        myLabel = GetComponentInChildren<Text>(includeInactive: true);
        Show();
    }

    protected override void OnEnable() => Show();

    private void Show()
    {
        if (myLabel is not null && gameControl is not null)
            myLabel.Value = gameControl.score.ToString(CultureInfo.InvariantCulture);
    }
}
