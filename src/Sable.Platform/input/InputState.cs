using System.Numerics;

namespace Sable.Platform.Input;

/// <summary>
/// What the player did, as read at the start of the frame. The pointer is the left mouse button
/// (or a touch); positions are screen pixels from the top-left corner of the drawing area.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _down = new bool[KeyCount];

    public bool PointerHeld { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Wheel movement this frame (positive away from the player).</summary>
    public float ScrollDelta { get; private set; }

    public int ScreenWidth { get; private set; } = 540;
    public int ScreenHeight { get; private set; } = 960;
    public bool HasFocus { get; private set; } = true;

    /// <summary>The gamepads, taken together.</summary>
    public GamepadState Gamepad { get; } = new();

    /// <summary>What was typed this frame, for text fields.</summary>
    public TextInput Text { get; } = new();

    /// <summary>Which key and button stand for each action; the game sets it.</summary>
    public KeyBindings Bindings { get; } = new();

    /// <summary>
    /// Toggle instead of hold: one press of the action starts it and the next ends it, and
    /// <see cref="ActionHeld"/> reads as held in between.
    /// </summary>
    public bool ActionToggles
    {
        get => _toggles;
        set
        {
            _toggles = value;
            _toggledOn = false;
        }
    }

    /// <summary>
    /// The action is heard (a run is on screen). Off on the menus, where its presses press buttons:
    /// a toggled action is let go and presses there do not toggle it.
    /// </summary>
    public bool ActionArmed
    {
        get => _armed;
        set
        {
            _armed = value;
            if (!value) _toggledOn = false;
        }
    }

    private bool _toggles;
    private bool _toggledOn;
    private bool _armed = true;

    /// <summary>
    /// The game's one action (the dash), held on any device: the pointer, its bound key, or its bound
    /// gamepad button (and the right trigger while no other action has it). Toggled, it reads as held
    /// from one press to the next.
    /// </summary>
    public bool ActionHeld => _toggles ? _toggledOn : PointerHeld || GetKey(Bindings.KeyOf(InputAction.Action)) || Gamepad.ActionHeld(Bindings);

    /// <summary>The action's bound key went down this frame (Escape for Back and the Pause key for pause too).</summary>
    public bool KeyPressed(InputAction action) => GetKeyDown(Bindings.KeyOf(action))
        || (action == InputAction.Back && GetKeyDown(Key.Escape)) || (action == InputAction.Pause && GetKeyDown(Key.Pause));

    /// <summary>The action's bound gamepad button went down this frame.</summary>
    public bool ButtonPressed(InputAction action) => action == InputAction.Action
        ? Gamepad.ActionDown(Bindings)
        : Gamepad.GetButtonDown(Bindings.ButtonOf(action));

    /// <summary>
    /// The device the player used last: a key or typing, a pad's button or stick, or the mouse (a
    /// click, the wheel, or the mouse moved). Prompts show its glyphs; it changes the frame another is used.
    /// </summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Mouse;

    /// <summary>How long Back's pad button is held to cancel a gamepad capture; a shorter press binds it.</summary>
    public const double CancelHoldSeconds = 1.0;

    /// <summary>What the next key or button pressed will be bound to, if the game asked (<see cref="Capture"/>).</summary>
    public BindingCapture? Capturing { get; private set; }

    /// <summary>
    /// The next bindable key (or button) pressed becomes the action's, and that press does nothing
    /// else. Escape or a click cancels; on the pad, so a player without a keyboard has a way out, Back's
    /// button held for <see cref="CancelHoldSeconds"/> cancels (let go sooner, it is the button bound).
    /// </summary>
    public void Capture(InputAction action, bool gamepad)
    {
        Capturing = new BindingCapture(action, gamepad);
        _backHeldSince = double.NaN;
    }

    public void CancelCapture() => Capturing = null;

    /// <summary>Back's pad button is being held during a gamepad capture: let go it binds, held on it cancels.</summary>
    public bool CancelHeld => Capturing is { Gamepad: true } && !double.IsNaN(_backHeldSince);

    /// <summary>When Back's pad button went down in a gamepad capture (real seconds); NaN while it is not held.</summary>
    private double _backHeldSince = double.NaN;

    /// <summary>
    /// Called by the host once the frame's input is all set, with the real time in seconds: notes the
    /// device used, takes a key for a capture under way and toggles the action.
    /// </summary>
    public void Settle(double realSeconds = 0)
    {
        NoteDevice();
        if (Capturing is { } capture && TakeCapture(capture, realSeconds)) return;
        if (!_toggles || !_armed) return;
        if (PointerDown || GetKeyDown(Bindings.KeyOf(InputAction.Action)) || Gamepad.ActionDown(Bindings)) _toggledOn = !_toggledOn;
    }

    private void NoteDevice()
    {
        if (Gamepad.Used) LastDevice = InputDevice.Gamepad;
        else if (AnyKeyDown() || !Text.IsEmpty) LastDevice = InputDevice.Keyboard;
        else if (PointerDown || PointerMoved || ScrollDelta != 0f) LastDevice = InputDevice.Mouse;
    }

    private bool AnyKeyDown()
    {
        foreach (var down in _down)
            if (down) return true;
        return false;
    }

    private bool TakeCapture(BindingCapture capture, double now)
    {
        var taken = false;
        if (GetKeyDown(Key.Escape) || PointerDown) taken = true;
        else if (capture.Gamepad) taken = TakeButton(capture.Action, now);
        else
        {
            foreach (var key in AllKeys)
                if (GetKeyDown(key) && KeyBindings.CanBind(key))
                {
                    taken = Bindings.BindKey(capture.Action, key) || true;
                    break;
                }
        }
        if (!taken) return false;
        Capturing = null;
        _backHeldSince = double.NaN;
        // The press was the binding: nothing else hears it.
        Array.Clear(_down);
        Gamepad.ClearDowns();
        return true;
    }

    /// <summary>
    /// A gamepad capture's frame: any other bindable button pressed is bound at once; Back's button
    /// waits, bound when let go within <see cref="CancelHoldSeconds"/>, cancelling the capture once held
    /// that long. True once the capture is over either way.
    /// </summary>
    private bool TakeButton(InputAction action, double now)
    {
        var back = Bindings.ButtonOf(InputAction.Back);
        foreach (var button in GamepadState.AllButtons)
            if (button != back && Gamepad.GetButtonDown(button) && KeyBindings.CanBind(button))
                return Bindings.BindButton(action, button) || true;
        if (Gamepad.GetButtonDown(back))
        {
            _backHeldSince = now;
            Gamepad.Consume(back);
            return false;
        }
        if (double.IsNaN(_backHeldSince)) return false;
        if (Gamepad.GetButton(back)) return now - _backHeldSince >= CancelHoldSeconds - 1e-9;
        // Let go in time: a tap of Back's button is the button chosen.
        return Bindings.BindButton(action, back) || true;
    }

    public bool GetKey(Key key) => _held[(int)key];
    public bool GetKeyDown(Key key) => _down[(int)key];

    /// <summary>
    /// The player moved the mouse this frame. Not the same as the pointer's place in the picture
    /// changing: a window moved or resized under a still mouse moves that too.
    /// </summary>
    public bool PointerMoved { get; private set; }

    /// <summary>
    /// Called by the host before the frame's updates. <paramref name="moved"/>: the device itself moved
    /// (when the host knows); without it, a change of place counts as a move.
    /// </summary>
    public void SetPointer(bool held, Vector2 position, float scrollDelta = 0f, bool? moved = null)
    {
        PointerDown = held && !PointerHeld;
        PointerUp = !held && PointerHeld;
        PointerHeld = held;
        PointerMoved = moved ?? position != PointerPosition;
        PointerPosition = position;
        ScrollDelta = scrollDelta;
    }

    /// <summary>
    /// Called by the host before the frame's updates, once per key it tracks. <paramref name="pressed"/>
    /// says the key went down since the last frame even if it is already up again: a tap shorter than a
    /// frame still counts once.
    /// </summary>
    public void SetKey(Key key, bool held, bool pressed = false)
    {
        var i = (int)key;
        _down[i] = (held && !_held[i]) || pressed;
        _held[i] = held;
    }

    public void SetScreen(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    public void SetFocus(bool focused) => HasFocus = focused;

    public static IReadOnlyList<Key> AllKeys { get; } = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
}
