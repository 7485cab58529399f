using System.Numerics;
using Sable.Platform.Scene;

namespace Sable.Platform.Rendering;

/// <summary>
/// A perspective view of the world from its object's position and rotation (roll included). The view
/// looks along the object's forward (+z) with its up (+y) at the top of the screen. Screen positions
/// are game pixels from the top-left corner, as the pointer reports them.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float _fieldOfView = 60f;
    private float _near = 0.3f;
    private float _far = 1000f;
    private float _depth;

    /// <summary>Vertical field of view in degrees (1..179).</summary>
    public float FieldOfView { get => _fieldOfView; set => _fieldOfView = Math.Clamp(value, 1f, 179f); }

    public float NearClipPlane { get => _near; set => _near = Math.Max(1e-4f, value); }

    public float FarClipPlane { get => _far; set => _far = Math.Max(_near + 1e-3f, value); }

    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>When set, the background runs from <see cref="ClearColor"/> at the top to this at the bottom.</summary>
    public Color? GradientBottomColor { get; set; }

    public CameraClearMode ClearMode { get; set; } = CameraClearMode.Background;

    /// <summary>Cameras draw in ascending depth; a later one draws over an earlier one.</summary>
    public float Depth
    {
        get => _depth;
        set
        {
            _depth = value;
            if (GameObject is not null) RenderRegistry.Of(World).DepthChanged();
        }
    }

    /// <summary>Layers this camera draws (bit n = layer n).</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The camera tagged "MainCamera", or else the first enabled camera, of the current world.</summary>
    public static Camera? Main => World.Current is { } w ? RenderRegistry.Of(w).MainCamera : null;

    /// <summary>
    /// Where on the screen the picture goes, in game pixels from the top-left corner; none fills the
    /// screen. A view inside the interface sets it each frame to its rectangle.
    /// </summary>
    public ViewRect? PixelRect { get; set; }

    /// <summary>
    /// Drawn by an interface view (<c>ModelView</c>) between the canvas's pictures, not with the scene.
    /// The layers such a camera draws belong to it: the scene's cameras leave them out.
    /// </summary>
    public bool DrawnByInterface { get; set; }

    /// <summary>A light of the camera's own, used instead of the scene's (models shown in a menu).</summary>
    public ViewLight? OwnLight { get; set; }

    public float Aspect => ViewWidth / ViewHeight;
    public int ScreenWidth => World.Input.ScreenWidth;
    public int ScreenHeight => World.Input.ScreenHeight;

    private float ViewX => PixelRect?.X ?? 0f;
    private float ViewY => PixelRect?.Y ?? 0f;
    private float ViewWidth => PixelRect is { Width: > 0f } r ? r.Width : ScreenWidth;
    private float ViewHeight => PixelRect is { Height: > 0f } r ? r.Height : ScreenHeight;

    public bool Draws(GameObject go) => (CullingMask & (1 << (go.Layer & 31))) != 0;

    /// <summary>The ray from the camera through a screen position.</summary>
    public Ray ScreenPointToRay(Vector2 screenPosition)
    {
        var rotation = Transform.Rotation;
        var direction = Vector3.Transform(ViewDirection(screenPosition), rotation);
        return new Ray(Transform.Position, direction);
    }

    /// <summary>Screen position of a world point; z is its depth in front of the camera (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var tanHalf = TanHalfFov;
        var depth = local.Z;
        var safe = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        var ndcX = local.X / (safe * tanHalf * Aspect);
        var ndcY = local.Y / (safe * tanHalf);
        return new Vector3(ViewX + (ndcX + 1f) * 0.5f * ViewWidth, ViewY + (1f - ndcY) * 0.5f * ViewHeight, depth);
    }

    /// <summary>The world point under a screen position at depth <c>screen.Z</c> in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var local = ViewDirection(new Vector2(screen.X, screen.Y)) * screen.Z;
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>
    /// Whether any of a sphere (world space) is inside what the camera sees: between its near and far
    /// planes and within its four sides. Things wholly outside are left out of its picture.
    /// </summary>
    public bool Sees(Vector3 centre, float radius)
    {
        var local = Vector3.Transform(centre - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        if (local.Z + radius < _near || local.Z - radius > _far) return false;
        var tanY = TanHalfFov;
        var tanX = tanY * Aspect;
        // Each side is a plane through the eye; its outward normal is (1, 0, -tan) scaled to length one.
        if (MathF.Abs(local.X) - tanX * local.Z > radius * MathF.Sqrt(1f + tanX * tanX)) return false;
        return MathF.Abs(local.Y) - tanY * local.Z <= radius * MathF.Sqrt(1f + tanY * tanY);
    }

    /// <summary>World-to-view matrix (row vectors, view looks along +z).</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    /// <summary>View-to-clip matrix (row vectors) for a depth range of -1..1 with +z into the screen.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var f = 1f / TanHalfFov;
            var n = _near;
            var r = _far;
            return new Matrix4x4(
                f / Aspect, 0, 0, 0,
                0, f, 0, 0,
                0, 0, (r + n) / (r - n), 1,
                0, 0, -2f * r * n / (r - n), 0);
        }
    }

    private float TanHalfFov => MathF.Tan(_fieldOfView * MathF.PI / 360f);

    private Vector3 ViewDirection(Vector2 screen)
    {
        var ndcX = (screen.X - ViewX) / ViewWidth * 2f - 1f;
        var ndcY = 1f - (screen.Y - ViewY) / ViewHeight * 2f;
        var tanHalf = TanHalfFov;
        return new Vector3(ndcX * tanHalf * Aspect, ndcY * tanHalf, 1f);
    }

    protected internal override void OnEnable() => RenderRegistry.Of(World).Add(this);
    protected internal override void OnDisable() => RenderRegistry.Of(World).Remove(this);
}
