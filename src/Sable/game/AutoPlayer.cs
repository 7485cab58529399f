using Sable.Platform.Scene;
using Sable.UI;

namespace Sable.Game;

/// <summary>
/// The --autoplay bot: it presses the menus' buttons as a player would (their actions: Play, Done,
/// Play again), holds the pointer while the way ahead is clear and lets go when an obstacle is about
/// to cross the player's path.
/// It now and then misjudges on purpose, so runs end and soak tests see every part of a run.
/// </summary>
public sealed class AutoPlayer : Component
{
    /// <summary>Half the width of the player's path plus an obstacle's reach.</summary>
    public float pathHalfWidth = 1.3f;
    /// <summary>Chance per second of a blind dash, held whatever lies ahead, so runs end now and then.</summary>
    public float recklessness = 0.12f;
    public float blindDashSeconds = 1.2f;
    public float startDelay = 1.5f;
    public float restartDelay = 3f;
    public int tutorialObstacles = 6;

    private GameControl? _game;
    private Menu? _menu;
    private string _lastState = "";
    private float _inState;
    private bool _hold;
    private int _runs;
    private float _blind;

    protected override void Awake()
    {
        _game = GetComponent<GameControl>() ?? GameControl.Find(World);
        _menu = World.FindObjectOfType<Menu>(includeInactive: true);
        // Input is read by the host at the start of the frame; the bot's hand goes on top of it before
        // any component reads it.
        World.PhysicsStep += ApplyHand;
    }

    protected override void OnDestroy() => World.PhysicsStep -= ApplyHand;

    private void ApplyHand()
    {
        var input = World.Input;
        if (_hold != input.PointerHeld) input.SetPointer(_hold, input.PointerPosition, input.ScrollDelta);
    }

    protected override void Update()
    {
        if (_game is null) return;
        NoteState();
        var state = _game.state;
        _inState += World.Clock.DeltaTime;

        switch (state)
        {
            case GameControl.StateTitle:
            case GameControl.StateDemo:
                _hold = false;
                if (_inState >= startDelay && _menu?.currentMenu == Menu.TitleMenu) Press("Start");
                break;
            case GameControl.StateTutorial:
                // The tutorial waits for a hold while the way is clear and a release while it is not.
                _hold = _game.TutorialWayClear;
                if (_game.tutorialCount >= tutorialObstacles && _menu?.currentMenu == "Tutorial") Press("TutorialDone");
                break;
            case GameControl.StatePlaying:
                if (_blind <= 0f && _game.Random.Range(0f, 1f) < recklessness * World.Clock.DeltaTime) _blind = blindDashSeconds;
                _blind -= World.Clock.DeltaTime;
                _hold = _blind > 0f || WayIsClear();
                break;
            case GameControl.StateGameOver:
                _hold = false;
                // Play again from the game-over menu, or from the carousel announcing a character won.
                if (_inState >= restartDelay && _menu is not null && _menu.currentMenu != Menu.FadeOutMenu
                    && _menu.currentMenu != "Crash")
                {
                    _inState = float.NegativeInfinity;
                    // As a player would: Play again on the game-over screen, the restart elsewhere.
                    if (_menu.currentMenu == Menu.GameOverMenu)
                    {
                        _menu.PlayButtonPressRelease();
                        _game.PlayAgain();
                    }
                    else Press("Restart");
                }
                break;
            default:
                _hold = false;
                break;
        }
    }

    private void Press(string action)
    {
        _menu?.PlayButtonPressRelease();
        _menu?.DoAction(action);
    }

    /// <summary>
    /// Game over refreshes the screen before its save is handed to the writer, so the line saying a run
    /// ended always comes before the line saying it was saved; the save soak relies on that order.
    /// </summary>
    public void UpdateUI()
    {
        if (_game is not null) NoteState();
    }

    private void NoteState()
    {
        var state = _game!.state;
        if (state == _lastState) return;
        Report(_lastState, state);
        _lastState = state;
        _inState = 0f;
    }

    /// <summary>Soak runs read the log to see that runs begin and end.</summary>
    private void Report(string from, string to)
    {
        if (to == GameControl.StatePlaying && from != GameControl.StatePlaying)
        {
            var game = _game!;
            var theme = (uint)game.themeID < (uint)game.themes.Length ? game.themes[game.themeID].id : "";
            World.Log.Write("AUTOPLAY: run " + ++_runs + " started with " + theme);
        }
        else if (to == GameControl.StateGameOver)
            World.Log.Write("AUTOPLAY: run " + _runs + " ended with " + _game!.score + " points");
    }

    /// <summary>Whether dashing now keeps every obstacle out of the player's path while it passes.</summary>
    private bool WayIsClear()
    {
        var game = _game!;
        var speed = MathF.Abs(game.baseScrollVector.Y) * 2f * game.accelerator * game.timeMultiplier;
        if (speed <= 0f) return true;
        foreach (var obstacle in game.obstacles)
        {
            if (obstacle.IsDestroyed || !obstacle.ActiveInHierarchy) continue;
            var p = obstacle.Transform.Position;
            if (p.Y < -1.8f || p.Y > 9f) continue;
            var side = obstacle.GetComponent<Scroller>()?.moveVector.X ?? 0f;
            var enter = MathF.Max(0f, (p.Y - 1.8f) / speed);
            var leave = (p.Y + 1.8f) / speed;
            var x1 = p.X + side * game.timeMultiplier * enter;
            var x2 = p.X + side * game.timeMultiplier * leave;
            if (MathF.Min(x1, x2) < pathHalfWidth && MathF.Max(x1, x2) > -pathHalfWidth) return false;
        }
        return true;
    }
}
