using System.Numerics;
using Sable.Platform.Input;
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>
/// Typing with a gamepad: a card of keys over the lower part of the screen that types into a
/// <see cref="TextField"/>. The pad's press on the field (or another face button while the field has
/// the focus) opens it; while it is open it holds the pad: the d-pad and the stick move the ring over
/// the keys, wrapping round at the ends of the rows and columns; south types the key under the ring,
/// east takes away the last character (or closes the card when nothing is left), and Start or the
/// Done key closes it with the focus on the button that comes next. Keys type through the field's own
/// rules, so they can never put in what the keyboard could not; the physical keyboard and the mouse
/// still work while it is open.
/// </summary>
public sealed class OnScreenKeyboard : Component
{
    /// <summary>Stick travel that counts as a push, and the travel it must fall back under before the next.</summary>
    public const float StickPush = FocusNavigator.StickPush;
    public const float StickRest = FocusNavigator.StickRest;

    public TextField? field;

    /// <summary>The field's own button: the focus sits on it while the card is closed.</summary>
    public Button? opener;

    /// <summary>The card of keys, shown while open.</summary>
    public GameObject? card;

    /// <summary>Where Done and Start put the focus (the button that sends what was typed).</summary>
    public Button? next;

    private readonly List<List<Button>> _rows = new();
    private FocusNavigator? _focus;
    private int _row;
    private int _column;
    private bool _stickResting = true;

    public bool IsOpen => card is { ActiveSelf: true };

    /// <summary>The key under the ring.</summary>
    public Button? Current => _rows.Count == 0 ? null : _rows[_row][_column];

    public IReadOnlyList<IReadOnlyList<Button>> Rows => _rows;

    protected override void Awake() => _focus = FocusNavigator.Of(World);

    /// <summary>Starts a new row of keys; the keys added next go into it, from the left.</summary>
    public void AddRow() => _rows.Add(new List<Button>());

    /// <summary>A key that types <paramref name="text"/>.</summary>
    public void AddKey(Button key, string text) => Add(key, () => field?.Type(text));

    public void AddBackspace(Button key) => Add(key, () => field?.Backspace());

    public void AddDone(Button key) => Add(key, Done);

    private void Add(Button key, Action pressed)
    {
        if (_rows.Count == 0) AddRow();
        _rows[^1].Add(key);
        key.Clicked += pressed;
    }

    public void Open()
    {
        if (card is null || field is null || _rows.Count == 0 || IsOpen) return;
        card.SetActive(true);
        var pad = World.Input.Gamepad;
        pad.Captured = true;
        // The press that opened the card is used up: it types nothing.
        pad.Consume(GamepadButton.South);
        pad.Consume(GamepadButton.West);
        pad.Consume(GamepadButton.North);
        _stickResting = pad.LeftStick.Length() < StickRest;
        FocusKey();
    }

    /// <summary>Done, or Start: the card goes and the focus moves on to send what was typed.</summary>
    public void Done() => Close(next);

    /// <summary>Hides the card and lets go of the pad, with the focus on <paramref name="focusAfter"/>.</summary>
    public void Close(Button? focusAfter)
    {
        if (!IsOpen) return;
        card!.SetActive(false);
        World.Input.Gamepad.Captured = false;
        if (_focus is null) return;
        _focus.Focus(focusAfter ?? opener);
        _focus.ShowRing();
    }

    protected override void OnDisable()
    {
        // The screen went (Back, a prize shown): the card goes with it and the pad is free again.
        if (!IsOpen) return;
        card!.SetActive(false);
        World.Input.Gamepad.Captured = false;
    }

    protected override void Update()
    {
        var pad = World.Input.Gamepad;
        if (!IsOpen)
        {
            if (_focus?.Focused is { } focused && focused == opener
                && (Took(pad, GamepadButton.West) || Took(pad, GamepadButton.North))) Open();
            return;
        }
        pad.Captured = true;
        // A key pressed with the mouse or Enter moves the ring there, so the pad carries on from it.
        if (_focus?.Focused is { } onKey) Follow(onKey);
        if (Took(pad, GamepadButton.Start)) Done();
        else if (Took(pad, GamepadButton.East))
        {
            if (field is { Value.Length: > 0 }) field.Backspace();
            else Close(opener);
        }
        else if (Took(pad, GamepadButton.South)) Current?.Submit();
        else if (ReadDirection(pad) is var (dx, dy) && (dx != 0 || dy != 0)) Move(dx, dy);
    }

    /// <summary>True, once, when the button went down this frame; the press is used up here.</summary>
    private static bool Took(GamepadState pad, GamepadButton button)
    {
        if (!pad.GetButtonDown(button)) return false;
        pad.Consume(button);
        return true;
    }

    private (int, int) ReadDirection(GamepadState pad)
    {
        if (Took(pad, GamepadButton.DPadLeft)) return (-1, 0);
        if (Took(pad, GamepadButton.DPadRight)) return (1, 0);
        if (Took(pad, GamepadButton.DPadUp)) return (0, -1);
        if (Took(pad, GamepadButton.DPadDown)) return (0, 1);
        // Once per push of the stick, as the menus count it.
        var stick = pad.LeftStick;
        var travel = stick.Length();
        if (travel < StickRest) _stickResting = true;
        if (!_stickResting || travel < StickPush) return (0, 0);
        _stickResting = false;
        return MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? (MathF.Sign(stick.X), 0) : (0, MathF.Sign(stick.Y));
    }

    /// <summary>Along a row it wraps at the ends; between rows it goes to the key most in line, wrapping top to bottom.</summary>
    private void Move(int dx, int dy)
    {
        if (dx != 0)
        {
            var count = _rows[_row].Count;
            _column = ((_column + dx) % count + count) % count;
        }
        else
        {
            var x = CentreX(_rows[_row][_column]);
            _row = ((_row + dy) % _rows.Count + _rows.Count) % _rows.Count;
            var row = _rows[_row];
            _column = 0;
            for (var i = 1; i < row.Count; i++)
                if (MathF.Abs(CentreX(row[i]) - x) < MathF.Abs(CentreX(row[_column]) - x)) _column = i;
        }
        FocusKey();
    }

    private void Follow(Button focused)
    {
        for (var r = 0; r < _rows.Count; r++)
        {
            var at = _rows[r].IndexOf(focused);
            if (at < 0) continue;
            (_row, _column) = (r, at);
            return;
        }
    }

    private void FocusKey()
    {
        if (_focus is null) return;
        _focus.Focus(Current);
        _focus.ShowRing();
    }

    private static float CentreX(Button key)
    {
        var rect = RectTransform.Of(key.GameObject);
        return Vector2.Transform(rect.Rect.Center, rect.LocalToScreen).X;
    }
}
