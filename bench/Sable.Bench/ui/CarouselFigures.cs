using System.Globalization;
using Sable.Boot;
using Sable.Characters;
using Sable.Content;
using Sable.Game;
using Sable.Platform.Browser;
using Sable.Platform.Diagnostics;
using Sable.Platform.Hosts;
using Sable.Platform.Logging;
using Sable.Platform.Rendering;
using Sable.Platform.Resources;
using Sable.Platform.Scene;
using Sable.Platform.Storage;
using Sable.Platform.Ui;
using Sable.Platform.Web;
using Sable.UI;

namespace Sable.Bench.Ui;

/// <summary>
/// The character carousel in the real window, uncapped, kept gliding from end to end for the whole run
/// (`carousel [frames per phase]`). In one run, taking turns in short blocks: all sixteen models drawn
/// in the menu; the same menu with the models' renderers off (the view's 3D pass still runs, empty);
/// the view switched off (no 3D pass, the models still). For each: frame time, the canvas layer's time
/// (the models are drawn inside it), the scene layer's time, and bytes allocated per frame on the main
/// thread. Needs a display (xvfb-run).
/// </summary>
public static class CarouselFigures
{
    public const string Mode = "carousel";

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 600;
        var store = new MemoryKeyValueStore();
        store.SetInt(GameControl.KeyTutorial, 0);
        using var host = new DesktopHost(store, new MemoryLog(), new FolderResources(Path.Combine(AppContext.BaseDirectory, "Assets")),
            "English", Path.Combine(Path.GetTempPath(), "sable-bench-carousel"), new DesktopHostSettings { Uncapped = true });
        if (!host.Open())
        {
            Console.Error.WriteLine($"{Mode}: no display (run under xvfb-run)");
            return 3;
        }
        var world = host.World;
        world.SetService(new GameOptions(7));
        world.SetService(Platform.Text.FontLibrary.Load(Path.Combine(AppContext.BaseDirectory, "Assets", "fonts"), world.Log));
        GameLauncher.InstallOnlineServices(world, new HttpWebRequests(WebRequestOptions.Default, world.Log), new QuietBrowserOpener(), world.Log);
        SableScenes.Register(world);
        world.Scenes.LoadScene(SableScenes.First);
        host.Run(30);
        var menu = world.FindObjectOfType<Menu>(includeInactive: true)!;
        menu.DoAction("Inventory");
        host.Run(30);
        var carousel = world.FindObjectOfType<Inventory>(includeInactive: true)!;
        var renderers = carousel.iconParent!.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var view = carousel.GameObject.GetComponent<ModelView>()!;

        var probe = world.CreateObject("CarouselProbe");
        world.KeepAlive(probe);
        var glide = probe.AddComponent<CarouselGlideProbe>();
        glide.Setup(carousel, renderers, view, frames);
        host.Run(glide.TotalFrames + 2);

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Character carousel gliding end to end, {carousel.icons.Count} models ({renderers.Count} renderers), window {host.GameWidth}x{host.GameHeight} drawn, uncapped, {frames} frames a phase"));
        Console.WriteLine($"{"",-44} {"frame p50",10} {"p95",7} {"canvas p50",11} {"scene p50",10} {"bytes/frame",12} {"frames allocating",18}");
        for (var p = 0; p < CarouselGlideProbe.Phases.Length; p++)
        {
            var r = glide.Result(p);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{CarouselGlideProbe.Phases[p],-44} {r.FrameP50,10:0.000} {r.FrameP95,7:0.000} {r.CanvasP50,11:0.000} {r.SceneP50,10:0.000} {r.BytesPerFrame,12:0.0} {r.Allocating,10} of {glide.PerPhase}"));
        }
        var with = glide.Result(0);
        var empty = glide.Result(1);
        var off = glide.Result(2);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"models' extra cost: {with.FrameP50 - empty.FrameP50:0.000} ms a frame ({with.CanvasP50 - empty.CanvasP50:0.000} ms in the canvas layer); the whole view (3D pass and models): {with.FrameP50 - off.FrameP50:0.000} ms ({with.CanvasP50 - off.CanvasP50:0.000} ms in the canvas layer)"));
        return 0;
    }
}

