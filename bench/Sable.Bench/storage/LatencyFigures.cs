/*
 * Turns raw timer ticks into sorted microseconds and picks nearest-rank percentiles from them.
 */
namespace Sable.Bench.Storage;

/// <summary>Percentiles of one run of timed calls, in microseconds.</summary>
internal readonly record struct LatencyFigures(double P50, double P99, double Max, int OverOneMillisecond)
{
    /// <summary>
    /// The frequency is in ticks per second, and ticks must hold at least one value.
    /// </summary>
    public static LatencyFigures From(long[] ticks, long frequency)
    {
        var micros = ticks.Select(t => t * 1_000_000.0 / frequency).Order().ToArray();
        return new LatencyFigures(
            At(micros, 0.50),
            At(micros, 0.99),
            micros[^1],
            micros.Count(m => m > 1000));
    }

    /// <summary>
    /// Ten values give index 4 at 0.50 and index 9, the largest, at 0.99.
    /// </summary>
    private static double At(double[] sorted, double fraction) =>
        sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(fraction * sorted.Length) - 1)];
}
