using Sable.Platform.Particles;
using Sable.Platform.Scene;

namespace Sable.Game;

/// <summary>A reward burst with one particle for every coin just paid.</summary>
public sealed class CoinParticleAdjust : Component
{
    private GameControl? _game;
    private ParticleSystem? _system;

    protected override void Awake()
    {
        _game = GameControl.Find(World);
        _system = GetComponent<ParticleSystem>();
    }

    protected override void OnEnable()
    {
        if (_game is not null && _game.rewardAmount > 0) _system?.Emit(_game.rewardAmount);
    }
}
