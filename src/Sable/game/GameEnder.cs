using Sable.Platform.Messaging;
using Sable.Platform.Scene;

namespace Sable.Game;

/// <summary>The hazard on obstacles: the player that touches it explodes and the run ends.</summary>
public sealed class GameEnder : Component
{
    public GameControl? gameControl;

    protected override void Start() => gameControl = GameControl.Find(World);

    protected override void OnTriggerEnter(Component other)
    {
        if (other.Tag != Coin.PlayerTag) return;
        gameControl ??= GameControl.Find(World);
        // The touching part sits below the player's root, which carries the explosion.
        var parent = other.Transform.Parent;
        if (parent is not null) Messages.Broadcast(parent.GameObject, "Explode");
        gameControl?.GameOver();
    }
}
