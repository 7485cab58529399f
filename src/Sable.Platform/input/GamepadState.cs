using System.Numerics;

namespace Sable.Platform.Input;

/// <summary>
/// The gamepads, read at the start of the frame and taken together: a button is held when it is held
/// on any connected pad. A pad plugged in during play counts from its first frame; one pulled out
/// lets go of everything it held.
/// </summary>
public sealed class GamepadState
{
    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;
    private readonly bool[] _held = new bool[ButtonCount];
    private readonly bool[] _down = new bool[ButtonCount];

    /// <summary>How many pads are connected now.</summary>
    public int Connected { get; private set; }

    /// <summary>
    /// How the pad used last labels its buttons (the first connected pad's until one is pressed); the
    /// host tells it from the pad's name where it can.
    /// </summary>
    public GamepadLayout Layout { get; private set; }

    /// <summary>Set by the host: the layout of the pad that sent the frame's input.</summary>
    public void SetLayout(GamepadLayout layout) => Layout = layout;

    /// <summary>Some button went down this frame, or the stick left its rest: the pad was used.</summary>
    public bool Used
    {
        get
        {
            if (LeftStick != Vector2.Zero && _stickWasResting) return true;
            foreach (var down in _down)
                if (down) return true;
            return false;
        }
    }

    private bool _stickWasResting = true;

    /// <summary>The left stick (or the first pad's), x to the right and y down, each -1 to 1, dead zone removed.</summary>
    public Vector2 LeftStick { get; private set; }

    public bool GetButton(GamepadButton button) => _held[(int)button];

    /// <summary>True in the frame the button went down.</summary>
    public bool GetButtonDown(GamepadButton button) => _down[(int)button];

    /// <summary>The pad's part of the game's one action (the dash): its bound button, or the right trigger while no other action has it.</summary>
    public bool ActionHeld(KeyBindings bindings) => _held[(int)bindings.ButtonOf(InputAction.Action)] || (TriggerDashes(bindings) && _held[(int)GamepadButton.RightTrigger]);

    /// <summary>The action's button (or the free right trigger) went down this frame.</summary>
    public bool ActionDown(KeyBindings bindings) => _down[(int)bindings.ButtonOf(InputAction.Action)] || (TriggerDashes(bindings) && _down[(int)GamepadButton.RightTrigger]);

    private static bool TriggerDashes(KeyBindings bindings)
    {
        foreach (var action in KeyBindings.Actions)
            if (action != InputAction.Action && bindings.ButtonOf(action) == GamepadButton.RightTrigger) return false;
        return true;
    }

    /// <summary>No button went down this frame after all: the press was taken for something else.</summary>
    public void ClearDowns() => Array.Clear(_down);

    /// <summary>Called by the host before the frame's updates, once per button, with the pads taken together.</summary>
    public void SetButton(GamepadButton button, bool held)
    {
        var i = (int)button;
        _down[i] = held && !_held[i];
        _held[i] = held;
    }

    public void SetLeftStick(Vector2 stick)
    {
        _stickWasResting = LeftStick == Vector2.Zero;
        LeftStick = stick;
    }

    /// <summary>
    /// A piece of the screen reads the pad for itself (an on-screen keyboard): the d-pad, the stick and
    /// the face buttons are not the menus' moves and commands until it lets go. Set by that piece.
    /// </summary>
    public bool Captured { get; set; }

    /// <summary>The button's press this frame was used: nothing later in the frame takes it as going down.</summary>
    public void Consume(GamepadButton button) => _down[(int)button] = false;

    /// <summary>With no pad left connected every button is up and the stick centred.</summary>
    public void SetConnected(int count)
    {
        Connected = Math.Max(0, count);
        if (Connected > 0) return;
        for (var i = 0; i < ButtonCount; i++) SetButton((GamepadButton)i, false);
        LeftStick = Vector2.Zero;
    }

    public static IReadOnlyList<GamepadButton> AllButtons { get; } = Enum.GetValues<GamepadButton>();
}
