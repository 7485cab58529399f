/*
 * Turns a tween's linear progress into eased progress with stateless arithmetic: Evaluate pins
 * both ends, then picks one formula per curve and leaves the bounce to a helper.
 */
namespace Sable.Platform.Tween;

/// <summary>The curves: progress 0..1 in, eased progress out (0 at 0, 1 at 1; elastic and back overshoot between).</summary>
public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        // Also makes the end exact: the elastic formula alone would give about 1.0005 at t = 1.
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { var u = t - 1f; return u * u * u + 1f; }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : (t - 1f) * (2f * t - 2f) * (2f * t - 2f) + 1f;
            case Ease.OutBack:
            {
                const float s = 1.70158f;
                var u = t - 1f;
                // Passes 1 and comes back: t = 0.5 gives u = -0.5 and a result of about 1.088.
                return u * u * ((s + 1f) * u + s) + 1f;
            }
            case Ease.OutBounce: return Bounce(t);
            case Ease.OutElastic:
            {
                // A spring that overshoots and settles: period 0.3 of the tween, amplitude decaying 2^-10t.
                const float period = 0.3f;
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t - period / 4f) * (2f * MathF.PI) / period) + 1f;
            }
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            default: return t;
        }
    }

    private static float Bounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        // Four parabolas that meet at 1, since n is d squared. Each later one shifts t to its own
        // low point, so t = 0.5 becomes about -0.045 and gives 0.7656.
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
