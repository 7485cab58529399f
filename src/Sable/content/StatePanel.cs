using Sable.Game;
using Sable.Platform.Scene;

namespace Sable.Content;

/// <summary>
/// Shows a panel only in some game states. It stands in for the menu navigator, which will show the
/// title and tutorial menus by name once the menus are built.
/// </summary>
public sealed class StatePanel : Component
{
    public string[] states = [];
    public GameObject? panel;

    private GameControl? _game;

    protected override void Awake() => _game = GameControl.Find(World);

    protected override void Update()
    {
        if (_game is null || panel is null || panel.IsDestroyed) return;
        var show = Array.IndexOf(states, _game.state) >= 0;
        if (panel.ActiveSelf != show) panel.SetActive(show);
    }
}
