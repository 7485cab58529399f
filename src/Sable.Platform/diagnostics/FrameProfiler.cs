using System.Diagnostics;
using Sable.Platform.Scene;

namespace Sable.Platform.Diagnostics;

/// <summary>
/// Adds up what a frame spends its time on. The engine wraps each kind of work in
/// <see cref="Measure"/>; the host opens a frame with <see cref="BeginFrame"/> and closes it with
/// <see cref="EndFrame"/>, which also reads what the runtime did (collections, compiled code,
/// allocations). Main thread only; measuring costs two clock reads and allocates nothing.
/// </summary>
public sealed class FrameProfiler
{
    private readonly long[] _ticks = new long[FrameSample.Kinds];
    private readonly int[] _counts = new int[FrameSample.Kinds];
    private RuntimeCounters _atStart = RuntimeCounters.Now();

    /// <summary>Times a piece of work of the current thread's world, until the scope is disposed.</summary>
    public static Scope Measure(FrameWork work) => new(World.Current?.Profiler, work);

    /// <summary>
    /// Set by the game while it is in its steady state (for a game of runs: a run under way, past its
    /// start). The figures keep such frames apart: steady play is where nothing may be allocated, while
    /// the moments between (a scene loading, new texts shaped, a run starting or ending) may.
    /// </summary>
    public bool SteadyPlay { get; set; }

    /// <summary>
    /// Set by the game in a frame where it turned a press into something the player sees (for a game of
    /// runs: a dash begun). The input-latency probe times when such a frame reaches the screen.
    /// </summary>
    public bool PressAnswered { get; set; }

    /// <summary>The runtime's counters as <see cref="EndFrame"/> last read them.</summary>
    public RuntimeCounters AtEnd { get; private set; }

    /// <summary>The last frame <see cref="EndFrame"/> closed (read by measurements from inside the next one).</summary>
    public FrameSample Last { get; private set; }

    public void Add(FrameWork work, long stopwatchTicks)
    {
        _ticks[(int)work] += stopwatchTicks;
        _counts[(int)work]++;
    }

    public void BeginFrame()
    {
        PressAnswered = false;
        Array.Clear(_ticks);
        Array.Clear(_counts);
        _atStart = RuntimeCounters.Now();
    }

    /// <summary>The frame just finished, with what went on in it since <see cref="BeginFrame"/>.</summary>
    public FrameSample EndFrame(int frame, double atSeconds, double milliseconds)
    {
        var now = RuntimeCounters.Now();
        AtEnd = now;
        var sample = new FrameSample
        {
            Frame = frame,
            AtSeconds = atSeconds,
            Milliseconds = milliseconds,
            GcGeneration = now.CollectedGenerationSince(_atStart),
            GcPauseMs = (now.GcPause - _atStart.GcPause).TotalMilliseconds,
            JitMs = (now.JitTime - _atStart.JitTime).TotalMilliseconds,
            JitMethods = (int)(now.JitMethods - _atStart.JitMethods),
            AllocatedBytes = now.AllocatedBytes - _atStart.AllocatedBytes,
            Steady = SteadyPlay,
        };
        for (var i = 0; i < FrameSample.Kinds; i++)
        {
            sample.WorkMs[i] = _ticks[i] * 1000.0 / Stopwatch.Frequency;
            sample.WorkCount[i] = _counts[i];
        }
        Last = sample;
        return sample;
    }

    /// <summary>One timed piece of work; a scope with no profiler (no world on this thread) does nothing.</summary>
    public readonly ref struct Scope
    {
        private readonly FrameProfiler? _profiler;
        private readonly FrameWork _work;
        private readonly long _start;

        internal Scope(FrameProfiler? profiler, FrameWork work)
        {
            _profiler = profiler;
            _work = work;
            _start = profiler is null ? 0 : Stopwatch.GetTimestamp();
        }

        public void Dispose() => _profiler?.Add(_work, Stopwatch.GetTimestamp() - _start);
    }
}
