using Sable.Platform.Scene;

namespace Sable.Bench.Rendering;

/// <summary>
/// Reads the main thread's allocation counter each frame, after a warm-up, to give bytes per frame and
/// how many frames allocated at all (a run's rare events, an explosion or a restart, against steady play).
/// </summary>
public sealed class AllocationProbe : Component
{
    private const int WarmUpFrames = 120;
    private int _frames;
    private long _atWarm;
    private long _last;

    public double BytesPerFrame => _frames > WarmUpFrames + 1 ? (double)(_last - _atWarm) / (_frames - WarmUpFrames) : double.NaN;

    /// <summary>Frames after the warm-up that allocated anything, and frames measured.</summary>
    public (int Allocating, int Measured) Frames => (_allocating, Math.Max(0, _frames - WarmUpFrames));

    private int _allocating;

    protected internal override void Update()
    {
        _frames++;
        var now = GC.GetAllocatedBytesForCurrentThread();
        if (_frames == WarmUpFrames) _atWarm = now;
        else if (_frames > WarmUpFrames && now != _last) _allocating++;
        _last = now;
    }
}
