using System.Numerics;
using Sable.Platform.Rendering;

namespace Sable.Platform.Ui;

/// <summary>
/// One textured quad in screen pixels, corners counter-clockwise from the lower left as the canvas sees
/// it. <see cref="Source"/> is a rendering texture, a label, or null for plain colour.
/// </summary>
internal struct CanvasQuad
{
    public object? Source;
    public Vector2 P0, P1, P2, P3;
    /// <summary>Texture coordinates (0..1, top-left origin) of the four corners.</summary>
    public Vector2 T0, T1, T2, T3;
    public Color Color;
    /// <summary>Pixels already carry their alpha in their colour (rendered labels).</summary>
    public bool Premultiplied;
    public bool Clipped;
    public UiRect Clip;
}
