/*
 * Carries the measurements of a finished clip and formats them as one readable line.
 */
namespace Sable.Tools;

/// <summary>What a written clip holds.</summary>
public sealed record ClipSummary(int Width, int Height, int FrameCount, double FramesPerSecond, double DurationSeconds, long AverageFrameBytes, double AudioSeconds)
{
    /// <summary>
    /// The rate drops trailing zeros: 30 stays 30.
    /// </summary>
    public override string ToString() =>
        $"{Width}x{Height}, {FrameCount} frames at {FramesPerSecond:0.###} fps ({DurationSeconds:0.00} s), " +
        $"{AverageFrameBytes / 1024.0:0.0} KiB a frame, sound {AudioSeconds:0.00} s";
}
