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

    /// <summary>
    /// The game's one action (the dash), held on any device: the pointer, Space, or the gamepad's
    /// south button or right trigger.
    /// </summary>
    public bool ActionHeld => PointerHeld || _held[(int)Key.Space] || Gamepad.ActionHeld;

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
