namespace Sable.Platform.Input;

/// <summary>
/// The keys the game listens to. Escape is the phone's back key; Pause and P pause; Tab moves the
/// focus between buttons (backwards with Shift, either one).
/// </summary>
public enum Key
{
    None = 0,
    Escape, Pause, Return, Space, F11, Backspace,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Up, Down, Left, Right,
    Tab, Shift,
}
