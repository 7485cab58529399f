namespace Sable.Platform.Input;

/// <summary>
/// What a key or a gamepad button is called on screen: as printed on the keycap, and the face buttons
/// by the common pad's letters (south A, east B, west X, north Y). Made once; reading allocates nothing.
/// </summary>
public static class InputNames
{
    private static readonly string[] Keys = Enum.GetValues<Key>().Select(KeyName).ToArray();
    private static readonly string[] Buttons = Enum.GetValues<GamepadButton>().Select(ButtonName).ToArray();

    public static string Of(Key key) => (uint)key < (uint)Keys.Length ? Keys[(int)key] : "";

    public static string Of(GamepadButton button) => (uint)button < (uint)Buttons.Length ? Buttons[(int)button] : "";

    private static string KeyName(Key key) => key switch
    {
        Key.None => "",
        Key.Escape => "Esc",
        Key.Return => "Enter",
        >= Key.Alpha0 and <= Key.Alpha9 => ((char)('0' + (key - Key.Alpha0))).ToString(),
        _ => key.ToString(),
    };

    private static string ButtonName(GamepadButton button) => button switch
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
