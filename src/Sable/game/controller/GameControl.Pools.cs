using System.Numerics;
using Sable.Platform.Scene;

namespace Sable.Game;

public sealed partial class GameControl
{
    /// <summary>The template each pooled course object was built from.</summary>
    private readonly Dictionary<GameObject, ObjectTemplate> _pooledFrom = new();

    /// <summary>
    /// The pool for a new course, one object a slot. The course's objects are kept across loads of
    /// "Main": one from the last course built from the template a slot needs is put back as if new
    /// (preferring its own slot, so an unchanged course keeps its order); the others are built and kept.
    /// Objects no slot needs any more (another character's hazards) are destroyed. Each slot's object is
    /// named as the pool names it: <paramref name="namePrefix"/> and its index, or the template's name.
    /// </summary>
    private GameObject[] Refill(GameObject[] kept, ObjectTemplate[] slots, Vector3 position, string? namePrefix)
    {
        var pool = new GameObject[slots.Length];
        var taken = new bool[kept.Length];
        for (var i = 0; i < slots.Length; i++)
        {
            var found = i < kept.Length && !taken[i] && Reusable(kept[i], slots[i]) ? i : -1;
            for (var j = 0; found < 0 && j < kept.Length; j++)
                if (!taken[j] && Reusable(kept[j], slots[i])) found = j;
            if (found >= 0)
            {
                taken[found] = true;
                pool[i] = ReturnToPool(kept[found], position);
                if (found == i) continue;
            }
            else pool[i] = BuildPooled(slots[i], position);
            pool[i].Name = namePrefix is null ? slots[i].Name : namePrefix + i;
        }
        for (var j = 0; j < kept.Length; j++)
        {
            if (taken[j] || kept[j].IsDestroyed) continue;
            _pooledFrom.Remove(kept[j]);
            World.Destroy(kept[j]);
        }
        return pool;
    }

    private bool Reusable(GameObject go, ObjectTemplate template) =>
        !go.IsDestroyed && _pooledFrom.TryGetValue(go, out var builtFrom) && builtFrom == template;

    private GameObject BuildPooled(ObjectTemplate template, Vector3 position)
    {
        var go = World.Instantiate(template, position, Quaternion.Identity);
        World.KeepAlive(go);
        _pooledFrom[go] = template;
        return go;
    }

    /// <summary>A kept object as a new one stands: at the pool's place, unturned, its scroller at rest, and shown anew.</summary>
    private static GameObject ReturnToPool(GameObject go, Vector3 position)
    {
        go.SetActive(false);
        go.GetComponent<Scroller>()?.ReturnToPool(position);
        go.SetActive(true);
        return go;
    }
}
