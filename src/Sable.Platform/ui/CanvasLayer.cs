using Sable.Platform.Rendering;
using Sable.Platform.Scene;

namespace Sable.Platform.Ui;

/// <summary>Draws the world's root canvases (order 100, after the 3D scene): lowest sorting order first, each in hierarchy order.</summary>
internal sealed class CanvasLayer : IDrawLayer
{
    private readonly CanvasSystem _system;
    private readonly CanvasMesh _mesh = new();
    private CanvasPainter? _painter;

    public CanvasLayer(CanvasSystem system) => _system = system;

    public int Order => 100;

    /// <summary>Quads sent in the last frame (for figures).</summary>
    public int QuadCount { get; private set; }

    public CanvasPainter Painter => _painter ??= new CanvasPainter();

    public void Draw(World world)
    {
        QuadCount = 0;
        var canvases = _system.Canvases;
        for (var c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            canvas.Prepare();
            BuildMesh(canvas, _mesh);
            QuadCount += _mesh.Quads.Count;
            Painter.Draw(_mesh, world.Clock.FrameCount, world);
        }
        Painter.ReleaseUnused(world.Clock.FrameCount);
    }

    /// <summary>The quads of a prepared canvas, in drawing order.</summary>
    public static void BuildMesh(Canvas canvas, CanvasMesh mesh)
    {
        mesh.Clear();
        var nodes = canvas.Nodes;
        for (var i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            if (node.Graphic.IsDestroyed || node.Alpha <= 0f) continue;
            node.Graphic.Paint(mesh, node);
        }
    }
}
