using Sable.Game;
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.Content;

/// <summary>
/// A label that follows one of the controller's values through its update listeners (the score during
/// a run, the tutorial's hint). It stands in for the data-bound labels, which will read the same values
/// by their data keys once the menus are built.
/// </summary>
public sealed class LiveText : Component
{
    public Func<GameControl, string>? read;

    private GameControl? _game;
    private Text? _label;

    protected override void Awake()
    {
        _game = GameControl.Find(World);
        _label = GetComponent<Text>();
    }

    protected override void OnEnable()
    {
        if (_game is not null) _game.updateUIListener += Refresh;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (_game is not null) _game.updateUIListener -= Refresh;
    }

    public void UpdateUI() => Refresh();

    private void Refresh()
    {
        if (_game is not null && _label is not null && read is not null) _label.Value = read(_game);
    }
}
