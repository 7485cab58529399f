using Sable.Game;
using Sable.Platform.Input;

namespace Sable.UI;

/// <summary>
/// The keys, read once a frame, as the player bound them (Controls). Back (Escape, the gamepad's east
/// button) goes back; the pause key (P, Pause, Start) pauses a run and resumes it, and does nothing on
/// the menus; retry (R) plays again from the game-over screen and the pause menu. Only one key counts
/// in a frame, Back first.
/// </summary>
public sealed partial class Menu
{
    public const string InstructsMenu = "Instructs";
    public const string TutorialMenu = "Tutorial";
    public const string CrashMenu = "Crash";

    protected override void Update()
    {
        var input = World.Input;
        // An on-screen keyboard holding the pad takes Start and East for itself.
        var padFree = !input.Gamepad.Captured;
        if (padFree && input.ButtonPressed(InputAction.Pause))
        {
            // Start pauses a run and resumes it again.
            if (_leaveAsked) return;
            if (currentMenu == MainMenu && gameControl?.state == GameControl.StatePlaying) DoAction("Pause");
            else if (currentMenu == PauseMenu) DoAction("PauseCancel");
            return;
        }
        // Letters typed into a text field are letters.
        var typing = input.Text.Captured;
        if (input.KeyPressed(InputAction.Back) || (padFree && input.ButtonPressed(InputAction.Back))) BackKey();
        // Confirm (Enter) presses the focused button; on a run, where nothing is focused, it pauses. It
        // is never Back: with everything covered (a video over the title) it must not leave the game.
        else if (input.GetKeyDown(Key.Pause) || (input.KeyPressed(InputAction.Pause) && !typing)
                 || (input.KeyPressed(InputAction.Confirm) && _focus?.TookReturn != true && currentMenu == MainMenu)) PauseKey();
        else if ((input.KeyPressed(InputAction.Retry) && !typing) || (padFree && input.ButtonPressed(InputAction.Retry))) RetryKey();
    }

    private void BackKey()
    {
        if (_leaveAsked)
        {
            DoAction(StayAction);
            return;
        }
        switch (currentMenu)
        {
            case MainMenu: case InstructsMenu: case TutorialMenu:
                RunKey();
                break;
            case PauseMenu:
                DoAction("Abort");
                break;
            // The crash is a moment of the run: its game-over screen comes by itself. A restart is under way.
            case CrashMenu: case FadeOutMenu:
                break;
            case "":
                MenuShow(MainMenu);
                break;
            default:
                GoBack();
                break;
        }
    }

    private void PauseKey()
    {
        if (_leaveAsked) return;
        switch (currentMenu)
        {
            case MainMenu: case InstructsMenu: case TutorialMenu:
                RunKey();
                break;
            // Pressed again, the pause key resumes, as the gamepad's Start does.
            case PauseMenu:
                DoAction("PauseCancel");
                break;
            case "":
                MenuShow(MainMenu);
                break;
        }
    }

    /// <summary>Back or pause on the run's own screens: a run pauses; the tutorial is left for the menu it began from.</summary>
    private void RunKey()
    {
        var state = gameControl?.state;
        if (state == GameControl.StatePlaying) DoAction("Pause");
        else if (state == GameControl.StateTutorial)
        {
            gameControl!.TutorialLeave();
            MenuBack();
        }
    }

    private void RetryKey()
    {
        if (_leaveAsked || gameControl is null) return;
        if (currentMenu == GameOverMenu) gameControl.PlayAgain();
        else if (currentMenu == PauseMenu)
        {
            World.Clock.TimeScale = 1f;
            gameControl.GameRetry();
        }
    }
}
