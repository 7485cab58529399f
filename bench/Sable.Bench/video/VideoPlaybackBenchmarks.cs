using BenchmarkDotNet.Attributes;
using Sable.Platform.Logging;
using Sable.Platform.Video;

namespace Sable.Bench.Video;

/// <summary>
/// The player on a 540x960 q80 clip. <see cref="DecodeAheadFrame"/>: the main thread asks for each next
/// picture as soon as the last is up, so time per op is the decode-ahead pipeline's cost per frame
/// (frames/s = 1 / mean). <see cref="ShownFrame"/>: one host frame of steady play at 30 fps
/// (Update + the picture due); its allocated bytes are the bytes per shown frame.
/// </summary>
[MemoryDiagnoser]
public class VideoPlaybackBenchmarks
{
    private const int FramesPerOp = BenchClip.Frames;
    private VideoPlayer _player = null!;

    [GlobalSetup]
    public void Setup()
    {
        _player = new VideoPlayer(new ConsoleLog());
        if (!_player.Open(BenchClip.Make(out _), "bench.avi")) throw new InvalidOperationException("bench clip did not open");
        _player.Play();
        // Steady state first: thread started, buffers touched, every path jitted.
        for (int i = 0; i < 3 * BenchClip.Frames; i++) ShownFrame();
        long before = GC.GetTotalAllocatedBytes(precise: true);
        const int measured = 300;
        for (int i = 0; i < measured; i++) ShownFrame();
        long bytes = GC.GetTotalAllocatedBytes(precise: true) - before;
        Console.WriteLine($"// process-wide (main + decode thread) bytes per shown frame: {(double)bytes / measured:0.##}");
    }

    [GlobalCleanup]
    public void Cleanup() => _player.Dispose();

    [Benchmark(OperationsPerInvoke = FramesPerOp)]
    public int DecodeAheadFrame()
    {
        _player.Pause();
        _player.Seek(0);
        _player.Resume();
        for (int i = 0; i < FramesPerOp; i++)
        {
            _player.Seek((i + 0.5) / BenchClip.Fps);
            _player.WaitForFrame(TimeSpan.FromSeconds(5));
        }
        return _player.FrameIndex;
    }

    [Benchmark]
    public int ShownFrame()
    {
        if (_player.State == VideoPlayerState.Ended) _player.Play();
        _player.Update(1.0 / BenchClip.Fps);
        _player.WaitForFrame(TimeSpan.FromSeconds(5));
        return _player.FrameIndex;
    }
}
