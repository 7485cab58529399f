using Sable.Platform.Input;
using Sable.Platform.Ui;

namespace Sable.Game;

/// <summary>
/// The player's key bindings and dash mode: stored as one line ("KeyBindings") and a switch
/// ("dashToggle"), read at start, applied to the input at once and stored again on every change.
/// </summary>
public sealed partial class GameControl
{
    public const string KeyKeyBindings = "KeyBindings";
    public const string KeyDashToggle = "dashToggle";

    /// <summary>The capture under way as its cell's data key ("bind_dash_key"), shown as "press a key…".</summary>
    private string? _capturingCell;

    private void ReadControls()
    {
        var input = World.Input;
        input.Bindings.Changed -= ControlsChanged;
        input.Bindings.Load(World.Store.GetString(KeyKeyBindings, ""), out var rejected);
        if (rejected.Length > 0)
            World.Log.Write($"GAMECONTROL: stored {KeyKeyBindings} entries left out ({rejected}); their defaults are used");
        input.Bindings.Changed += ControlsChanged;
        input.ActionToggles = ReadFlag(KeyDashToggle, 0);
    }

    private void ControlsChanged()
    {
        var bindings = World.Input.Bindings;
        if (bindings.IsDefault) World.Store.DeleteKey(KeyKeyBindings);
        else World.Store.SetString(KeyKeyBindings, bindings.Format());
        RefreshUI();
    }

    /// <summary>A cell of the Controls page was pressed ("BindDashKey"): its next key or button pressed is the binding.</summary>
    public void BindingCapture(string cellAction)
    {
        var gamepad = cellAction.EndsWith("Pad", StringComparison.Ordinal);
        var name = cellAction["Bind".Length..^3];
        if (!Enum.TryParse<InputAction>(name == "Dash" ? nameof(InputAction.Action) : name, out var action)) return;
        if (!gamepad && !KeyBindings.CanRebindKey(action)) return;
        World.Input.Capture(action, gamepad);
        _capturingCell = "bind_" + KeyBindings.Name(action) + (gamepad ? "_pad" : "_key");
        RefreshUI();
    }

    public void ControlsReset()
    {
        World.Input.CancelCapture();
        World.Input.Bindings.Reset();
    }

    public void DashModeToggle()
    {
        var input = World.Input;
        input.ActionToggles = !input.ActionToggles;
        WriteFlag(KeyDashToggle, input.ActionToggles);
        RefreshUI();
    }

    /// <summary>The page shown learns of a capture that ended (a key taken, or cancelled) on the next frame.</summary>
    private void FollowCapture()
    {
        if (_capturingCell is null || World.Input.Capturing is not null) return;
        _capturingCell = null;
        RefreshUI();
    }

    private string BindingText(string cell)
    {
        if (cell == _capturingCell && World.Input.Capturing is not null) return GameControlServices.Translate(cell.EndsWith("_pad", StringComparison.Ordinal) ? "controls_press_button" : "controls_press_key");
        // The cell's glyph (a key cap, a pad button) shows the binding itself, at the pattern's "{0}".
        foreach (var action in KeyBindings.Actions)
        {
            var name = KeyBindings.Name(action);
            if (cell.AsSpan(5).StartsWith(name, StringComparison.Ordinal) && cell.Length == 5 + name.Length + 4) return Text.InlineSlot;
        }
        return "";
    }
}
