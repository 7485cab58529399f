using Sable.Platform.Scene;

namespace Sable.Bench.Rendering;

/// <summary>Reads the main thread's allocation counter each frame, after a warm-up, to give bytes per frame.</summary>
public sealed class AllocationProbe : Component
{
    private const int WarmUpFrames = 120;
    private int _frames;
    private long _atWarm;
    private long _last;

    public double BytesPerFrame => _frames > WarmUpFrames + 1 ? (double)(_last - _atWarm) / (_frames - WarmUpFrames) : double.NaN;

    protected internal override void Update()
    {
        _frames++;
        var now = GC.GetAllocatedBytesForCurrentThread();
        if (_frames == WarmUpFrames) _atWarm = now;
        _last = now;
    }
}
