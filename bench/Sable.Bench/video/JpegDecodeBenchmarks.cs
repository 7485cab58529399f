/*
 * Times the decoding of one JPEG frame. Setup cuts the middle frame out of the BenchClip clip
 * once, and DecodeFrame decodes it again and again into the same RGBA buffer, so neither making
 * the clip nor allocating the buffer is in the figures.
 */
using BenchmarkDotNet.Attributes;
using Sable.Platform.Video;

namespace Sable.Bench.Video;

/// <summary>One 540x960 quality-80 frame through raylib's JPEG decoder and our RGBA widening: the floor for decode-ahead.</summary>
[MemoryDiagnoser]
public class JpegDecodeBenchmarks
{
    private byte[] _jpeg = [];
    private readonly byte[] _rgba = new byte[BenchClip.Width * BenchClip.Height * 4];

    [GlobalSetup]
    public void Setup()
    {
        byte[] avi = BenchClip.Make(out double kib);
        Console.WriteLine($"// bench clip: {BenchClip.Width}x{BenchClip.Height} q80, {kib:0.0} KiB a frame");
        AviClip.TryOpen(avi, out var clip, out _);
        using (clip)
        {
            // Sized for the largest frame, then cut to the length ReadFrame returns, so the
            // decoder gets this frame's bytes without a tail of zeros.
            _jpeg = new byte[clip!.LargestFrameSize];
            _jpeg = _jpeg[..clip.ReadFrame(BenchClip.Frames / 2, _jpeg)];
        }
    }

    /// <summary>
    /// Returning the comparison gives BenchmarkDotNet a result to consume, so the call cannot be
    /// optimised away.
    /// </summary>
    [Benchmark]
    public bool DecodeFrame() => JpegFrameDecoder.Decode(_jpeg, _rgba, BenchClip.Width, BenchClip.Height) == JpegFrameDecoder.Result.Decoded;
}
