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

    private float _startY;

    protected override void Awake()
    {
        gameControl = GameControl.Find(World);
        _startY = Transform.LocalPosition.Y;
    }

    /// <summary>A kept background shown for a new course starts where a new one would.</summary>
    protected override void OnEnable()
    {
        var position = Transform.LocalPosition;
        Transform.LocalPosition = position with { Y = _startY };
    }

    protected override void Update()
    {
        if (gameControl is null || !(period > 0f)) return;
        var position = Transform.LocalPosition;
        position.Y += gameControl.scrollVector.Y * gameControl.timeMultiplier * speed * World.Clock.DeltaTime;
        position.Y %= period;
        Transform.LocalPosition = position;
    }
}
