using System.Numerics;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;

namespace Sable.Platform.Ui;

/// <summary>
/// Something a canvas draws in its object's rectangle: a picture, a texture or a label. Its colour
/// (alpha included) multiplies the picture; a button's tint multiplies on top without touching it.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;

    /// <summary>Colour and opacity the content sets.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can land on this graphic.</summary>
    public virtual bool RaycastTarget { get; set; } = true;

    /// <summary>The state tint a button lays over its target graphic.</summary>
    public Color Tint { get; internal set; } = Color.White;

    public RectTransform RectTransform => _rect ??= RectTransform.Of(GameObject);

    protected internal override void Awake() => _rect = RectTransform.Of(GameObject);

    /// <summary>Colour as drawn: the content colour times the tint, faded by the groups above.</summary>
    internal Color DrawColor(float groupAlpha)
    {
        var c = Color * Tint;
        return c with { A = c.A * groupAlpha };
    }

    /// <summary>Brings derived state up to date before drawing (a label renders its text here).</summary>
    internal virtual void Prepare() { }

    /// <summary>Adds this graphic's quads.</summary>
    internal abstract void Paint(CanvasMesh mesh, in CanvasNode node);

    /// <summary>Whether a point in this object's own space lands on the graphic.</summary>
    internal virtual bool Hit(Vector2 local) => RectTransform.Rect.Contains(local);
}
