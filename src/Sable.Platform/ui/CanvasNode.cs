using System.Numerics;

namespace Sable.Platform.Ui;

/// <summary>One drawn piece of a canvas as the last walk found it: its graphic, placement and inherited group state.</summary>
internal struct CanvasNode
{
    public Graphic Graphic;
    public Matrix3x2 ToScreen;
    public float Alpha;
    public bool Interactable;
    public bool BlocksRaycasts;
    public bool Clipped;
    /// <summary>Screen-space clip (pixels, top-left origin) when <see cref="Clipped"/>.</summary>
    public UiRect Clip;
}
