namespace Sable.Platform.Rendering.Gpu;

/// <summary>
/// Counts the samples a frame's drawing writes (every fragment that passes, blended ones included),
/// through the driver's occlusion queries: the fill work the rasteriser was given, for the figures.
/// Two queries take turns, so reading one frame's count waits only for a frame already presented.
/// </summary>
internal sealed unsafe class GlSampleCounter : IDisposable
{
    private const int SamplesPassed = 0x8914;
    private const int QueryResult = 0x8866;

    private readonly delegate* unmanaged<int, uint*, void> _delete;
    private readonly delegate* unmanaged<int, uint, void> _begin;
    private readonly delegate* unmanaged<int, void> _end;
    private readonly delegate* unmanaged<uint, int, ulong*, void> _result;
    private readonly uint[] _queries = new uint[2];
    private readonly bool[] _pending = new bool[2];
    private int _turn;
    private bool _disposed;

    private GlSampleCounter(nint gen, nint delete, nint begin, nint end, nint result)
    {
        _delete = (delegate* unmanaged<int, uint*, void>)delete;
        _begin = (delegate* unmanaged<int, uint, void>)begin;
        _end = (delegate* unmanaged<int, void>)end;
        _result = (delegate* unmanaged<uint, int, ulong*, void>)result;
        fixed (uint* ids = _queries) ((delegate* unmanaged<int, uint*, void>)gen)(2, ids);
    }

    /// <summary>A counter for the current context, or null where the driver has no occlusion queries.</summary>
    public static GlSampleCounter? TryCreate()
    {
        var gen = GlRenderbuffers.Find("glGenQueries");
        var delete = GlRenderbuffers.Find("glDeleteQueries");
        var begin = GlRenderbuffers.Find("glBeginQuery");
        var end = GlRenderbuffers.Find("glEndQuery");
        var result = GlRenderbuffers.Find("glGetQueryObjectui64v");
        if (gen == 0 || delete == 0 || begin == 0 || end == 0 || result == 0) return null;
        var counter = new GlSampleCounter(gen, delete, begin, end, result);
        return counter._queries[0] != 0 && counter._queries[1] != 0 ? counter : null;
    }

    public void Begin() => _begin(SamplesPassed, _queries[_turn]);

    /// <summary>
    /// Ends this frame's count and gives the previous frame's, or -1 when there is none yet.
    /// </summary>
    public long EndAndReadPrevious()
    {
        _end(SamplesPassed);
        _pending[_turn] = true;
        _turn ^= 1;
        if (!_pending[_turn]) return -1;
        ulong samples = 0;
        _result(_queries[_turn], QueryResult, &samples);
        _pending[_turn] = false;
        return (long)samples;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        fixed (uint* ids = _queries) _delete(2, ids);
    }
}
