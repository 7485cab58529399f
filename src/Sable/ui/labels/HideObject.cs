using Sable.Game;
using Sable.Platform.Scene;

namespace Sable.UI;

/// <summary>Shows an object exactly while a switch key reads "on" (or, reversed, while it does not).</summary>
public sealed class HideObject : Component
{
    public string data = "";
    public GameObject? objectToHide;
    public bool reverse;
    public GameControl? gameControl;

    protected override void Awake() => gameControl = GameControl.Find(World);

    protected override void OnEnable() => UpdateUI();

    public void UpdateUI()
    {
        if (gameControl is null || objectToHide is null || objectToHide.IsDestroyed) return;
        var on = gameControl.GetData(data) == GameControl.On;
        objectToHide.SetActive(on != reverse);
    }
}
