using System.Runtime.CompilerServices;

namespace Sable.Platform.Diagnostics;

/// <summary>
/// One frame as the figures keep it: when it ran, how long it took, what the runtime did in it and
/// how long each kind of <see cref="FrameWork"/> took. A value type with its arrays inline, so keeping
/// the worst frames of a run allocates nothing.
/// </summary>
public struct FrameSample
{
    /// <summary>How many kinds of <see cref="FrameWork"/> there are.</summary>
    public const int Kinds = (int)FrameWork.WorkAhead + 1;

    public int Frame;

    /// <summary>Seconds since the first frame was shown.</summary>
    public double AtSeconds;

    public double Milliseconds;

    /// <summary>Highest generation collected during the frame, -1 for none.</summary>
    public int GcGeneration;

    public double GcPauseMs;
    public double JitMs;
    public int JitMethods;
    public long AllocatedBytes;

    /// <summary>The game called the frame steady play (<see cref="FrameProfiler.SteadyPlay"/>).</summary>
    public bool Steady;

    public WorkTimes WorkMs;
    public WorkCounts WorkCount;

    public readonly double MsOf(FrameWork work) => WorkMs[(int)work];
    public readonly int CountOf(FrameWork work) => WorkCount[(int)work];

    [InlineArray(Kinds)]
    public struct WorkTimes
    {
        private double _first;
    }

    [InlineArray(Kinds)]
    public struct WorkCounts
    {
        private int _first;
    }
}
