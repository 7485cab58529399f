namespace Sable.Game;

public sealed partial class GameControl
{
    /// <summary>The dash factor of the demo and the tutorial after their first dash.</summary>
    private const float TutorialAccelerator = 1.1f;

    /// <summary>
    /// The dash checker's verdict every 0.2 seconds in the demo and the tutorial: dash when the way ahead
    /// is clear. In the tutorial the player's hold gates the course, so it waits for the right move.
    /// </summary>
    public void TutorialDash(bool dashIt)
    {
        var wasDashing = dashing;
        // In the tutorial the player dashes, not the checker: the way ahead is clear and the player holds.
        Run.TutorialWayClear = dashIt;
        if (dashIt && (state == StateDemo || (state == StateTutorial && World.Input.ActionHeld)))
        {
            dashing = true;
            scrollVector = baseScrollVector * 2f * accelerator;
            accelerator = TutorialAccelerator;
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
            if (dashIt)
            {
                tutorialHint = GameControlServices.Translate("glyph_hold_to_dash");
                timeMultiplier = held ? startTimeMultiplier : 0f;
            }
            else
            {
                tutorialHint = GameControlServices.Translate("glyph_let_go");
                timeMultiplier = held ? 0f : startTimeMultiplier;
            }
            RaiseUpdateUI();
        }

        keyDownBonus = 1;
        if (dashing != wasDashing) RaiseDash(dashing);
    }

    /// <summary>The tutorial's way ahead at the checker's last look: "Hold to dash!" while clear, "Let go!" while not.</summary>
    internal bool TutorialWayClear => Run.TutorialWayClear;

    /// <summary>
    /// Every frame of the tutorial: the hold is answered at once, not at the checker's next look, so a
    /// hold while "Hold to dash!" shows dashes (and brings the next obstacle) from its first frame, and
    /// letting go while "Let go!" shows lets the course on at once.
    /// </summary>
    private void FollowTutorialHold()
    {
        var held = World.Input.ActionHeld;
        dashing = Run.TutorialWayClear && held;
        scrollVector = dashing ? baseScrollVector * 2f * TutorialAccelerator : baseScrollVector;
        timeMultiplier = held == Run.TutorialWayClear ? startTimeMultiplier : 0f;
        keyDownBonus = 1;
    }

    /// <summary>Back from the tutorial: the course carries on as the demo and the tutorial waits for the next Play.</summary>
    public void TutorialLeave()
    {
        if (state != StateTutorial) return;
        state = StateDemo;
        timeMultiplier = startTimeMultiplier;
        tutorialHint = "";
        RaiseUpdateUI();
    }
}
