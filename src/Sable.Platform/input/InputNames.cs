/*
 * Builds the on-screen names of keys and gamepad buttons into tables when the class is first used,
 * then answers lookups by indexing them with the enum's numeric value. The private switches run
 * only during that build: button names try the layout's own labels first and fall back to the
 * common ones. A value outside the tables gives an empty string instead of throwing.
 */
namespace Sable.Platform.Input;

/// <summary>
/// What a key or a gamepad button is called on screen: as printed on the keycap, and a pad's buttons as
/// its layout prints them (the common pad's letters south A, east B, west X, north Y; the PlayStation
/// shapes; Nintendo's swapped letters). Made once; reading allocates nothing.
/// </summary>
public static class InputNames
{
    /// <summary>
    /// The index is the key's numeric value, which matches only while the values of Key run from 0
    /// without gaps; a gap would shift the names after it.
    /// </summary>
    private static readonly string[] Keys = Enum.GetValues<Key>().Select(KeyName).ToArray();
    /// <summary>
    /// Layout first, then button: Buttons[2][0] is Nintendo's South, "B".
    /// </summary>
    private static readonly string[][] Buttons = Enum.GetValues<GamepadLayout>()
        .Select(layout => Enum.GetValues<GamepadButton>().Select(button => ButtonName(button, layout)).ToArray()).ToArray();

    /// <summary>
    /// The cast to uint turns a negative value into a huge one, so one comparison rejects both
    /// ends.
    /// </summary>
    public static string Of(Key key) => (uint)key < (uint)Keys.Length ? Keys[(int)key] : "";

    /// <summary>
    /// The layout is checked first because the second test already indexes by it.
    /// </summary>
    public static string Of(GamepadButton button, GamepadLayout layout = GamepadLayout.Generic) =>
        (uint)layout < (uint)Buttons.Length && (uint)button < (uint)Buttons[(int)layout].Length ? Buttons[(int)layout][(int)button] : "";

    /// <summary>
    /// Digits need their own arm, as the enum name would read "Alpha7"; 7 steps from Alpha0 gives
    /// '7'. Other keys show their member name, so renaming a member changes the text on screen.
    /// </summary>
    private static string KeyName(Key key) => key switch
    {
        Key.None => "",
        Key.Escape => "Esc",
        Key.Return => "Enter",
        >= Key.Alpha0 and <= Key.Alpha9 => ((char)('0' + (key - Key.Alpha0))).ToString(),
        _ => key.ToString(),
    };

    /// <summary>
    /// Lists only labels that differ by layout; the d-pad and stick presses fall through, so
    /// PlayStation's LeftStick is "L3" from the generic names.
    /// </summary>
    private static string ButtonName(GamepadButton button, GamepadLayout layout) => (layout, button) switch
    {
        (GamepadLayout.PlayStation, GamepadButton.South) => "Cross",
        (GamepadLayout.PlayStation, GamepadButton.East) => "Circle",
        (GamepadLayout.PlayStation, GamepadButton.West) => "Square",
        (GamepadLayout.PlayStation, GamepadButton.North) => "Triangle",
        (GamepadLayout.PlayStation, GamepadButton.LeftShoulder) => "L1",
        (GamepadLayout.PlayStation, GamepadButton.RightShoulder) => "R1",
        (GamepadLayout.PlayStation, GamepadButton.LeftTrigger) => "L2",
        (GamepadLayout.PlayStation, GamepadButton.RightTrigger) => "R2",
        (GamepadLayout.PlayStation, GamepadButton.Select) => "Share",
        (GamepadLayout.PlayStation, GamepadButton.Start) => "Options",
        (GamepadLayout.Nintendo, GamepadButton.South) => "B",
        (GamepadLayout.Nintendo, GamepadButton.East) => "A",
        (GamepadLayout.Nintendo, GamepadButton.West) => "Y",
        (GamepadLayout.Nintendo, GamepadButton.North) => "X",
        (GamepadLayout.Nintendo, GamepadButton.LeftShoulder) => "L",
        (GamepadLayout.Nintendo, GamepadButton.RightShoulder) => "R",
        (GamepadLayout.Nintendo, GamepadButton.LeftTrigger) => "ZL",
        (GamepadLayout.Nintendo, GamepadButton.RightTrigger) => "ZR",
        (GamepadLayout.Nintendo, GamepadButton.Select) => "-",
        (GamepadLayout.Nintendo, GamepadButton.Start) => "+",
        _ => GenericName(button),
    };

    private static string GenericName(GamepadButton button) => button switch
    {
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.DPadUp => "D-pad up",
        GamepadButton.DPadDown => "D-pad down",
        GamepadButton.DPadLeft => "D-pad left",
        GamepadButton.DPadRight => "D-pad right",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.Select => "Select",
        GamepadButton.Start => "Start",
        GamepadButton.LeftStick => "L3",
        GamepadButton.RightStick => "R3",
        _ => button.ToString(),
    };
}