/// <summary>
/// Keeps the carousel's strip gliding from one end to the other, switches the phases and reads each
/// frame's figures from the profiler (the previous frame's, closed by the host), into arrays made up front.
/// </summary>
public sealed class CarouselGlideProbe : Component
{
    public static readonly string[] Phases =
    [
        "all models drawn in the menu",
        "models' renderers off (empty 3D pass)",
        "view off (no 3D pass)",
    ];

    /// <summary>The phases take turns in short blocks, so a machine busy with other work weighs on all alike.</summary>
    private const int Rounds = 6;
    private const int WarmUpFrames = 30;
    /// <summary>Glides from one end to the other and back before anything is measured, so every text has been seen.</summary>
    private const int LeadInFrames = 700;
    private const float Fling = 0.45f;

    private Inventory _carousel = null!;
    private IReadOnlyList<MeshRenderer> _renderers = [];
    private ModelView _view = null!;
    private int _perPhase;
    private int _frame = -LeadInFrames;
    private float _direction = -1f;
    private double[][] _frameMs = [];
    private double[][] _canvasMs = [];
    private double[][] _sceneMs = [];
    private long[][] _bytes = [];

    private int BlockFrames => _perPhase / Rounds;

    /// <summary>Frames measured in each phase (a whole number of blocks).</summary>
    public int PerPhase => _perPhase;

    public int TotalFrames => LeadInFrames + Rounds * Phases.Length * (WarmUpFrames + BlockFrames + 1);

    public void Setup(Inventory carousel, IReadOnlyList<MeshRenderer> renderers, ModelView view, int perPhase)
    {
        _carousel = carousel;
        _renderers = renderers;
        _view = view;
        _perPhase = Math.Max(Rounds, perPhase / Rounds * Rounds);
        _frameMs = New<double>();
        _canvasMs = New<double>();
        _sceneMs = New<double>();
        _bytes = New<long>();
    }

    private T[][] New<T>()
    {
        var a = new T[Phases.Length][];
        for (var i = 0; i < a.Length; i++) a[i] = new T[_perPhase];
        return a;
    }

    protected internal override void Update()
    {
        if (_frame < 0)
        {
            _frame++;
            Glide();
            return;
        }
        var span = WarmUpFrames + BlockFrames + 1;
        var block = _frame / span;
        var inBlock = _frame % span;
        _frame++;
        if (block >= Rounds * Phases.Length)
        {
            World.Quit();
            return;
        }
        var phase = block % Phases.Length;
        if (inBlock == 0) Enter(phase);
        Glide();
        // The sample read now is the frame before this one, of this block once inBlock is past 0.
        var j = inBlock - 1 - WarmUpFrames;
        if (j < 0 || j >= BlockFrames) return;
        var i = block / Phases.Length * BlockFrames + j;
        var last = World.Profiler.Last;
        _frameMs[phase][i] = last.Milliseconds;
        _canvasMs[phase][i] = last.MsOf(FrameWork.DrawCanvas);
        _sceneMs[phase][i] = last.MsOf(FrameWork.DrawScene);
        _bytes[phase][i] = last.AllocatedBytes;
    }

    private void Enter(int phase)
    {
        var drawModels = phase != 1;
        for (var i = 0; i < _renderers.Count; i++) _renderers[i].Enabled = drawModels;
        _view.Enabled = phase != 2;
    }

    /// <summary>A fresh fling whenever the glide dies down, turned round at either end.</summary>
    private void Glide()
    {
        var last = _carousel.icons.Count - 1;
        if (_carousel.selectedID == last) _direction = 1f;
        else if (_carousel.selectedID == 0) _direction = -1f;
        if (MathF.Abs(_carousel.lastDelta) < Fling * 0.5f) _carousel.lastDelta = Fling * _direction;
    }

    public (double FrameP50, double FrameP95, double CanvasP50, double SceneP50, double BytesPerFrame, int Allocating) Result(int phase)
    {
        var bytes = _bytes[phase];
        var allocating = 0;
        long total = 0;
        foreach (var b in bytes)
        {
            total += b;
            if (b != 0) allocating++;
        }
        return (Percentile(_frameMs[phase], 0.5), Percentile(_frameMs[phase], 0.95), Percentile(_canvasMs[phase], 0.5),
            Percentile(_sceneMs[phase], 0.5), (double)total / bytes.Length, allocating);
    }

    private static double Percentile(double[] values, double q)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)(q * (sorted.Length - 1)), 0, sorted.Length - 1)];
    }
}
