using Sable.Platform.Scene;

namespace Sable.UI;

/// <summary>
/// The player's reduced-motion setting as the interface's effects read it: pulses, jiggles, star bursts,
/// slides and the carousel's spin hold still, and fades stay short. The run itself never asks.
/// </summary>
public sealed class ReducedMotion
{
    /// <summary>Longest fade while motion is reduced, in seconds.</summary>
    public const float ShortFade = 0.15f;

    public bool On { get; set; }

    public static bool IsOn(World world) => world.GetService<ReducedMotion>()?.On == true;

    /// <summary>A fade's length: as authored, or short while motion is reduced.</summary>
    public static float Fade(World world, float duration) => IsOn(world) ? MathF.Min(duration, ShortFade) : duration;
}
