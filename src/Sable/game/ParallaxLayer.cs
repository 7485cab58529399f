using Sable.Platform.Scene;

namespace Sable.Game;

/// <summary>
/// Drifts a layer of scenery up the screen with the course at a share of its pace (faster while dashing,
/// stopped when the course stops), wrapping every period so the repeated tile never runs out.
/// </summary>
public sealed class ParallaxLayer : Component
{
    public float speed = 0.3f;
    public float period = 20f;
    public GameControl? gameControl;

    protected override void Awake() => gameControl = GameControl.Find(World);

    protected override void Update()
    {
        if (gameControl is null || !(period > 0f)) return;
        var position = Transform.LocalPosition;
        position.Y += gameControl.scrollVector.Y * gameControl.timeMultiplier * speed * World.Clock.DeltaTime;
        position.Y %= period;
        Transform.LocalPosition = position;
    }
}
