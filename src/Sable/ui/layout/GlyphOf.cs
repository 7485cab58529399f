using Sable.Platform.Input;

namespace Sable.UI;

/// <summary>Which input a prompt's glyph shows: the action's, on the device used last or on one device only, or a fixed pad button.</summary>
public readonly record struct GlyphOf(InputAction Action, InputDevice? Device = null, GamepadButton? Button = null);
