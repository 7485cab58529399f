using System.Numerics;
using Sable.Platform.Scene;

namespace Sable.Platform.Ui;

/// <summary>
/// Where an interface object sits inside its parent's rectangle. Anchors are fractions of the parent's
/// rectangle (equal anchors pin a point, different ones stretch); <see cref="AnchoredPosition"/> is the
/// pivot's offset from the anchor point and <see cref="SizeDelta"/> the size beyond the anchors' span.
/// Units are the canvas's reference units, y up. The object's Transform carries the rest: its local
/// scale and z rotation apply about the pivot, and its local position is kept equal to the pivot's place
/// in the parent, so code that moves the Transform moves the rectangle too.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchored;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _writtenLocal;
    private Vector2 _size;
    private int _sizeVersion = -1;
    private Transform? _sizeParent;

    /// <summary>A change that can move or resize any rectangle of this world (see <see cref="World.LayoutVersion"/>).</summary>
    private void LayoutChanged() => World.LayoutChanged();

    /// <summary>Makes an interface object (a scene object with a rectangle) under <paramref name="parent"/>.</summary>
    public static RectTransform Create(World world, string name, Transform? parent = null)
    {
        var go = world.CreateObject(name, parent);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>The rectangle of an object, adding one when it has none.</summary>
    public static RectTransform Of(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    public Vector2 AnchorMin { get => _anchorMin; set { if (_anchorMin == value) return; _anchorMin = value; LayoutChanged(); WriteLocal(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { if (_anchorMax == value) return; _anchorMax = value; LayoutChanged(); WriteLocal(); } }
    public Vector2 Pivot { get => _pivot; set { if (_pivot == value) return; _pivot = value; LayoutChanged(); WriteLocal(); } }

    public Vector2 SizeDelta { get => _sizeDelta; set { if (_sizeDelta == value) return; _sizeDelta = value; LayoutChanged(); } }

    public Vector2 AnchoredPosition
    {
        get { Adopt(); return _anchored; }
        set { Adopt(); _anchored = value; WriteLocal(); }
    }

    /// <summary>Lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offsetMax = OffsetMax;
            SizeDelta = offsetMax - value;
            AnchoredPosition = value + _sizeDelta * _pivot;
        }
    }

    /// <summary>Upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offsetMin = OffsetMin;
            SizeDelta = value - offsetMin;
            AnchoredPosition = offsetMin + _sizeDelta * _pivot;
        }
    }

    /// <summary>The rectangle in this object's own space (the pivot is the origin).</summary>
    public UiRect Rect
    {
        get
        {
            var size = Size;
            return new UiRect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size
    {
        get
        {
            var version = World.LayoutVersion;
            var parent = Transform.Parent;
            if (_sizeVersion == version && _sizeParent == parent) return _size;
            // A root canvas is the screen's size, whatever its anchors say.
            var canvas = UiLookup.RootCanvasOf(GameObject);
            _size = canvas is not null ? canvas.Size : (_anchorMax - _anchorMin) * ParentRect.Size + _sizeDelta;
            _sizeVersion = version;
            _sizeParent = parent;
            return _size;
        }
    }

    /// <summary>Sets the size, keeping the pivot where it is.</summary>
    public void SetSize(Vector2 size)
    {
        SizeDelta = size - (_anchorMax - _anchorMin) * ParentRect.Size;
    }

    /// <summary>Stretches to the parent's rectangle, inset by the margins (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = new Vector2(-left - right, -bottom - top);
        LayoutChanged();
        AnchoredPosition = new Vector2(left - right, bottom - top) * 0.5f + (_pivot - new Vector2(0.5f)) * _sizeDelta;
    }

    /// <summary>Pins the object to one point of its parent (anchors and pivot alike), with a size and offset.</summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 position)
    {
        _anchorMin = anchor;
        _anchorMax = anchor;
        _pivot = anchor;
        _sizeDelta = size;
        LayoutChanged();
        AnchoredPosition = position;
    }

    /// <summary>The parent's rectangle in the parent's own space; a canvas root has its own.</summary>
    internal UiRect ParentRect
    {
        get
        {
            var parent = Transform.Parent;
            var rect = parent is null ? null : UiLookup.RectOf(parent.GameObject);
            return rect?.Rect ?? new UiRect(0, 0, 0, 0);
        }
    }

    /// <summary>Where the pivot lies in the parent's space when the anchored position is zero.</summary>
    internal Vector2 AnchorReference
    {
        get
        {
            var parent = ParentRect;
            var anchor = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
            return parent.Min + parent.Size * anchor;
        }
    }

    /// <summary>This object's space to its parent's: scale, z rotation, then the pivot's place.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            Adopt();
            var t = Transform;
            var q = t.LocalRotation;
            var scale = t.LocalScale;
            var place = AnchorReference + _anchored;
            WriteLocal(place);
            // Most rectangles are not turned: spare them the angle and the rotation product (exactly the same matrix).
            if (q.Z == 0f && q.W > 0f) return new Matrix3x2(scale.X, 0f, 0f, scale.Y, place.X, place.Y);
            var angle = 2f * MathF.Atan2(q.Z, q.W);
            return Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(place);
        }
    }

    /// <summary>This object's space to screen pixels (top-left origin), through the canvas above it.</summary>
    public Matrix3x2 LocalToScreen
    {
        get
        {
            var canvas = UiLookup.RootCanvasOf(GameObject);
            if (canvas is not null)
            {
                canvas.UpdateScale();
                return canvas.CanvasToScreen;
            }
            var parentTransform = Transform.Parent;
            var parent = parentTransform is null ? null : UiLookup.RectOf(parentTransform.GameObject);
            return parent is null ? LocalMatrix : LocalMatrix * parent.LocalToScreen;
        }
    }

    /// <summary>A screen position (pixels, top-left origin) in this object's own space.</summary>
    public Vector2 ScreenToLocal(Vector2 screen) =>
        Matrix3x2.Invert(LocalToScreen, out var inverse) ? Vector2.Transform(screen, inverse) : Vector2.Zero;

    /// <summary>Whether a screen position falls inside this rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => Rect.Contains(ScreenToLocal(screen));

    protected internal override void Awake()
    {
        LayoutChanged();
        WriteLocal();
    }

    /// <summary>Takes in a move made through the Transform since the rectangle last wrote it.</summary>
    private void Adopt()
    {
        if (GameObject is null) return;
        var local = Transform.LocalPosition;
        if (local.X == _writtenLocal.X && local.Y == _writtenLocal.Y) return;
        _anchored += new Vector2(local.X - _writtenLocal.X, local.Y - _writtenLocal.Y);
        _writtenLocal = new Vector2(local.X, local.Y);
    }

    private void WriteLocal()
    {
        if (GameObject is null) return;
        WriteLocal(AnchorReference + _anchored);
    }

    private void WriteLocal(Vector2 place)
    {
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(place.X, place.Y, local.Z);
        _writtenLocal = place;
    }
}
