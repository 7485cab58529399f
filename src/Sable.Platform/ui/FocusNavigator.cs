using System.Numerics;
using Sable.Platform.Input;
using Sable.Platform.Scene;
using Sable.Platform.Text;

namespace Sable.Platform.Ui;

/// <summary>
/// Buttons without a mouse: one button holds the focus, the arrow keys, the d-pad and the left stick
/// move it to the nearest button that way, Tab and Shift+Tab step through them in reading order, and
/// Enter (with Space and the gamepad's south button where <see cref="ActionKeysPress"/> allows) presses
/// it. Only buttons the pointer could press count: shown, interactable, on screen and not covered.
/// Using the mouse hides the ring; the next key shows it again where the focus was, without acting,
/// so the player sees what the key will do before it does anything.
/// Runs at the start of the frame right after the pointer's events, so updates see its presses.
/// </summary>
public sealed class FocusNavigator
{
    /// <summary>Stick travel (after its dead zone) that counts as a push, and the travel it must fall back under.</summary>
    public const float StickPush = 0.6f;
    public const float StickRest = 0.3f;

    /// <summary>Screen pixels the pointer must travel in a frame to count as the player using the mouse.</summary>
    public const float PointerTravel = 3f;

    /// <summary>Frames a new screen is given to show a button the focus can start on.</summary>
    public const int ChooseFrames = 10;

    private readonly World _world;
    private readonly EventSystem _events;
    private readonly List<Candidate> _candidates = new();
    private readonly List<Button> _ordered = new();
    private Button? _focused;
    private Func<IReadOnlyList<Button>, Button?>? _chooser;
    private GameObject? _scope;
    private bool _choosePending;
    private int _chooseTries;
    private bool _hadPointer;
    private Vector2 _lastPointer;
    private bool _stickResting = true;

    private FocusNavigator(World world)
    {
        _world = world;
        _events = EventSystem.Of(world);
        world.FrameBegan += Process;
    }

    public static FocusNavigator Of(World world)
    {
        var focus = world.GetService<FocusNavigator>();
        if (focus is null)
        {
            focus = new FocusNavigator(world);
            world.SetService(focus);
        }
        return focus;
    }

    /// <summary>The focused button while it can still be pressed; null otherwise.</summary>
    public Button? Focused => IsUsable(_focused) ? _focused : null;

    /// <summary>The ring is shown: the player is on the keyboard or a gamepad, not the mouse.</summary>
    public bool RingShown { get; private set; } = true;

    /// <summary>
    /// Space and the gamepad's south button press the focused button. Off on screens where they are
    /// the game's own action (the run), where only Enter presses.
    /// </summary>
    public bool ActionKeysPress
    {
        get => _actionKeysPress;
        set
        {
            _actionKeysPress = value;
            // Where the action's keys press buttons, they are not the action.
            _world.Input.ActionArmed = !value;
        }
    }

    private bool _actionKeysPress = true;

    /// <summary>
    /// Left and right belong to a sideways strip on the screen (a carousel stepping one item per key):
    /// the focus then moves only up, down and with Tab.
    /// </summary>
    public bool SidewaysTaken { get; set; }

    /// <summary>Enter went to a button this frame (pressed it, or showed the ring), so it means nothing else.</summary>
    public bool TookReturn { get; private set; }

    /// <summary>Raised when the focus moves to another button by a key (for a sound).</summary>
    public event Action? Moved;

    /// <summary>
    /// A new screen is up: nothing is focused until the next frame, when <paramref name="choose"/> picks
    /// among the buttons of <paramref name="scope"/> in reading order (null: the screen starts with
    /// nothing focused, and only a key that moves the focus gives it one).
    /// </summary>
    public void Open(GameObject? scope, Func<IReadOnlyList<Button>, Button?>? choose)
    {
        _scope = scope;
        _chooser = choose;
        _focused = null;
        _choosePending = choose is not null;
        _chooseTries = 0;
    }

    /// <summary>
    /// Shows the ring where the focus is, as a key would, for a screen that came by itself (the
    /// pointer's last use was the game's own action, not a pointer on the menus).
    /// </summary>
    public void ShowRing() => RingShown = true;

    /// <summary>Puts the focus on a button (a click does this too), leaving the ring as it is.</summary>
    public void Focus(Button? button) => _focused = button;

