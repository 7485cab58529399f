namespace Sable.Platform.Input;

/// <summary>A rebinding waiting for its key: the action, and whether it waits for a gamepad button or a keyboard key.</summary>
public readonly record struct BindingCapture(InputAction Action, bool Gamepad);
