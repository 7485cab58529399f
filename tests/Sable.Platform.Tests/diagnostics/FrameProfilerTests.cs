/*
 * Checks that a frame's sample holds the work done between BeginFrame and EndFrame, driven by a
 * headless host or by hand. Work reaches a profiler through the current World of the thread, so
 * one test clears World.Current and puts it back. The startup marks are static, with no host or
 * profiler involved, and are therefore kept under names used by the tests alone.
 */
using Sable.Platform.Diagnostics;
using Sable.Platform.Hosts;
using Sable.Platform.Scene;

namespace Sable.Platform.Tests.Diagnostics;

public sealed class FrameProfilerTests
{
    private sealed class Allocator : Component
    {
        public object? Kept;
        public bool LoadNext;

        protected internal override void Update()
        {
            // A new array each frame gives the sample a floor of 4096 bytes; the array's own
            // header comes on top, hence the >= in the assertion.
            Kept = new byte[4096];
            if (LoadNext) World.Scenes.LoadScene("Next");
        }
    }

    [Fact]
    public void A_frame_counts_its_steps_its_scene_load_and_what_it_allocated()
    {
        var host = new HeadlessHost();
        host.World.Scenes.Register("Next", _ => { });
        var a = host.World.CreateObject("a");
        host.World.KeepAlive(a);
        var allocator = a.AddComponent<Allocator>();
        // Runs ahead of BeginFrame, so its physics, update and routine steps stay out of the
        // counts of 1 below.
        host.RunFrame();

        var profiler = host.World.Profiler;
        profiler.BeginFrame();
        allocator.LoadNext = true;
        host.RunFrame();
        var sample = profiler.EndFrame(2, 0.1, 16);

        Assert.Equal(1, sample.CountOf(FrameWork.Physics));
        Assert.Equal(1, sample.CountOf(FrameWork.Updates));
        Assert.Equal(1, sample.CountOf(FrameWork.Routines));
        Assert.Equal(1, sample.CountOf(FrameWork.SceneLoad));
        Assert.Equal(0, sample.CountOf(FrameWork.LabelShaping));
        Assert.True(sample.AllocatedBytes >= 4096);
        Assert.True(sample.MsOf(FrameWork.Updates) >= 0);
    }

    [Fact]
    public void A_collection_during_the_frame_is_reported_with_its_generation()
    {
        var profiler = new FrameProfiler();
        profiler.BeginFrame();
        // Blocking makes the collection finish before EndFrame looks for it.
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        var sample = profiler.EndFrame(1, 0, 1);

        Assert.True(sample.GcGeneration >= 1);
    }

    [Fact]
    public void Work_measured_with_no_world_on_the_thread_goes_nowhere()
    {
        var host = new HeadlessHost();
        var profiler = host.World.Profiler;
        var previous = World.Current;
        profiler.BeginFrame();
        World.Current = null;
        try
        {
            using (FrameProfiler.Measure(FrameWork.SaveWrite)) { }
        }
        finally
        {
            // Must be restored before the second Measure, which finds its profiler through
            // World.Current and is expected to count.
            World.Current = previous;
        }
        using (FrameProfiler.Measure(FrameWork.Updates)) { }
        var sample = profiler.EndFrame(1, 0, 1);

        Assert.Equal(0, sample.CountOf(FrameWork.SaveWrite));
        Assert.Equal(1, sample.CountOf(FrameWork.Updates));
    }

    [Fact]
    public void Start_up_keeps_the_first_mark_of_each_step()
    {
        StartupTimeline.Mark("test-step-a");
        StartupTimeline.Mark("test-step-b");
        var first = StartupTimeline.At("test-step-a");
        // Marked again after step b, so an overwritten time would differ from the first reading.
        StartupTimeline.Mark("test-step-a");

        Assert.Equal(first, StartupTimeline.At("test-step-a"));
        Assert.True(StartupTimeline.At("test-step-b") >= first);
        Assert.True(double.IsNaN(StartupTimeline.At("test-step-never")));
    }
}