    /// <summary>
    /// The focused button's rectangle in screen pixels (top-left origin), for drawing its ring; false
    /// while something drawn over it covers it.
    /// </summary>
    public bool TryGetFocusedBounds(out Vector2 min, out Vector2 max)
    {
        min = max = Vector2.Zero;
        var button = Focused;
        if (button is null) return false;
        var target = button.TargetGraphic ?? button.GetComponent<Graphic>();
        if (target is not null && !target.IsActiveAndEnabled) return false;
        // A button without a face of its own (a tile made of panels) is ringed by its own box.
        var rect = target?.RectTransform ?? button.GetComponent<RectTransform>();
        if (rect is null) return false;
        Bounds(rect.Rect, rect.LocalToScreen, out min, out max);
        // Covered by something that opened over it (a video, a dialog): no ring over the cover.
        var hit = _events.Raycast((min + max) * 0.5f);
        return hit is not null && IsBelow(hit, button.GameObject);
    }

    internal void Process()
    {
        TookReturn = false;
        if (!_events.Enabled) return;
        var input = _world.Input;
        WatchPointer(input);

        if (_choosePending)
        {
            // A screen's buttons can be covered for a frame or two while it opens (the start-up
            // screens that hide themselves): look again for a few frames before giving up.
            Collect(_scope);
            _focused = _ordered.Count > 0 ? _chooser?.Invoke(_ordered) : null;
            if (_focused is not null || ++_chooseTries >= ChooseFrames) _choosePending = false;
        }
        if (!IsUsable(_focused)) _focused = null;

        var direction = ReadDirection(input);
        var tab = input.GetKeyDown(Key.Tab);
        var typing = input.Text.Captured;
        // An on-screen keyboard holding the pad takes its buttons for itself.
        var padFree = !input.Gamepad.Captured;
        var confirmKey = input.Bindings.KeyOf(InputAction.Confirm);
        var enter = input.KeyPressed(InputAction.Confirm) && (!typing || confirmKey == Key.Return);
        var press = enter || (ActionKeysPress && ((input.KeyPressed(InputAction.Action) && !typing)
            || (padFree && (input.ButtonPressed(InputAction.Confirm) || input.ButtonPressed(InputAction.Action)))));
        if (direction == Vector2.Zero && !tab && !press) return;
        // A screen that starts unfocused (the run) keeps Enter and Space for itself until a move.
        if (_focused is null && direction == Vector2.Zero && !tab && _chooser is null) return;

        Collect(null);
        if (_ordered.Count == 0) return;
        TookReturn = enter;
        if (_focused is null || !_ordered.Contains(_focused))
        {
            _focused = (_chooser is null ? null : _chooser(_ordered)) ?? _ordered[0];
            RingShown = true;
            Reveal();
            Moved?.Invoke();
            return;
        }
        if (!RingShown)
        {
            RingShown = true;
            return;
        }
        if (press)
        {
            _focused.Submit();
            return;
        }
        var next = tab ? Step(input.GetKey(Key.Shift) ? -1 : 1) : Nearest(direction);
        if (next is null || next == _focused) return;
        _focused = next;
        Reveal();
        Moved?.Invoke();
    }

    private void WatchPointer(InputState input)
    {
        var position = input.PointerPosition;
        // Travel counts only when the mouse itself moved: a window moved or resized under a still
        // mouse moves its place in the picture too, and that is not the player.
        var travelled = _hadPointer && input.PointerMoved
            && Vector2.DistanceSquared(position, _lastPointer) > PointerTravel * PointerTravel;
        _lastPointer = position;
        _hadPointer = true;
        if (!input.PointerDown && !travelled) return;
        RingShown = false;
        // A click moves the focus too, so the keys carry on from where the mouse left off.
        if (input.PointerDown && ButtonAbove(_events.HoveredObject) is { } clicked && IsUsable(clicked)) _focused = clicked;
    }

