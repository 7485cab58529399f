namespace Sable.Platform.Physics;

/// <summary>A ball around <see cref="Collider.Center"/>; a non-uniform scale takes its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius { get => _radius; set => _radius = float.IsFinite(value) ? MathF.Max(0f, value) : 0f; }

    internal override ColliderShape WorldShape()
    {
        var center = Transform.TransformPoint(Center);
        var radius = _radius * MaxComponent(Abs(Transform.LossyScale));
        return ColliderShape.Round(center, center, radius);
    }
}
