namespace Sable.Game;

public sealed partial class GameControl
{
    /// <summary>
    /// The dash checker's verdict every 0.2 seconds in the demo and the tutorial: dash when the way ahead
    /// is clear. In the tutorial the player's hold gates the course, so it waits for the right move.
    /// </summary>
    public void TutorialDash(bool dashIt)
    {
        var wasDashing = dashing;
        if (dashIt && (state == StateDemo || state == StateTutorial))
        {
            dashing = true;
            scrollVector = baseScrollVector * 2f * accelerator;
            accelerator = 1.1f;
        }
        else
        {
            dashing = false;
            scrollVector = baseScrollVector;
            accelerator = 1f;
        }

        if (state == StateTutorial)
        {
            var held = World.Input.ActionHeld;
            if (dashing)
            {
                tutorialHint = GameControlServices.Translate("tute_hint1");
                timeMultiplier = held ? startTimeMultiplier : 0f;
            }
            else
            {
                tutorialHint = GameControlServices.Translate("tute_hint2");
                timeMultiplier = held ? 0f : startTimeMultiplier;
            }
            RaiseUpdateUI();
        }

        keyDownBonus = 1;
        if (dashing != wasDashing) RaiseDash(dashing);
    }
}
