using System.Diagnostics;
using Sable.Platform.Scene;

namespace Sable.Bench.Storage;

/// <summary>The time from one frame's updates to the next, kept apart for each phase of a measurement.</summary>
internal sealed class FramePhases : Component
{
    private readonly List<double>[] _frames = [new(), new(), new()];
    private long _last;

    /// <summary>Which phase the frames count towards; -1 while warming up. Set from any thread.</summary>
    public volatile int Phase = -1;

    public IReadOnlyList<double> Frames(int phase) => _frames[phase];

    protected internal override void Update()
    {
        var now = Stopwatch.GetTimestamp();
        var phase = Phase;
        if (_last != 0 && phase >= 0) _frames[phase].Add(Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds);
        _last = now;
    }
}
