using Sable.Platform.Scene;

namespace Sable.Platform.Physics;

/// <summary>
/// The contacts of one world. Colliders enter the list when enabled and leave it when disabled, so a
/// step never searches the scene. Each step tests every pair (a few dozen objects: brute force is
/// cheaper than keeping a broad phase), keeps the set of touching pairs, and tells both objects about
/// each pair that was not touching at the previous step. Nothing is allocated once the buffers have
/// grown to the scene's size.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World _world;
    private readonly List<Collider> _colliders = new();
    private readonly List<ColliderShape> _shapes = new();
    private readonly List<(Collider A, Collider B)> _began = new();
    private readonly uint[] _collidesWith = new uint[LayerMask.LayerCount];
    private HashSet<ulong> _touching = new();
    private HashSet<ulong> _touchingNext = new();
    private int _nextId;

    private PhysicsWorld(World world)
    {
        _world = world;
        Array.Fill(_collidesWith, uint.MaxValue);
    }

    /// <summary>The world's physics, created and hooked to the frame on first use.</summary>
    public static PhysicsWorld Of(World world)
    {
        var physics = world.GetService<PhysicsWorld>();
        if (physics is not null) return physics;
        physics = new PhysicsWorld(world);
        world.SetService(physics);
        world.PhysicsStep += physics.Step;
        return physics;
    }

    /// <summary>Colliders taking part now, in the order they were enabled.</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    /// <summary>Pairs found touching at the last step.</summary>
    public int TouchingPairCount => _touching.Count;

    /// <summary>Stops (or restarts) contacts between objects on the two layers. All layers meet by default.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if ((uint)layerA >= LayerMask.LayerCount) throw new ArgumentOutOfRangeException(nameof(layerA));
        if ((uint)layerB >= LayerMask.LayerCount) throw new ArgumentOutOfRangeException(nameof(layerB));
        if (ignore)
        {
            _collidesWith[layerA] &= ~(1u << layerB);
            _collidesWith[layerB] &= ~(1u << layerA);
        }
        else
        {
            _collidesWith[layerA] |= 1u << layerB;
            _collidesWith[layerB] |= 1u << layerA;
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => !LayersMeet(layerA, layerB);

    internal bool LayersMeet(int layerA, int layerB) =>
        (uint)layerA >= LayerMask.LayerCount || (uint)layerB >= LayerMask.LayerCount
        || (_collidesWith[layerA] & (1u << layerB)) != 0;

    internal void Register(Collider collider)
    {
        if (collider.ContactId != 0) return;
        collider.ContactId = ++_nextId;
        _colliders.Add(collider);
    }

    // A fresh number on the next enable makes any old contact of this collider count as ended.
    internal void Unregister(Collider collider)
    {
        if (collider.ContactId == 0) return;
        collider.ContactId = 0;
        _colliders.Remove(collider);
    }

    /// <summary>Finds the pairs that began touching since the last step and delivers them.</summary>
    public void Step()
    {
        _shapes.Clear();
        for (var i = 0; i < _colliders.Count; i++) _shapes.Add(_colliders[i].WorldShape());

        _touchingNext.Clear();
        _began.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var a = _colliders[i];
            var shapeA = _shapes[i];
            for (var j = i + 1; j < _colliders.Count; j++)
            {
                var b = _colliders[j];
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (a.GameObject == b.GameObject) continue;
                if (!LayersMeet(a.GameObject.Layer, b.GameObject.Layer)) continue;
                var shapeB = _shapes[j];
                if (!Intersection.Overlaps(shapeA, shapeB)) continue;
                var key = PairKey(a.ContactId, b.ContactId);
                _touchingNext.Add(key);
                if (!_touching.Contains(key)) _began.Add((a, b));
            }
        }
        (_touching, _touchingNext) = (_touchingNext, _touching);

        for (var i = 0; i < _began.Count; i++)
        {
            var (a, b) = _began[i];
            // An earlier delivery may have switched one of them off (a pickup deactivating itself).
            if (!a.IsActiveAndEnabled || !b.IsActiveAndEnabled) continue;
            Deliver(a.GameObject, b);
            Deliver(b.GameObject, a);
        }
        _began.Clear();
    }

    /// <summary>
    /// Colliders that touch <paramref name="query"/>, in enabling order, into a list or a buffer;
    /// with neither it stops at the first one found.
    /// </summary>
    internal int Overlap(in ColliderShape query, int layerMask, bool includeTriggers, Collider?[]? buffer, List<Collider>? list)
    {
        var found = 0;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!includeTriggers && c.IsTrigger) continue;
            if (!LayerMask.Includes(layerMask, c.GameObject.Layer)) continue;
            if (!c.IsActiveAndEnabled) continue;
            if (!Intersection.Overlaps(query, c.WorldShape())) continue;
            if (list is not null) list.Add(c);
            else if (buffer is null) return 1;
            else if (found < buffer.Length) buffer[found] = c;
            else return found;
            found++;
        }
        return found;
    }

    private void Deliver(GameObject receiver, Collider other)
    {
        var components = receiver.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (!receiver.ActiveInHierarchy) return;
            var c = components[i];
            if (c.IsDestroyed) continue;
            _world.Call(c, other, static (x, o) => x.OnTriggerEnter(o), nameof(Component.OnTriggerEnter));
        }
    }

    private static ulong PairKey(int a, int b) =>
        a < b ? ((ulong)(uint)a << 32) | (uint)b : ((ulong)(uint)b << 32) | (uint)a;
}
