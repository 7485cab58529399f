using System.Numerics;
using Sable.Platform.Scene;

namespace Sable.Game;

/// <summary>A decoration that turns; an authored turbo above 1 spins it fast on enabling, easing back.</summary>
public sealed class Spin : Component
{
    public Vector3 spinVector = new(0f, 0f, 180f);
    public float turbo = 1f;
    public float turboStart = 1f;
    public string state = "initialize";

    protected override void Awake()
    {
        turboStart = turbo;
        state = "ready";
    }

    protected override void OnEnable()
    {
        if (state != "initialize") turbo = turboStart;
    }

    protected override void Update()
    {
        var dt = World.Clock.DeltaTime;
        Transform.Rotate(spinVector * turbo * dt);
        if (turboStart != 1f) turbo += (1f - turbo) * dt * 0.5f;
    }
}
