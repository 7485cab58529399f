using Sable.Game;
using Sable.Platform.Scene;

namespace Sable.Content;

/// <summary>
/// Stands in for the menus' buttons until the menus are built: a click on the title or the demo starts
/// a run (the title menu's Start), the tutorial is done after its third gate (the tutorial menu's
/// Done), and a click after game over, once the game-over menu would be showing, plays again (the
/// game-over menu's restart).
/// </summary>
public sealed class TitleTapStart : Component
{
    /// <summary>Seconds from game over to the game-over menu (the controller's delay).</summary>
    public float gameOverDelay = 2f;

    /// <summary>Tutorial obstacles placed by the time three gates have gone by.</summary>
    public int tutorialObstacles = 7;

    private GameControl? _game;
    private string _state = "";
    private double _stateSince;
    private bool _reloading;

    protected override void Awake() => _game = GetComponent<GameControl>() ?? GameControl.Find(World);

    protected override void Update()
    {
        if (_game is null) return;
        var clock = World.Clock;
        if (_game.state != _state)
        {
            _state = _game.state;
            _stateSince = clock.Time;
            _reloading = false;
        }
        var clicked = World.Input.PointerDown;
        switch (_state)
        {
            case GameControl.StateTitle:
            case GameControl.StateDemo:
                if (clicked) _game.GameStart();
                break;
            case GameControl.StateTutorial:
                if (_game.tutorialCount >= tutorialObstacles) _game.TutorialDone();
                break;
            case GameControl.StateGameOver:
                if (clicked && !_reloading && clock.Time - _stateSince >= gameOverDelay)
                {
                    _reloading = true;
                    _game.GameReload();
                }
                break;
        }
    }
}
