using System.Numerics;
using Sable.Platform.Scene;

namespace Sable.Platform.Physics;

/// <summary>
/// A shape on an object that takes part in contacts and overlap queries while it is enabled on an
/// active object. The shape follows the object's position, rotation and lossy scale.
/// </summary>
public abstract class Collider : Component
{
    private protected Collider() { }

    /// <summary>Trigger colliders report contacts; at least one of a touching pair must be one.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Centre of the shape in the object's own space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Registration number with the physics world; a fresh one each time it is enabled.</summary>
    internal int ContactId { get; set; }

    /// <summary>The shape as it stands in the world right now.</summary>
    internal abstract ColliderShape WorldShape();

    protected internal sealed override void OnEnable() => PhysicsWorld.Of(World).Register(this);

    protected internal sealed override void OnDisable() => PhysicsWorld.Of(World).Unregister(this);

    private protected static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    private protected static float MaxComponent(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));
}
