using Sable.Platform.Particles;
using Sable.Platform.Scene;

namespace Sable.Content;

/// <summary>Fires its particle systems once where it is created, then clears itself away.</summary>
public sealed class ExplosionBurst : Component
{
    private readonly List<(ParticleSystem System, int Count)> _bursts = new();

    public float lifetime = 2f;

    public void Add(ParticleSystem system, int count) => _bursts.Add((system, count));

    protected override void Awake()
    {
        foreach (var (system, count) in _bursts) system.Emit(count);
        World.Destroy(GameObject, lifetime);
    }
}
