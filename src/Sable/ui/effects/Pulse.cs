using System.Numerics;
using Sable.Platform.Scene;

namespace Sable.UI;

/// <summary>
/// Swings its object's scale between 1 − 2·<see cref="delta"/> and 1 on real time, so it pulses in the
/// pause menu too. Disabled, it leaves the scale where it is; whoever switches it off resets the scale.
/// </summary>
public sealed class Pulse : Component
{
    public float delta = 0.1f;
    public float speed = 20f;

    protected override void Update()
    {
        if (ReducedMotion.IsOn(World))
        {
            Transform.LocalScale = Vector3.One;
            return;
        }
        // The angle stays in double: after an hour of play it is far past what a float holds exactly.
        var s = 1f - delta + (float)Math.Sin(World.Clock.RealtimeSinceStartup * speed) * delta;
        Transform.LocalScale = new Vector3(s, s, s);
    }
}
