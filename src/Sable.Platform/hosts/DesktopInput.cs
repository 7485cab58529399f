using System.Numerics;
using Raylib_cs;
using Sable.Platform.Input;
using Sable.Platform.Logging;
using Sable.Platform.Rendering;
using RaylibButton = Raylib_cs.GamepadButton;
using PadButton = Sable.Platform.Input.GamepadButton;

namespace Sable.Platform.Hosts;

/// <summary>
/// Reads the window's input into the game's <see cref="InputState"/> at the start of each frame: the
/// mouse mapped into the game's picture, the keys, every connected gamepad (looked for each frame, so
/// one plugged in during play works at once), and what was typed for text fields.
/// </summary>
internal sealed class DesktopInput
{
    /// <summary>Pads looked at; more than four players on one keyboard's game is not a thing.</summary>
    public const int MaxPads = 4;

    /// <summary>Stick travel below this is the stick resting, not the player.</summary>
    public const float StickDeadZone = 0.25f;

    /// <summary>Trigger axes run from -1 (released) to 1 (pulled); past this the trigger counts as pressed.</summary>
    public const float TriggerPressed = 0.1f;

    private static readonly (PadButton Pad, RaylibButton Raylib)[] Buttons =
    [
        (PadButton.South, RaylibButton.RightFaceDown),
        (PadButton.East, RaylibButton.RightFaceRight),
        (PadButton.West, RaylibButton.RightFaceLeft),
        (PadButton.North, RaylibButton.RightFaceUp),
        (PadButton.DPadUp, RaylibButton.LeftFaceUp),
        (PadButton.DPadDown, RaylibButton.LeftFaceDown),
        (PadButton.DPadLeft, RaylibButton.LeftFaceLeft),
        (PadButton.DPadRight, RaylibButton.LeftFaceRight),
        (PadButton.LeftShoulder, RaylibButton.LeftTrigger1),
        (PadButton.RightShoulder, RaylibButton.RightTrigger1),
        (PadButton.Select, RaylibButton.MiddleLeft),
        (PadButton.Start, RaylibButton.MiddleRight),
        (PadButton.LeftStick, RaylibButton.LeftThumb),
        (PadButton.RightStick, RaylibButton.RightThumb),
    ];

    private readonly ILog _log;
    private readonly bool[] _padConnected = new bool[MaxPads];
    private readonly bool[] _buttons = new bool[GamepadState.AllButtons.Count];
    private readonly List<KeyboardKey> _queued = new(16);
    private readonly Action<InputState>? _script;
    private bool _cursorKnown;

    public DesktopInput(ILog log, Action<InputState>? script = null)
    {
        _log = log;
        _script = script;
    }

    public void Read(InputState input, in Letterbox letterbox, int gameWidth, int gameHeight)
    {
        var mouse = Raylib.GetMousePosition();
        var game = letterbox.WindowToGame(mouse, gameWidth, gameHeight);
        // The window's first report of the cursor is where the mouse already was, not a move.
        var delta = Raylib.GetMouseDelta();
        var moved = _cursorKnown && delta != Vector2.Zero;
        if (delta != Vector2.Zero) _cursorKnown = true;
        input.SetPointer(Raylib.IsMouseButtonDown(MouseButton.Left), game, Raylib.GetMouseWheelMove(), moved);
        // A key pressed and let go between two frames is up again by the time the frame looks, so the
        // window's queue of presses is read too: a quick tap still counts as one press.
        _queued.Clear();
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) _queued.Add((KeyboardKey)k);
        foreach (var (key, first, second) in DesktopHostKeys.Map)
            input.SetKey(key, Raylib.IsKeyDown(first) || (second != KeyboardKey.Null && Raylib.IsKeyDown(second)),
                Pressed(first) || (second != KeyboardKey.Null && Pressed(second)));
        input.SetScreen(gameWidth, gameHeight);
        ReadGamepads(input.Gamepad);
        ReadTyping(input.Text);
        _script?.Invoke(input);
        input.Settle();
    }

    private bool Pressed(KeyboardKey key) => Raylib.IsKeyPressed(key) || _queued.Contains(key);

    private void ReadGamepads(GamepadState pads)
    {
        Array.Clear(_buttons);
        var connected = 0;
        var stick = Vector2.Zero;
        for (var pad = 0; pad < MaxPads; pad++)
        {
            var available = Raylib.IsGamepadAvailable(pad);
            if (available != _padConnected[pad])
            {
                _padConnected[pad] = available;
                _log.Write(available
                    ? $"INPUT: gamepad {pad} connected ({Raylib.GetGamepadName_(pad)})"
                    : $"INPUT: gamepad {pad} disconnected");
            }
            if (!available) continue;
            connected++;
            foreach (var (button, raylib) in Buttons)
                if (Raylib.IsGamepadButtonDown(pad, raylib)) _buttons[(int)button] = true;
            if (Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger) > TriggerPressed) _buttons[(int)PadButton.LeftTrigger] = true;
            if (Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger) > TriggerPressed) _buttons[(int)PadButton.RightTrigger] = true;
            if (stick == Vector2.Zero)
                stick = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX),
                    Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY)));
        }
        pads.SetConnected(connected);
        for (var i = 0; i < _buttons.Length; i++) pads.SetButton((PadButton)i, _buttons[i]);
        pads.SetLeftStick(stick);
    }

    /// <summary>A stick inside the dead zone rests at zero; outside it, travel is rescaled to start from zero.</summary>
    internal static Vector2 DeadZone(Vector2 stick)
    {
        var length = stick.Length();
        if (!float.IsFinite(length) || length <= StickDeadZone) return Vector2.Zero;
        var scaled = Math.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        return stick / length * scaled;
    }

    private void ReadTyping(TextInput text)
    {
        text.Clear();
        // Characters come from the keyboard layout and input method, in the order typed.
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) text.AddCodepoint(c);
        text.SetBackspace(Pressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace));
        var control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        if ((control && Pressed(KeyboardKey.V)) || (shift && Pressed(KeyboardKey.Insert)))
            text.SetPasted(Raylib.GetClipboardText_());
    }
}
