using System.Numerics;
using Sable.Platform.Scene;

namespace Sable.Game;

public sealed partial class GameControl
{
    /// <summary>One explosion per character, kept across scene loads and shown again at each crash.</summary>
    private readonly Dictionary<ObjectTemplate, GameObject> _explosions = new();

    private readonly KeptBackground _background = new();

    /// <summary>
    /// Shows <paramref name="template"/>'s explosion at the given place: the first crash with a character
    /// builds it, later ones replay the same object from the start (its burst fires on being shown).
    /// </summary>
    public GameObject PlayExplosion(ObjectTemplate template, Vector3 position, Quaternion rotation)
    {
        if (_explosions.TryGetValue(template, out var kept) && !kept.IsDestroyed)
        {
            kept.SetActive(false);
            kept.Transform.SetPositionAndRotation(position, rotation);
            kept.SetActive(true);
            return kept;
        }
        var built = World.Instantiate(template, position, rotation);
        World.KeepAlive(built);
        _explosions[template] = built;
        return built;
    }

    /// <summary>A new course starts without the last one's explosion, as when it went with the old scene.</summary>
    private void HideExplosions()
    {
        foreach (var explosion in _explosions.Values)
            if (!explosion.IsDestroyed) explosion.SetActive(false);
    }
}
