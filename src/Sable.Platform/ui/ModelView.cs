using System.Numerics;
using Sable.Platform.Rendering;

namespace Sable.Platform.Ui;

/// <summary>
/// A window into 3D inside the interface: its camera's picture fills this rectangle, drawn over the
/// pictures before it in the canvas and under those after it (the labels). Each frame it hands the
/// camera the rectangle's place on the screen, so the camera's screen-to-world conversions (dragging
/// a model) match what the player sees. The camera should be marked <see cref="Camera.DrawnByInterface"/>.
/// </summary>
public sealed class ModelView : Graphic
{
    private Camera? _camera;

    public Camera? Camera
    {
        get => _camera;
        set
        {
            _camera = value;
            if (value is not null) value.DrawnByInterface = true;
            PlaceCamera();
        }
    }

    /// <summary>The rectangle's bounds on the screen, in game pixels from the top-left corner.</summary>
    public ViewRect ScreenRect
    {
        get
        {
            var m = RectTransform.LocalToScreen;
            var r = RectTransform.Rect;
            var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
            var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
            var min = Vector2.Min(a, b);
            var max = Vector2.Max(a, b);
            return new ViewRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>The camera's object (and the models below it) lives only while the view is shown.</summary>
    protected internal override void OnEnable()
    {
        if (_camera is { } c && !IsAncestor(c.GameObject)) c.GameObject.SetActive(true);
        PlaceCamera();
    }

    protected internal override void OnDisable()
    {
        if (_camera is { } c && !IsAncestor(c.GameObject)) c.GameObject.SetActive(false);
    }

    protected internal override void Update() => PlaceCamera();

    private bool IsAncestor(Scene.GameObject stage) => Transform.IsChildOf(stage.Transform);

    internal override void Paint(CanvasMesh mesh, in CanvasNode node)
    {
        if (_camera is null || node.Alpha <= 0f) return;
        PlaceCamera();
        // A marker quad: the painter draws the camera's picture at this point of the canvas's order.
        mesh.Quads.Add(new CanvasQuad { Source = this, Color = Color.White });
    }

    private void PlaceCamera()
    {
        if (_camera is null || GameObject is null) return;
        _camera.PixelRect = ScreenRect;
    }
}
