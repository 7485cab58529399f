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
