using Sable.Platform.Scene;

namespace Sable.Platform.Ui;

/// <summary>
/// A world's interface machinery: its root canvases in drawing order, the canvas draw layer
/// (order 100), the immediate-mode label layer (order 200) and the event system. Made on first use.
/// </summary>
internal sealed class CanvasSystem
{
    // Room for the menus' canvases and the pooled pickups' labels, so a coin's label coming on mid-run
    // does not grow the list.
    private readonly List<Canvas> _canvases = new(64);

    private CanvasSystem(World world)
    {
        World = world;
        Layer = new CanvasLayer(this);
        world.AddDrawLayer(Layer);
        world.AddDrawLayer(ImmediateLabels.LayerOf(world));
        Events = EventSystem.Of(world);
        world.FrameEnding += PrepareCanvases;
    }

    public World World { get; }
    public CanvasLayer Layer { get; }
    public EventSystem Events { get; }

    /// <summary>Enabled root canvases, lowest sorting order first (drawn first, hit last).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            // Sorting orders may change at any time; insertion sort keeps equal orders in enabling order and costs nothing when sorted.
            for (var i = 1; i < _canvases.Count; i++)
            {
                var c = _canvases[i];
                var j = i - 1;
                while (j >= 0 && _canvases[j].SortingOrder > c.SortingOrder) { _canvases[j + 1] = _canvases[j]; j--; }
                _canvases[j + 1] = c;
            }
            return _canvases;
        }
    }

    public static CanvasSystem Of(World world)
    {
        var system = world.GetService<CanvasSystem>();
        if (system is null)
        {
            system = new CanvasSystem(world);
            world.SetService(system);
        }
        return system;
    }

    public void Add(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    public void Remove(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>
    /// Lays out and renders every enabled root canvas at the end of the frame (a no-op for those a
    /// window already prepared while drawing). One hook for all, since canvases that come and go with
    /// pooled objects (a coin's name) must not cost a routine each time they are switched on. Then a few
    /// texts waiting to be rendered ahead are.
    /// </summary>
    private void PrepareCanvases()
    {
        var canvases = Canvases;
        for (var i = 0; i < canvases.Count; i++) canvases[i].Prepare();
        World.GetService<TextSystem>()?.PrepareWaiting();
    }
}
