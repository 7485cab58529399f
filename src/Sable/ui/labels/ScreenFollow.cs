using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>Keeps an interface rectangle on a point of the 3D scene, shifted on screen (a coin's name above the coin).</summary>
public sealed class ScreenFollow : Component
{
    public Transform? target;
    /// <summary>Canvas units from the point's place on screen (y up).</summary>
    public System.Numerics.Vector2 offset;

    private RectTransform? _rect;
    private Canvas? _canvas;

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>();
        _canvas = GetComponentInParent<Canvas>();
    }

    protected override void Update()
    {
        if (_rect is null || _canvas is null || target is null) return;
        if (RenderRegistry.Of(World).MainCamera is not { } camera) return;
        var screen = camera.WorldToScreenPoint(target.Position);
        var local = _canvas.ScreenToCanvas(new System.Numerics.Vector2(screen.X, screen.Y)) + offset;
        if (_rect.AnchoredPosition != local) _rect.AnchoredPosition = local;
    }
}
