namespace Sable.Platform.Input;

/// <summary>
/// A gamepad's buttons by where they sit, whatever their labels: South is the bottom face button
/// (A on most pads, cross on others). The triggers count as buttons once pulled past half way.
/// </summary>
public enum GamepadButton
{
    South, East, West, North,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Select, Start, LeftStick, RightStick,
}
