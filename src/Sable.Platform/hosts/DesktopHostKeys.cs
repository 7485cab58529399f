/*
 * Pairs each game key with one or two window keys in a table built once; DesktopInput.Read walks
 * it every frame and reports a key as down or pressed when either of its window keys is.
 */
using Raylib_cs;
using Sable.Platform.Input;

namespace Sable.Platform.Hosts;

/// <summary>Which keyboard keys stand for each of the game's keys (the keypad counts too).</summary>
internal static class DesktopHostKeys
{
    public static readonly (Key Key, KeyboardKey First, KeyboardKey Second)[] Map = Build();

    private static (Key, KeyboardKey, KeyboardKey)[] Build()
    {
        // KeyboardKey.Null in the third place means no second key, and the reader skips it; the
        // first place gets no such check, so it needs a real key.
        var list = new List<(Key, KeyboardKey, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape, KeyboardKey.Null),
            (Key.Pause, KeyboardKey.Pause, KeyboardKey.Null),
            (Key.Return, KeyboardKey.Enter, KeyboardKey.KpEnter),
            (Key.Space, KeyboardKey.Space, KeyboardKey.Null),
            (Key.F11, KeyboardKey.F11, KeyboardKey.Null),
            (Key.Backspace, KeyboardKey.Backspace, KeyboardKey.Null),
            (Key.Up, KeyboardKey.Up, KeyboardKey.Null),
            (Key.Down, KeyboardKey.Down, KeyboardKey.Null),
            (Key.Left, KeyboardKey.Left, KeyboardKey.Null),
            (Key.Right, KeyboardKey.Right, KeyboardKey.Null),
            (Key.Tab, KeyboardKey.Tab, KeyboardKey.Null),
            (Key.Shift, KeyboardKey.LeftShift, KeyboardKey.RightShift),
        };
        // Relies on both enums numbering their letters consecutively: i = 2 pairs Key.C with
        // KeyboardKey.C.
        for (var i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i, KeyboardKey.Null));
        // Digits rely on the same run in three ranges: i = 7 gives Alpha7, Seven and Kp7.
        for (var i = 0; i < 10; i++) list.Add((Key.Alpha0 + i, KeyboardKey.Zero + i, KeyboardKey.Kp0 + i));
        return list.ToArray();
    }
}
