using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Sable.Platform.Capture;
using Sable.Platform.Diagnostics;
using Sable.Platform.Input;
using Sable.Platform.Logging;
using Sable.Platform.Rendering;
using Sable.Platform.Rendering.Gpu;
using Sable.Platform.Resources;
using Sable.Platform.Scene;
using Sable.Platform.Storage;
using Sable.Platform.Time;

namespace Sable.Platform.Hosts;

/// <summary>
/// Runs a world in a resizable portrait window. The game draws into a picture of its own size (the
/// 9:16 letterbox of the window, multisampled where the driver can, super-sampled where not) which is
/// shown centred with bars; the pointer is
/// mapped back into the game's pixels. The frame is the headless host's: input, then
/// <see cref="World.RunFrame"/> whose drawing runs the world's draw layers in order.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    public const int ExitNoDisplay = 3;

    private readonly DesktopHostSettings _settings;
    private readonly Stopwatch _sinceCreated = Stopwatch.StartNew();
    private readonly Action _drawFrame;
    private SceneDrawLayer? _sceneLayer;
    private RenderTexture2D _target;
    private bool _hasTarget;
    private MultisampledTarget? _multisampled;
    private GlSampleCounter? _sampleCounter;
    private (long Pixels, int Samples) _counted;
    private bool _noMultisampling;

    /// <summary>
    /// The first frame is drawn at window size with one sample: the multisampled target and its
    /// averaging pass, which a software driver builds on first use, are made once that frame is on screen.
    /// </summary>
    private bool _oneSampleUntilShown;
    private bool _open;
    private bool _firstFrameShown;
    private bool _closed;
    private int _appliedFrameRate = -1;
    private bool? _appliedSync;
    private FramePacing _pacing = FramePacing.Timer;
    private Letterbox _letterbox;
    private readonly DesktopInput _input;
    private readonly DesktopWindowState _window;
    private WindowRecorder? _recorder;
    private readonly PressProbe? _pressProbe;
    private volatile bool _frontWanted;

    public DesktopHost(IKeyValueStore store, ILog log, IResources resources, string systemLanguage, string dataFolder,
        DesktopHostSettings? settings = null, ILocalTimeSource? localTime = null)
    {
        _settings = settings ?? new DesktopHostSettings();
        World = new World(new WorldServices(new FrameClock(localTime ?? new SystemLocalTime()), log, store, resources,
            systemLanguage, dataFolder));
        World.Current = World;
        World.FullCollections.AppliesToProcess = true;
        // The size the game will draw at, so the first scene, built before the window is up, is laid out for it.
        var scale = _settings.Multisampling >= 2 ? 1 : Math.Max(1, _settings.SuperSampling);
        World.Input.SetScreen(_settings.WindowWidth * scale, _settings.WindowHeight * scale);
        _drawFrame = DrawFrame;
        _input = new DesktopInput(log);
        ScriptedInput = _settings.ScriptedInput;
        _window = new DesktopWindowState(store, log);
        // Offered from the start: the game reads its settings while the window is still coming up.
        World.SetService<IDisplayMode>(new WindowDisplayMode(this));
        if (_settings.PressTimesFile is { } pressTimes) _pressProbe = new PressProbe(pressTimes);
    }

    public World World { get; }
    public DesktopHostStats Stats { get; } = new();
    public bool IsOpen => _open && !_closed;

    /// <summary>The game's drawing size in pixels (what <see cref="InputState.ScreenWidth"/> reports).</summary>
    public int GameWidth => _hasTarget ? _target.Texture.Width : World.Input.ScreenWidth;
    public int GameHeight => _hasTarget ? _target.Texture.Height : World.Input.ScreenHeight;

    /// <summary>
    /// Opens the window; false, with a log line, when there is no display to open it on.
    /// <paramref name="worldBusy"/> is work on the world running on another thread meanwhile (the first
    /// scene being built while the window comes up); the host touches the world only once it has ended.
    /// </summary>
    public bool Open(Task? worldBusy = null)
    {
        if (_open) return true;
        var defaultSize = new System.Drawing.Size(_settings.WindowWidth, _settings.WindowHeight);
        try
        {
            if (!OpenWindow(defaultSize)) return false;
            // While the world is still busy: the drawing's own set-up (the shader's compiling, the targets),
            // which touches nothing of the world.
            _sceneLayer = new SceneDrawLayer();
            if (_settings.CountSamples) _sampleCounter = GlSampleCounter.TryCreate();
            _letterbox = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            _oneSampleUntilShown = _settings.Multisampling >= 2;
            PrepareTarget();
            StartupTimeline.Mark(StartupTimeline.DrawingReady);
        }
        finally
        {
            worldBusy?.GetAwaiter().GetResult();
        }
        World.Input.SetScreen(GameWidth, GameHeight);
        // The save is the world's until its work is done: only then is the window placed as it was, and shown.
        _window.OpeningSize(defaultSize);
        _window.Restore(defaultSize);
        World.AddDrawLayer(_sceneLayer);
        World.SetService<IScreenCapture>(new TargetCapture(this));
        _recorder = new WindowRecorder(World.Log, () => IsOpen);
        World.SetService<IScreenRecorder>(_recorder);
        UpdateTarget();
        ApplyFrameRate();
        return true;
    }

    private bool OpenWindow(System.Drawing.Size defaultSize)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            World.Log.Write("DESKTOP: no display to open a window on (DISPLAY is not set)");
            return false;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Opened hidden, so it shows only once it is where it was last time.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        StartupTimeline.Mark(StartupTimeline.WindowAsked);
        Raylib.InitWindow(defaultSize.Width, defaultSize.Height, _settings.Title);
        if (!Raylib.IsWindowReady())
        {
            World.Log.Write("DESKTOP: the window could not be opened (no usable display or OpenGL 3.3)");
            return false;
        }
        StartupTimeline.Mark(StartupTimeline.Window);
        // Pinned once the window layer has loaded them: a reference taken now costs nothing, where
        // loading them ahead of the window took 3 ms of start-up.
        GlLibraryPin.Pin();
        _open = true;
        // Escape is the game's back key, never a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        _window.SetIcon(_settings.IconPath);
        return true;
    }

    /// <summary>
    /// Runs frames until the window closes, the game quits, or the frame or time limit is reached.
    /// <see cref="Dispose"/> then tells the game it is quitting and closes the window.
    /// </summary>
    public void Run(int? maxFrames = null, double? maxSeconds = null)
    {
        if (!IsOpen) throw new InvalidOperationException("open the window first");
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        var frames = 0;
        var paused = false;
        double? firstShown = null;
        while (true)
        {
            if (Raylib.WindowShouldClose() || World.QuitRequested) break;
            if (_frontWanted) ComeToFront();
            if (maxFrames is { } n && frames >= n) break;
            if (maxSeconds is { } s && clock.Elapsed.TotalSeconds >= s) break;

            // The real time since the last frame began drives the clocks; the first frame takes one step.
            var start = clock.Elapsed.TotalSeconds;
            var dt = frames == 0 ? 1.0 / Math.Max(1, World.Clock.TargetFrameRate) : start - last;
            last = start;

            var away = Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused();
            if (away != paused)
            {
                paused = away;
                World.Input.SetFocus(!away);
                World.SetApplicationPaused(away);
            }
            World.Profiler.BeginFrame();
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            _window.Track(dt);
            _recorder?.Update();
            UpdateTarget();
            ReadInput();
            _pressProbe?.InputRead(World.Input);
            ApplyFrameRate();
            World.Current = World;
            World.RunFrame(dt, _drawFrame);
            _pressProbe?.Stepped(World.Profiler.PressAnswered);
            frames++;
            // A frame lasts from its start to the end of its presentation (the frame-rate wait included).
            var end = clock.Elapsed.TotalSeconds;
            firstShown ??= end;
            var sample = World.Profiler.EndFrame(frames, end - firstShown.Value, (end - start) * 1000.0);
            Stats.Record(sample, World.Profiler.AtEnd);
            if (frames == 1)
            {
                Stats.FirstFrameMs = _sinceCreated.Elapsed.TotalMilliseconds;
                _settings.FirstFrameShown?.Invoke(Stats.FirstFrameMs);
                // The next frame makes the multisampled target (see UpdateTarget).
                _oneSampleUntilShown = false;
            }
        }
    }

    /// <summary>Any thread: the window comes up from the taskbar and takes the focus at the next frame.</summary>
    public void RequestFront() => _frontWanted = true;

    private void ComeToFront()
    {
        _frontWanted = false;
        if (Raylib.IsWindowMinimized()) Raylib.RestoreWindow();
        Raylib.SetWindowFocused();
    }

    /// <summary>Writes the last drawn frame as an RGB PNG at the game's resolution.</summary>
    /// <summary>
    /// Input a window test adds to the window's each frame (a pad's buttons where the machine has no
    /// pad), applied before the frame's input settles, as a device's would be; starts as the settings'
    /// <see cref="DesktopHostSettings.ScriptedInput"/>.
    /// </summary>
    public Action<InputState>? ScriptedInput { get; set; }

    public bool CaptureFrame(string path) =>
        _hasTarget ? ScreenCapture.CaptureTargetPng(_target, path, World.Log) : false;

    /// <summary>Tells the game it is quitting (once), then releases what was drawn with and closes the window.</summary>
    public void Dispose()
    {
        if (!_open || _closed) return;
        _closed = true;
        World.Current = World;
        // The window's place first, so the quit's wait for the disk covers it too.
        _window.StoreNow();
        _pressProbe?.Write(World.Log);
        World.NotifyQuit();
        _recorder?.Dispose();
        _sceneLayer?.Dispose();
        _multisampled?.Dispose();
        _multisampled = null;
        _sampleCounter?.Dispose();
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        _hasTarget = false;
        Raylib.CloseWindow();
    }

    // The frame -------------------------------------------------------------------------------------

    private void ReadInput() => _input.Read(World.Input, _letterbox, GameWidth, GameHeight, World.Clock.RealtimeSinceStartup, ScriptedInput);

    private void DrawFrame()
    {
        Raylib.BeginDrawing();
        // The scene layer clears the picture (or fills it with its sky); nothing else draws over all of it.
        // Multisampled, the game draws into the samples and they are averaged into the picture after.
        Raylib.BeginTextureMode(_multisampled?.DrawTarget ?? _target);
        _sampleCounter?.Begin();
        var layers = World.DrawLayers;
        for (var i = 0; i < layers.Count; i++)
        {
            using var measure = FrameProfiler.Measure(WorkOf(layers[i]));
            try { layers[i].Draw(World); }
            catch (Exception e) when (!World.RethrowExceptions)
            {
                World.Log.Write($"EXCEPTION: {e.GetType().Name} in draw layer {layers[i].GetType().Name}: {e.Message}");
            }
        }
        Raylib.EndTextureMode();
        if (_sampleCounter is not null)
        {
            // The count read is the last frame's: it is measured against that frame's picture (the first has one sample).
            var counted = _counted;
            _counted = ((long)GameWidth * GameHeight, _multisampled?.Samples ?? 1);
            Stats.AddFill(_sampleCounter.EndAndReadPrevious(), counted.Pixels, counted.Samples);
        }
        // From here the rasteriser finishes the picture: the resolve waits for it, then the copy and the swap.
        var present = FrameProfiler.Measure(FrameWork.Present);
        _multisampled?.ResolveInto(_target);
        _recorder?.AfterGameDrawn(_target);
        // Bars only where the picture leaves some: an exact 9:16 window is covered by it.
        if (!_letterbox.Covers(Raylib.GetScreenWidth(), Raylib.GetScreenHeight())) Raylib.ClearBackground(Raylib_cs.Color.Black);
        var texture = _target.Texture;
        // Drawing targets are stored bottom row first: a negative source height turns the picture upright.
        // Copied, not blended: translucent pictures leave the target's alpha below one where they were
        // drawn, and blending it over the black window would darken a soft glow or a frosted panel.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height),
            new Rectangle(_letterbox.X, _letterbox.Y, _letterbox.Width, _letterbox.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        _recorder?.DrawMark(_letterbox);
        _pressProbe?.DrawMark(World.Profiler.SteadyPlay);
        Raylib.EndDrawing();
        present.Dispose();
        // Marked once: the timeline takes a lock, which a steady frame need not pay.
        if (_firstFrameShown) return;
        _firstFrameShown = true;
        StartupTimeline.Mark(StartupTimeline.FirstFrame);
    }

    /// <summary>The figures' name for a draw layer, by its place in the order (scene, canvas, labels).</summary>
    private static FrameWork WorkOf(IDrawLayer layer) =>
        layer.Order < 100 ? FrameWork.DrawScene : layer.Order < 200 ? FrameWork.DrawCanvas : FrameWork.DrawLabels;

    private void UpdateTarget()
    {
        _letterbox = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (PrepareTarget()) World.Input.SetScreen(GameWidth, GameHeight);
    }

    /// <summary>Makes the drawing target fit the letterbox; true when it was made anew.</summary>
    private bool PrepareTarget()
    {
        var multisampling = _settings.Multisampling >= 2 && !_noMultisampling && !_oneSampleUntilShown;
        var scale = multisampling || _oneSampleUntilShown ? 1 : Math.Max(1, _settings.SuperSampling);
        while (scale > 1 && _letterbox.Height * scale > _settings.MaxDrawHeight) scale--;
        var width = _letterbox.Width * scale;
        var height = _letterbox.Height * scale;
        if (_hasTarget && _target.Texture.Width == width && _target.Texture.Height == height
            && (_multisampled is not null) == multisampling) return false;
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        _multisampled?.Dispose();
        _multisampled = null;
        if (multisampling)
        {
            _multisampled = MultisampledTarget.TryCreate(width, height, _settings.Multisampling, World.Log);
            if (_multisampled is null)
            {
                // Once refused, always refused: the picture is super-sampled from here on.
                _noMultisampling = true;
                _hasTarget = false;
                return PrepareTarget();
            }
        }
        _target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _hasTarget = true;
        if (_multisampled is not null)
        {
            // One resolve now, so a software driver builds its averaging pass here and not in a frame.
            Raylib.BeginTextureMode(_multisampled.DrawTarget);
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.EndTextureMode();
            _multisampled.ResolveInto(_target);
        }
        return true;
    }

    private void ApplyFrameRate()
    {
        // The --uncapped figures run leaves every frame unpaced, whatever the game's settings say. Nor is
        // the first frame paced: the wait comes after the swap, and would only hold back the second.
        var rate = _settings.Uncapped || _pacing != FramePacing.Timer || !_firstFrameShown ? 0 : World.Clock.TargetFrameRate;
        var sync = !_settings.Uncapped && _pacing == FramePacing.Display;
        if (rate == _appliedFrameRate && sync == _appliedSync) return;
        _appliedFrameRate = rate;
        Raylib.SetTargetFPS(rate);
        if (sync == _appliedSync) return;
        _appliedSync = sync;
        if (sync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    /// <summary>The game's display settings: full screen as F11 toggles it, and the frames' pacing.</summary>
    private sealed class WindowDisplayMode(DesktopHost host) : IDisplayMode
    {
        // Until the window is up, its stored place decides (it is restored at opening).
        public bool FullScreen
        {
            get => host.IsOpen && DesktopWindowState.IsFullScreen;
            set
            {
                if (host.IsOpen && value != DesktopWindowState.IsFullScreen) Raylib.ToggleBorderlessWindowed();
            }
        }

        public FramePacing Pacing
        {
            get => host._pacing;
            set => host._pacing = value;
        }
    }

    /// <summary>The game's capture service: reads the host's drawing target.</summary>
    private sealed class TargetCapture(DesktopHost host) : IScreenCapture
    {
        public bool Available => host.IsOpen;
        public bool CapturePng(string path) => host.CaptureFrame(path);
    }
}
