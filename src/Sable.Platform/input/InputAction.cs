namespace Sable.Platform.Input;

/// <summary>
/// The inputs a player can rebind: the one action (the dash), back, pause, confirm (presses the focused
/// button), and the game's second key (play again).
/// </summary>
public enum InputAction
{
    Action, Pause, Back, Retry, Confirm,
}
