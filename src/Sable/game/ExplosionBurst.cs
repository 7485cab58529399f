using Sable.Platform.Particles;
using Sable.Platform.Scene;

namespace Sable.Game;

/// <summary>
/// Fires its particle systems once each time it is shown, where it stands, then hides itself: one
/// instance is kept and shown again at each crash rather than built anew (see <c>GameControl.PlayExplosion</c>).
/// </summary>
public sealed class ExplosionBurst : Component
{
    private readonly List<(ParticleSystem System, int Count)> _bursts = new();
    private float _shownFor;

    /// <summary>Game seconds it stays shown; its sparks are gone well before.</summary>
    public float lifetime = 2f;

    public void Add(ParticleSystem system, int count) => _bursts.Add((system, count));

    protected override void OnEnable()
    {
        _shownFor = 0f;
        foreach (var (system, count) in _bursts)
        {
            system.Rewind();
            system.Emit(count);
        }
    }

    protected override void Update()
    {
        _shownFor += World.Clock.DeltaTime;
        if (_shownFor >= lifetime) GameObject.SetActive(false);
    }
}
