using System.Numerics;
using Sable.Platform.Rendering;

namespace Sable.Platform.Ui;

/// <summary>The quads of one canvas pass, reused from frame to frame.</summary>
internal sealed class CanvasMesh
{
    public readonly List<CanvasQuad> Quads = new();

    public void Clear() => Quads.Clear();

    /// <summary>
    /// Adds <paramref name="local"/> (in the graphic's own space) textured with the part of the source
    /// that <paramref name="uv"/> names: X, Y the top-left texture coordinate, Width, Height its extent.
    /// </summary>
    public void Add(object? source, in CanvasNode node, UiRect local, UiRect uv, Color color, bool premultiplied = false)
    {
        if (local.Width <= 0 || local.Height <= 0 || color.A <= 0f) return;
        var m = node.ToScreen;
        Quads.Add(new CanvasQuad
        {
            Source = source,
            P0 = Vector2.Transform(new Vector2(local.X, local.Y), m),
            P1 = Vector2.Transform(new Vector2(local.XMax, local.Y), m),
            P2 = Vector2.Transform(new Vector2(local.XMax, local.YMax), m),
            P3 = Vector2.Transform(new Vector2(local.X, local.YMax), m),
            T0 = new Vector2(uv.X, uv.Y + uv.Height),
            T1 = new Vector2(uv.X + uv.Width, uv.Y + uv.Height),
            T2 = new Vector2(uv.X + uv.Width, uv.Y),
            T3 = new Vector2(uv.X, uv.Y),
            Color = color,
            Premultiplied = premultiplied,
            Clipped = node.Clipped,
            Clip = node.Clip,
        });
    }

    public static readonly UiRect FullUv = new(0, 0, 1, 1);
}
