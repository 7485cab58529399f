using System.Numerics;
using Sable.Platform.Scene;

namespace Sable.UI;

/// <summary>
/// How a piece comes onto its screen each time its menu opens: from an offset to its place, in a
/// straight line over a few tenths of a second of real time (so also over the paused game).
/// </summary>
public sealed record Entrance(Vector2 From, float Seconds, float Delay, bool Lifted)
{
    /// <summary>Swept in sideways or from above: the interface rectangle travels (<see cref="BounceIn"/>).</summary>
    public static Entrance Sweep(float x = 0f, float y = 0f, float seconds = 0.4f, float delay = 0f) => new(new Vector2(x, y), seconds, delay, false);

    /// <summary>Raised in along the object's own position (<see cref="SlideIn"/>), for a row under its screen's edge.</summary>
    public static Entrance Rise(float below, float seconds = 0.4f, float delay = 0f) => new(new Vector2(0f, -below), seconds, delay, true);

    internal void Attach(GameObject go)
    {
        if (Lifted)
        {
            var slide = go.AddComponent<SlideIn>();
            slide.amplitude = new Vector3(From, 0f);
            slide.duration = Seconds;
            slide.delay = Delay;
            return;
        }
        var bounce = go.AddComponent<BounceIn>();
        bounce.amplitude = From;
        bounce.duration = Seconds;
        bounce.delay = Delay;
    }
}
