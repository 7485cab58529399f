using Sable.Platform.Particles;
using Sable.Platform.Scene;

namespace Sable.Game;

/// <summary>The player's trail: streams faster and thicker while the course rushes by.</summary>
public sealed class Trail : Component
{
    public GameControl? gameControl;
    public ParticleSystem? mySystem;
    private float _startSpeed;
    private float _emissionRate;

    protected override void Awake()
    {
        gameControl = GameControl.Find(World);
        mySystem = GetComponent<ParticleSystem>();
        if (mySystem is null) return;
        _startSpeed = mySystem.StartSpeed;
        _emissionRate = mySystem.EmissionRate;
    }

    /// <summary>Shown again on a new course (the player is kept between courses), it streams as it did when built.</summary>
    protected override void OnEnable()
    {
        if (mySystem is not null)
        {
            mySystem.Rewind();
            mySystem.StartSpeed = _startSpeed;
            mySystem.EmissionRate = _emissionRate;
        }
        if (gameControl is not null) gameControl.dashListener += DashingChanged;
    }

    protected override void OnDisable()
    {
        if (gameControl is not null) gameControl.dashListener -= DashingChanged;
    }

    public void DashingChanged(bool dashing)
    {
        if (mySystem is null || gameControl is null) return;
        // Negated because the course scrolls towards negative Y: -9 gives a speed of 9, while -2
        // gives the floor of 4.
        mySystem.StartSpeed = MathF.Max(-gameControl.scrollVector.Y, 4f);
        mySystem.EmissionRate = dashing ? 60f : 10f;
    }
}
