using System.Numerics;
using Sable.Platform.Input;
using Sable.Platform.Logging;
using Sable.Platform.Resources;
using Sable.Platform.Scene;
using Sable.Platform.Storage;
using Sable.Platform.Time;

namespace Sable.Platform.Hosts;

/// <summary>
/// Runs a world without a window: a manual clock, scripted pointer and keys, and focus changes that
/// pause and resume the application. Tests, benchmarks and soak runs drive the game through it.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameSeconds = 1f / 60f;

    private readonly HashSet<Key> _heldKeys = new();
    private readonly HashSet<Key> _tappedKeys = new();
    private bool _pointerHeld;
    private Vector2 _pointer;
    private float _scroll;
    private readonly HashSet<GamepadButton> _heldButtons = new();
    private readonly HashSet<GamepadButton> _tappedButtons = new();
    private int _gamepads;
    private GamepadLayout _padLayout;
    private readonly System.Text.StringBuilder _typed = new();
    private bool _backspace;
    private string? _pasted;

    public HeadlessHost(IKeyValueStore? store = null, ILog? log = null, IResources? resources = null,
        ManualLocalTime? localTime = null, string systemLanguage = "English", string? dataFolder = null)
    {
        LocalTime = localTime ?? new ManualLocalTime(new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Local));
        World = new World(new WorldServices(
            new FrameClock(LocalTime),
            log ?? new MemoryLog(),
            store ?? new MemoryKeyValueStore(),
            resources ?? new FolderResources(Path.Combine(AppContext.BaseDirectory, "Assets")),
            systemLanguage,
            dataFolder ?? Path.Combine(Path.GetTempPath(), "sable-headless")));
        World.Current = World;
    }

    public World World { get; }
    public ManualLocalTime LocalTime { get; }

    /// <summary>When set, every frame's real cost and what ran in it are recorded here (--stats of a headless run).</summary>
    public DesktopHostStats? Figures { get; set; }

    /// <summary>Called after each frame's updates, in place of drawing (a bot, a recorder).</summary>
    public event Action? AfterFrame;

    public void RunFrames(int count, float frameSeconds = DefaultFrameSeconds)
    {
        for (var i = 0; i < count && !World.QuitRequested; i++) RunFrame(frameSeconds);
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void AdvanceSeconds(double seconds, float frameSeconds = DefaultFrameSeconds)
    {
        var end = World.Clock.RealtimeSinceStartup + seconds - 1e-9;
        while (World.Clock.RealtimeSinceStartup < end && !World.QuitRequested) RunFrame(frameSeconds);
    }

    public void RunFrame(float frameSeconds = DefaultFrameSeconds)
    {
        World.Current = World;
        var input = World.Input;
        input.SetPointer(_pointerHeld, _pointer, _scroll);
        _scroll = 0f;
        var keys = InputState.AllKeys;
        for (var i = 0; i < keys.Count; i++) input.SetKey(keys[i], _heldKeys.Contains(keys[i]) || _tappedKeys.Contains(keys[i]));
        _tappedKeys.Clear();
        ApplyGamepads(input.Gamepad);
        ApplyTyping(input.Text);
        input.Settle(World.Clock.RealtimeSinceStartup);
        if (Figures is not { } figures)
        {
            World.RunFrame(frameSeconds, AfterFrame);
            return;
        }
        World.Profiler.BeginFrame();
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        World.RunFrame(frameSeconds, AfterFrame);
        var ms = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        // Seconds are the game clock's: a headless frame is as long as the clock says, whatever it cost.
        figures.Record(World.Profiler.EndFrame(World.Clock.FrameCount, World.Clock.RealtimeSinceStartup, ms), World.Profiler.AtEnd);
    }

    // Scripted input ----------------------------------------------------------------------------

    public void PressPointer(Vector2 position) { _pointer = position; _pointerHeld = true; }
    public void MovePointer(Vector2 position) => _pointer = position;
    public void ReleasePointer() => _pointerHeld = false;
    public void Scroll(float delta) => _scroll += delta;

    /// <summary>Down in one frame, up in the next.</summary>
    public void Click(Vector2 position)
    {
        PressPointer(position);
        RunFrame();
        ReleasePointer();
        RunFrame();
    }

    public void HoldKey(Key key) => _heldKeys.Add(key);
    public void ReleaseKey(Key key) => _heldKeys.Remove(key);

    /// <summary>The key goes down in the next frame and up in the one after.</summary>
    public void TapKey(Key key) => _tappedKeys.Add(key);

    public void SetScreen(int width, int height) => World.Input.SetScreen(width, height);

    /// <summary>
    /// Plugs in (or pulls out, with 0) gamepads; a pad's buttons count only while one is connected. The
    /// name is the one a driver would give the pads, telling their layout.
    /// </summary>
    public void ConnectGamepads(int count, string name = "")
    {
        _gamepads = Math.Max(0, count);
        _padLayout = GamepadLayouts.FromName(name);
    }

    public void HoldButton(GamepadButton button) => _heldButtons.Add(button);
    public void ReleaseButton(GamepadButton button) => _heldButtons.Remove(button);

    /// <summary>The button goes down in the next frame and up in the one after.</summary>
    public void TapButton(GamepadButton button) => _tappedButtons.Add(button);

    /// <summary>The text arrives as typed characters in the next frame.</summary>
    public void Type(string text) => _typed.Append(text);

    /// <summary>Backspace is typed in the next frame.</summary>
    public void TypeBackspace() => _backspace = true;

    /// <summary>The text arrives as pasted from the clipboard in the next frame.</summary>
    public void Paste(string text) => _pasted = text;

    private void ApplyGamepads(GamepadState pads)
    {
        pads.SetConnected(_gamepads);
        if (_gamepads == 0) return;
        pads.SetLayout(_padLayout);
        var buttons = GamepadState.AllButtons;
        for (var i = 0; i < buttons.Count; i++)
            pads.SetButton(buttons[i], _heldButtons.Contains(buttons[i]) || _tappedButtons.Contains(buttons[i]));
        _tappedButtons.Clear();
    }

    private void ApplyTyping(TextInput text)
    {
        text.Clear();
        if (_typed.Length == 0 && !_backspace && _pasted is null) return;
        foreach (var chunk in _typed.GetChunks()) text.AddText(chunk.Span);
        text.SetBackspace(_backspace);
        text.SetPasted(_pasted);
        _typed.Clear();
        _backspace = false;
        _pasted = null;
    }

    // Application moments -----------------------------------------------------------------------

    public void LoseFocus()
    {
        World.Input.SetFocus(false);
        World.SetApplicationPaused(true);
    }

    public void RegainFocus()
    {
        World.Input.SetFocus(true);
        World.SetApplicationPaused(false);
    }

    public void Quit() => World.NotifyQuit();
}
