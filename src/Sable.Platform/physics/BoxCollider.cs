using System.Numerics;

namespace Sable.Platform.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, turned with the object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full edge lengths in the object's own space.</summary>
    public Vector3 Size
    {
        get => _size;
        set => _size = float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z)
            ? Vector3.Abs(value) : Vector3.Zero;
    }

    internal override ColliderShape WorldShape() =>
        ColliderShape.Box(Transform.TransformPoint(Center), Transform.Rotation, _size * Abs(Transform.LossyScale) * 0.5f);
}
