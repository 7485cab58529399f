using System.Globalization;
using Sable.Platform.Scene;

namespace Sable.Characters;

/// <summary>
/// The doubler's offer buttons. The coin doubler is always on, so there is never anything to buy:
/// each time the menu is shown (and when the game comes back from a pause) every offer is put away.
/// </summary>
public sealed class CoinDoublerMenu : Component
{
    public List<GameObject> buttons = [];

    protected override void Awake()
    {
        buttons.Clear();
        foreach (var child in Transform.Children) buttons.Add(child.GameObject);
        World.Log.Write("total coin doubler buttons = " + buttons.Count.ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnEnable() => HideAll();

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) HideAll();
    }

    private void HideAll()
    {
        foreach (var button in buttons)
            if (!button.IsDestroyed) button.SetActive(false);
    }
}