    private Vector2 ReadDirection(InputState input)
    {
        var pad = input.Gamepad;
        // A pad held by a piece of the screen (an on-screen keyboard) moves that piece, not the focus.
        var free = !pad.Captured;
        if (input.GetKeyDown(Key.Up) || (free && pad.GetButtonDown(GamepadButton.DPadUp))) return new Vector2(0f, -1f);
        if (input.GetKeyDown(Key.Down) || (free && pad.GetButtonDown(GamepadButton.DPadDown))) return new Vector2(0f, 1f);
        if (!SidewaysTaken && (input.GetKeyDown(Key.Left) || (free && pad.GetButtonDown(GamepadButton.DPadLeft)))) return new Vector2(-1f, 0f);
        if (!SidewaysTaken && (input.GetKeyDown(Key.Right) || (free && pad.GetButtonDown(GamepadButton.DPadRight)))) return new Vector2(1f, 0f);
        // The stick counts once per push: it must come back towards the middle before it moves again.
        var stick = free ? pad.LeftStick : Vector2.Zero;
        var travel = stick.Length();
        if (travel < StickRest) _stickResting = true;
        if (!_stickResting || travel < StickPush) return Vector2.Zero;
        if (SidewaysTaken && MathF.Abs(stick.X) > MathF.Abs(stick.Y)) return Vector2.Zero;
        _stickResting = false;
        return MathF.Abs(stick.X) > MathF.Abs(stick.Y)
            ? new Vector2(MathF.Sign(stick.X), 0f)
            : new Vector2(0f, MathF.Sign(stick.Y));
    }

    private Button? Step(int by)
    {
        var at = _ordered.IndexOf(_focused!);
        var count = _ordered.Count;
        return _ordered[((at + by) % count + count) % count];
    }

    /// <summary>The button the way the player pushed: ahead of the focused one, with as little sideways as can be.</summary>
    private Button? Nearest(Vector2 direction)
    {
        var from = default(Candidate);
        foreach (var c in _candidates)
            if (c.Button == _focused) from = c;
        Button? best = null;
        var bestScore = float.MaxValue;
        var across = new Vector2(MathF.Abs(direction.Y), MathF.Abs(direction.X));
        foreach (var c in _candidates)
        {
            if (c.Button == _focused) continue;
            var offset = c.Center - from.Center;
            var ahead = Vector2.Dot(offset, direction);
            if (ahead <= 1f) continue;
            // Buttons side by side with the focused one along the way count as nearly straight ahead;
            // among those the one most in line wins (under a wide button, the middle of a row).
            var sideways = MathF.Abs(Vector2.Dot(offset, across));
            var score = ahead + (Overlap(from, c, across) ? 0.25f : 2f) * sideways;
            if (score < bestScore)
            {
                bestScore = score;
                best = c.Button;
            }
        }
        return best;
    }

    private static bool Overlap(in Candidate a, in Candidate b, Vector2 across) => across.X > 0f
        ? a.Min.X < b.Max.X && b.Min.X < a.Max.X
        : a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    /// <summary>Every button the pointer could press now (below <paramref name="scope"/> when given), in reading order.</summary>
    private void Collect(GameObject? scope)
    {
        _candidates.Clear();
        _ordered.Clear();
        var input = _world.Input;
        var screen = new UiRect(0f, 0f, input.ScreenWidth, input.ScreenHeight);
        var canvases = CanvasSystem.Of(_world).Canvases;
        for (var c = 0; c < canvases.Count; c++)
        {
            var nodes = canvases[c].Nodes;
            for (var i = 0; i < nodes.Count; i++)
            {
                var node = nodes[i];
                if (!node.BlocksRaycasts || !node.Interactable || node.Alpha < 0.05f) continue;
                var graphic = node.Graphic;
                if (graphic.IsDestroyed || !graphic.RaycastTarget) continue;
                var button = ButtonOf(graphic);
                if (button is null || !IsUsable(button) || Contains(button)) continue;
                if (scope is not null && !IsBelow(button.GameObject, scope)) continue;
                Bounds(graphic.RectTransform.Rect, node.ToScreen, out var min, out var max);
                var center = (min + max) * 0.5f;
                if (!screen.Contains(center) || (node.Clipped && !node.Clip.Contains(center)))
                {
                    // Scrolled out of its list's view: still a stop for the keys, which scroll it back in.
                    if (ListOf(button) is not { } list || !Uncovered(list.GameObject)) continue;
                }
                // Covered by something drawn over it (a dialog, an ad): not pressable, not focusable.
                else if (_events.Raycast(center) is not { } hit || !IsBelow(hit, button.GameObject)) continue;
                _candidates.Add(new Candidate(button, min, max));
            }
        }
        _candidates.Sort(static (a, b) => a.Min.Y != b.Min.Y ? a.Min.Y.CompareTo(b.Min.Y) : a.Min.X.CompareTo(b.Min.X));
        // Reading order: rows from the top, each row the way the language reads (right to left in
        // Arabic). A button joins the row of the one above it when their middles are level within half its height.
        var byX = TextLanguage.IsRightToLeft(TextSystem.Of(_world).Language) ? ByX.RightToLeft : ByX.LeftToRight;
        var rowStart = 0;
        for (var i = 1; i <= _candidates.Count; i++)
        {
            if (i < _candidates.Count)
            {
                var first = _candidates[rowStart];
                var c = _candidates[i];
                if (MathF.Abs(c.Center.Y - first.Center.Y) < (first.Max.Y - first.Min.Y) * 0.5f) continue;
            }
            _candidates.Sort(rowStart, i - rowStart, byX);
            rowStart = i;
        }
        foreach (var c in _candidates) _ordered.Add(c.Button);
    }

