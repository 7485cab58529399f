using System.Numerics;
using Sable.Platform.Animation;

namespace Sable.Characters;

/// <summary>
/// An animation written as motion over time: each part's position, turn or size is a function of the
/// clip's time, sampled into keyframes thirty times a second. Arcs, bounces and spins read as the
/// formulas they are instead of lists of numbers.
/// </summary>
internal sealed class MotionClip
{
    private const float Step = 1f / 30f;
    private readonly AnimationClip _clip;
    private readonly float _length;

    public MotionClip(string name, float length)
    {
        _clip = new AnimationClip(name, WrapMode.Once);
        _length = length;
    }

    public AnimationClip Clip => _clip;

    public MotionClip Position(string path, Func<float, Vector3> at) => Curve(path, AnimatedProperty.LocalPosition, at);

    /// <summary>Euler angles in degrees; keep them continuous (a spin counts on past 360).</summary>
    public MotionClip Turn(string path, Func<float, Vector3> at) => Curve(path, AnimatedProperty.LocalRotation, at);

    public MotionClip Size(string path, Func<float, Vector3> at) => Curve(path, AnimatedProperty.LocalScale, at);

    private MotionClip Curve(string path, AnimatedProperty property, Func<float, Vector3> at)
    {
        var count = (int)MathF.Ceiling(_length / Step) + 1;
        var keys = new Keyframe[count];
        for (var i = 0; i < count; i++)
        {
            var t = MathF.Min(i * Step, _length);
            keys[i] = new Keyframe(t, at(t));
        }
        _clip.AddCurve(path, property, keys);
        return this;
    }

    // Shapes of motion shared by the scenes ------------------------------------------------------

    /// <summary>0 before <paramref name="start"/>, 1 after <paramref name="end"/>, a smooth step between.</summary>
    public static float Ease(float t, float start, float end)
    {
        if (t <= start) return 0f;
        if (t >= end) return 1f;
        var x = (t - start) / (end - start);
        return x * x * (3f - 2f * x);
    }

    /// <summary>Overshoots its target a little and settles (a lid slamming open, a fish landing).</summary>
    public static float Spring(float t, float start, float duration)
    {
        if (t <= start) return 0f;
        var x = (t - start) / duration;
        if (x >= 3f) return 1f;
        return 1f - MathF.Exp(-4.5f * x) * MathF.Cos(7f * x);
    }
}
