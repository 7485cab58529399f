using System.Text;

namespace Sable.Platform.Input;

/// <summary>
/// Which keyboard key and which gamepad button stand for each <see cref="InputAction"/>. One key per
/// action on each device, never shared, except that the action and confirm may share one (the action
/// is heard on a run, confirm on the menus). Escape is always Back and nothing else; the keyboard's
/// Pause key always pauses. Keys that move the focus (arrows, Tab, Shift, the d-pad) and the
/// window's own (F11), Pause and Backspace cannot be bound, so the menus stay reachable whatever the player does.
/// </summary>
public sealed class KeyBindings
{
    public static IReadOnlyList<InputAction> Actions { get; } = Enum.GetValues<InputAction>();

    private static readonly Key[] DefaultKeys = [Key.Space, Key.P, Key.Escape, Key.R, Key.Return];
    private static readonly GamepadButton[] DefaultButtons =
        [GamepadButton.South, GamepadButton.Start, GamepadButton.East, GamepadButton.North, GamepadButton.South];

    private readonly Key[] _keys = (Key[])DefaultKeys.Clone();
    private readonly GamepadButton[] _buttons = (GamepadButton[])DefaultButtons.Clone();

    /// <summary>Raised after any change (a rebinding, a reset, a stored table read in).</summary>
    public event Action? Changed;

    public Key KeyOf(InputAction action) => _keys[(int)action];
    public GamepadButton ButtonOf(InputAction action) => _buttons[(int)action];

    public bool IsDefault => _keys.AsSpan().SequenceEqual(DefaultKeys) && _buttons.AsSpan().SequenceEqual(DefaultButtons);

    public static bool CanBind(Key key) => key is not (Key.None or Key.Escape or Key.Pause or Key.Backspace or Key.F11 or Key.Tab or Key.Shift
        or Key.Up or Key.Down or Key.Left or Key.Right);

    public static bool CanBind(GamepadButton button) => button is not (GamepadButton.DPadUp or GamepadButton.DPadDown
        or GamepadButton.DPadLeft or GamepadButton.DPadRight);

    /// <summary>Back's keyboard key is Escape for good.</summary>
    public static bool CanRebindKey(InputAction action) => action != InputAction.Back;

    public void Reset()
    {
        DefaultKeys.CopyTo(_keys, 0);
        DefaultButtons.CopyTo(_buttons, 0);
        Changed?.Invoke();
    }

    /// <summary>
    /// Binds <paramref name="key"/> to <paramref name="action"/>. An action that had it takes the
    /// action's old key instead, so nothing is left unbound. False (and nothing changes) for a key that
    /// cannot be bound or for Back's keyboard key.
    /// </summary>
    public bool BindKey(InputAction action, Key key)
    {
        if (!CanBind(key) || !CanRebindKey(action)) return false;
        Bind(_keys, action, key, CanBind);
        Changed?.Invoke();
        return true;
    }

    public bool BindButton(InputAction action, GamepadButton button)
    {
        if (!CanBind(button)) return false;
        Bind(_buttons, action, button, CanBind);
        Changed?.Invoke();
        return true;
    }

    /// <summary>The action and confirm never meet on one screen, so they may share a key.</summary>
    private static bool MayShare(InputAction a, InputAction b) =>
        a == b || (a, b) is (InputAction.Action, InputAction.Confirm) or (InputAction.Confirm, InputAction.Action);

    private static void Bind<T>(T[] table, InputAction action, T value, Func<T, bool> bindable) where T : struct, Enum
    {
        var old = table[(int)action];
        table[(int)action] = value;
        foreach (var other in Actions)
        {
            if (MayShare(other, action) || !EqualityComparer<T>.Default.Equals(table[(int)other], value)) continue;
            // The two swap; when the old key is one the action shared with its partner, and the partner
            // would then clash with the one that took it, the first free key goes there instead.
            table[(int)other] = Free(table, other, old) ? old : FirstFree(table, other, bindable);
        }
    }

    private static bool Free<T>(T[] table, InputAction action, T value) where T : struct, Enum
    {
        foreach (var other in Actions)
            if (!MayShare(other, action) && EqualityComparer<T>.Default.Equals(table[(int)other], value)) return false;
        return true;
    }

    private static T FirstFree<T>(T[] table, InputAction action, Func<T, bool> bindable) where T : struct, Enum
    {
        foreach (var value in Enum.GetValues<T>())
            if (bindable(value) && Free(table, action, value)) return value;
        return table[(int)action];
    }

    /// <summary>Each action as "name=Key,Button", separated by semicolons: the form stored.</summary>
    public string Format()
    {
        var text = new StringBuilder(128);
        foreach (var action in Actions)
        {
            if (text.Length > 0) text.Append(';');
            text.Append(Name(action)).Append('=').Append(KeyOf(action)).Append(',').Append(ButtonOf(action));
        }
        return text.ToString();
    }

    /// <summary>
    /// Reads a stored table over the defaults. Entries that name no action or an unknown or unbindable
    /// key or button are left out; a table that would leave two actions on one key is left out whole.
    /// What was left out comes back in <paramref name="rejected"/> (empty when all was well).
    /// </summary>
    public void Load(string? stored, out string rejected)
    {
        DefaultKeys.CopyTo(_keys, 0);
        DefaultButtons.CopyTo(_buttons, 0);
        var bad = new List<string>();
        foreach (var entry in (stored ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            if (!LoadEntry(entry)) bad.Add(entry);
        if (Clashes(_keys) || Clashes(_buttons))
        {
            bad.Add("two actions on one key");
            DefaultKeys.CopyTo(_keys, 0);
            DefaultButtons.CopyTo(_buttons, 0);
        }
        rejected = string.Join("; ", bad);
        Changed?.Invoke();
    }

    private bool LoadEntry(string entry)
    {
        var parts = entry.Split('=', ',');
        if (parts.Length != 3 || !TryAction(parts[0].Trim(), out var action)
            || !Enum.TryParse<Key>(parts[1].Trim(), true, out var key) || !Enum.IsDefined(key) || int.TryParse(parts[1], out _)
            || !Enum.TryParse<GamepadButton>(parts[2].Trim(), true, out var button) || !Enum.IsDefined(button) || int.TryParse(parts[2], out _)
            || !CanBind(button) || (action == InputAction.Back ? key != Key.Escape : !CanBind(key))) return false;
        _keys[(int)action] = key;
        _buttons[(int)action] = button;
        return true;
    }

    private static bool Clashes<T>(T[] table) where T : struct, Enum
    {
        foreach (var action in Actions)
            if (!Free(table, action, table[(int)action])) return true;
        return false;
    }

    public static string Name(InputAction action) => action switch
    {
        InputAction.Action => "dash",
        InputAction.Pause => "pause",
        InputAction.Back => "back",
        InputAction.Retry => "retry",
        _ => "confirm",
    };

    private static bool TryAction(string name, out InputAction action)
    {
        foreach (var a in Actions)
            if (string.Equals(Name(a), name, StringComparison.OrdinalIgnoreCase))
            {
                action = a;
                return true;
            }
        action = default;
        return false;
    }
}
