using Sable.Platform.Input;

namespace Sable.Tests.Game;

/// <summary>
/// Presses keys or gamepad buttons in the real window, one a frame and let go the next, through the
/// host's scripted input: a test plays the menus with a gamepad the machine does not have.
/// </summary>
internal sealed class ScriptedPlayer
{
    private readonly Queue<object> _presses = new();
    private bool _letGo;

    /// <summary>Whether a gamepad is plugged in (from the first frame on, so the game knows a pad).</summary>
    public bool PadConnected { get; set; }

    public bool Idle => _presses.Count == 0 && !_letGo;

    public void Press(Key key) => _presses.Enqueue(key);

    public void Press(GamepadButton button) => _presses.Enqueue(button);

    /// <summary>The host calls this each frame, after the window's own input is read.</summary>
    public void Apply(InputState input)
    {
        if (PadConnected) input.Gamepad.SetConnected(1);
        // A press, then a frame with nothing held, so the next press of the same key is a new one.
        if (_letGo)
        {
            _letGo = false;
            return;
        }
        if (!_presses.TryDequeue(out var press)) return;
        if (press is Key key) input.SetKey(key, held: true, pressed: true);
        else input.Gamepad.SetButton((GamepadButton)press, true);
        _letGo = true;
    }
}
