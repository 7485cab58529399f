/*
 * Times 5000 headless frames over 1000 Spinner components borrowed from UpdateDispatchBench, then
 * prints the averages per frame.
 */
using System.Diagnostics;
using Sable.Platform.Hosts;

namespace Sable.Bench.Engine;

/// <summary>Frame cost and bytes allocated per frame for 1000 updating components, by plain measurement.</summary>
public static class FrameFigures
{
    public static void Run(string[] args)
    {
        var host = new HeadlessHost();
        for (var i = 0; i < 1000; i++) host.World.CreateObject($"o{i}").AddComponent<UpdateDispatchBench.Spinner>();
        // Warm-up frames keep first-run costs such as JIT compilation out of the figures.
        host.RunFrames(100);

        const int frames = 5000;
        // Counts this thread's allocations only; the second reading comes before the report text
        // is built.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        host.RunFrames(frames);
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"1000 updating components: {watch.Elapsed.TotalMicroseconds / frames:0.0} µs/frame, " +
                          $"{(double)bytes / frames:0.0} bytes allocated/frame over {frames} frames");
    }
}
