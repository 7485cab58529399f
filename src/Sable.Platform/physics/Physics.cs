using System.Numerics;
using Sable.Platform.Scene;

namespace Sable.Platform.Physics;

/// <summary>Overlap queries against the enabled colliders of a world, and its layer matrix.</summary>
public static class Physics
{
    /// <summary>
    /// Colliders on <paramref name="layerMask"/> that touch the capsule whose end spheres of
    /// <paramref name="radius"/> are centred on <paramref name="point0"/> and <paramref name="point1"/>.
    /// Triggers are included unless <paramref name="includeTriggers"/> is false.
    /// </summary>
    public static Collider[] OverlapCapsule(World world, Vector3 point0, Vector3 point1, float radius,
        int layerMask = LayerMask.Everything, bool includeTriggers = true)
    {
        var list = new List<Collider>();
        PhysicsWorld.Of(world).Overlap(Capsule(point0, point1, radius), layerMask, includeTriggers, null, list);
        return list.ToArray();
    }

    /// <summary>As <see cref="OverlapCapsule"/> into <paramref name="results"/>; returns how many were written.</summary>
    public static int OverlapCapsuleNonAlloc(World world, Vector3 point0, Vector3 point1, float radius, Collider?[] results,
        int layerMask = LayerMask.Everything, bool includeTriggers = true) =>
        results.Length == 0 ? 0 : PhysicsWorld.Of(world).Overlap(Capsule(point0, point1, radius), layerMask, includeTriggers, results, null);

    /// <summary>Whether any collider on <paramref name="layerMask"/> touches the capsule.</summary>
    public static bool CheckCapsule(World world, Vector3 point0, Vector3 point1, float radius,
        int layerMask = LayerMask.Everything, bool includeTriggers = true) =>
        PhysicsWorld.Of(world).Overlap(Capsule(point0, point1, radius), layerMask, includeTriggers, null, null) > 0;

    public static Collider[] OverlapSphere(World world, Vector3 center, float radius,
        int layerMask = LayerMask.Everything, bool includeTriggers = true) =>
        OverlapCapsule(world, center, center, radius, layerMask, includeTriggers);

    public static bool CheckSphere(World world, Vector3 center, float radius,
        int layerMask = LayerMask.Everything, bool includeTriggers = true) =>
        CheckCapsule(world, center, center, radius, layerMask, includeTriggers);

    public static void IgnoreLayerCollision(World world, int layerA, int layerB, bool ignore = true) =>
        PhysicsWorld.Of(world).IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(World world, int layerA, int layerB) =>
        PhysicsWorld.Of(world).GetIgnoreLayerCollision(layerA, layerB);

    private static ColliderShape Capsule(Vector3 point0, Vector3 point1, float radius) =>
        ColliderShape.Round(point0, point1, float.IsFinite(radius) ? MathF.Max(0f, radius) : 0f);
}
