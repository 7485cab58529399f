using Sable.Platform.Scene;

namespace Sable.Game;

/// <summary>Shows its objects only once the run is over; every screen refresh checks again.</summary>
public sealed class GameOverShow : Component
{
    public GameObject[] objectsToShow = [];
    public GameControl? gameControl;

    protected override void Awake() => gameControl = GameControl.Find(World);

    protected override void OnEnable() => UpdateUI();

    public void UpdateUI()
    {
        var show = gameControl is not null && gameControl.state == GameControl.StateGameOver;
        foreach (var go in objectsToShow)
            if (go is { IsDestroyed: false }) go.SetActive(show);
    }
}