    /// <summary>The list or sideways strip a button scrolls in, if any: the keys scroll it to a button out of sight.</summary>
    private static ScrollRect? ListOf(Button button) =>
        button.GetComponentInParent<ScrollRect>() is { IsActiveAndEnabled: true, Content: not null } list ? list : null;

    private bool Uncovered(GameObject go)
    {
        if (go.GetComponent<RectTransform>() is not { } rect) return false;
        Bounds(rect.Rect, rect.LocalToScreen, out var min, out var max);
        var centre = (min + max) * 0.5f;
        // A list still sliding onto the screen (or off it) is no way to a button yet.
        var input = _world.Input;
        if (!new UiRect(0f, 0f, input.ScreenWidth, input.ScreenHeight).Contains(centre)) return false;
        return _events.Raycast(centre) is { } hit && IsBelow(hit, go);
    }

    /// <summary>Brings the focused button into its list's view when the keys moved it out of sight.</summary>
    private void Reveal()
    {
        if (_focused is null || ListOf(_focused) is not { } list) return;
        foreach (var c in _candidates)
            if (c.Button == _focused) list.Reveal(c.Min, c.Max);
    }

    private bool Contains(Button button)
    {
        foreach (var c in _candidates)
            if (c.Button == button) return true;
        return false;
    }

    /// <summary>The button whose face <paramref name="graphic"/> is: on its own object or the nearest above it.</summary>
    private static Button? ButtonOf(Graphic graphic)
    {
        for (var t = graphic.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Button>() is { } button)
            {
                // Its face, or for a button without one, whatever below it takes the pointer.
                var face = button.TargetGraphic ?? button.GetComponent<Graphic>();
                return face is null || face == graphic ? button : null;
            }
        return null;
    }

    private static Button? ButtonAbove(GameObject? go)
    {
        for (var t = go?.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Button>() is { } button) return button;
        return null;
    }

    private static bool IsBelow(GameObject go, GameObject ancestor)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (t.GameObject == ancestor) return true;
        return false;
    }

    private static bool IsUsable(Button? button) =>
        button is not null && !button.IsDestroyed && button.IsActiveAndEnabled && button.IsInteractable();

    private static void Bounds(UiRect rect, Matrix3x2 toScreen, out Vector2 min, out Vector2 max)
    {
        var a = Vector2.Transform(rect.Min, toScreen);
        var b = Vector2.Transform(rect.Max, toScreen);
        var c = Vector2.Transform(new Vector2(rect.X, rect.YMax), toScreen);
        var d = Vector2.Transform(new Vector2(rect.XMax, rect.Y), toScreen);
        min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
    }

    private readonly record struct Candidate(Button Button, Vector2 Min, Vector2 Max)
    {
        public Vector2 Center => (Min + Max) * 0.5f;
    }

    private sealed class ByX : IComparer<Candidate>
    {
        public static readonly ByX LeftToRight = new(false);
        public static readonly ByX RightToLeft = new(true);
        private readonly bool _fromRight;

        private ByX(bool fromRight) => _fromRight = fromRight;

        public int Compare(Candidate a, Candidate b) => _fromRight ? b.Center.X.CompareTo(a.Center.X) : a.Center.X.CompareTo(b.Center.X);
    }
}
