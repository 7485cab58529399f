using System.Numerics;

namespace Sable.Platform.Physics;

/// <summary>
/// A cylinder with round ends: <see cref="Height"/> is the whole length, caps included, along
/// <see cref="Direction"/>. A height below twice the radius makes it a ball.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius { get => _radius; set => _radius = float.IsFinite(value) ? MathF.Max(0f, value) : 0f; }
    public float Height { get => _height; set => _height = float.IsFinite(value) ? MathF.Max(0f, value) : 0f; }
    public CapsuleAxis Direction { get; set; } = CapsuleAxis.Y;

    internal override ColliderShape WorldShape()
    {
        var scale = Abs(Transform.LossyScale);
        float along, across;
        Vector3 axis;
        switch (Direction)
        {
            case CapsuleAxis.X: along = scale.X; across = MathF.Max(scale.Y, scale.Z); axis = Vector3.UnitX; break;
            case CapsuleAxis.Z: along = scale.Z; across = MathF.Max(scale.X, scale.Y); axis = Vector3.UnitZ; break;
            default: along = scale.Y; across = MathF.Max(scale.X, scale.Z); axis = Vector3.UnitY; break;
        }
        var radius = _radius * across;
        var halfSegment = MathF.Max(0f, _height * along * 0.5f - radius);
        var center = Transform.TransformPoint(Center);
        var offset = Vector3.Transform(axis, Transform.Rotation) * halfSegment;
        return ColliderShape.Round(center - offset, center + offset, radius);
    }
}
