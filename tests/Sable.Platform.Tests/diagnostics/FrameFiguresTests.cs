/*
 * Checks the frame statistics with made-up samples, so no window or real clock is involved. Frame
 * builds a sample, DesktopHostStats.Record sorts it into start-up or play and updates the totals,
 * and ToJson reports them. WorstFrames and FrameProfiler are also tested on their own. A frame's
 * time stamp marks its end, so its start, which decides the group, is the stamp minus its length.
 */
using System.Text.Json;
using Sable.Platform.Diagnostics;
using Sable.Platform.Hosts;

namespace Sable.Platform.Tests.Diagnostics;

public sealed class FrameFiguresTests
{
    /// <summary>
    /// Half of the frame's time is booked as label shaping, so the JSON test can predict it: an 80
    /// ms frame reports 40 ms. A gc of -1 stands for no collection and comes out as null in the
    /// JSON.
    /// </summary>
    private static FrameSample Frame(int index, double atSeconds, double ms, long allocated = 0, int gc = -1, bool steady = false)
    {
        var sample = new FrameSample
        {
            Frame = index, AtSeconds = atSeconds, Milliseconds = ms, AllocatedBytes = allocated, GcGeneration = gc, Steady = steady,
        };
        sample.WorkMs[(int)FrameWork.LabelShaping] = ms / 2;
        sample.WorkCount[(int)FrameWork.LabelShaping] = 1;
        return sample;
    }

    /// <summary>
    /// The cases cover a list that is not full, equal lengths, and late frames too short to enter.
    /// With capacity 2, offering 4, 4, 8, 4 fills the list with 4 and 4, then 8 pushes one out, and
    /// the last 4 changes nothing visible.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 5, 1, 9, 3, 7 }, 3, new double[] { 9, 7, 5 })]
    [InlineData(new double[] { 1, 2 }, 3, new double[] { 2, 1 })]
    [InlineData(new double[] { 4, 4, 8, 4 }, 2, new double[] { 8, 4 })]
    [InlineData(new double[] { 10, 9, 8, 7 }, 2, new double[] { 10, 9 })]
    public void Worst_frames_keep_the_longest_longest_first(double[] offered, int capacity, double[] kept)
    {
        var worst = new WorstFrames(capacity);
        for (var i = 0; i < offered.Length; i++) worst.Offer(Frame(i, 2, offered[i]));

        Assert.Equal(kept, Enumerable.Range(0, worst.Count).Select(i => worst[i].Milliseconds));
    }

    [Fact]
    public void Start_up_second_and_play_are_counted_apart_against_their_limits()
    {
        var stats = new DesktopHostStats();
        var counters = RuntimeCounters.Now();
        stats.Record(Frame(1, 0.0, 120), counters);   // start-up, over 50
        stats.Record(Frame(2, 0.5, 40), counters);    // start-up, within 50
        stats.Record(Frame(3, 1.0, 16), counters);    // began before the mark: start-up
        stats.Record(Frame(4, 1.1, 30, allocated: 64), counters); // play, over 25, allocates
        stats.Record(Frame(5, 1.2, 16), counters);

        // Start-up frames are held to 50 ms and play frames to 25 ms. Frame 4 began at 1.07 s, so
        // its 30 ms counts as over the limit in play, though it would have passed in start-up.
        Assert.Equal((120, 1), (stats.StartUpMaxMs, stats.StartUpFramesOverLimit));
        Assert.Equal((2, 30, 1), (stats.PlayFrames, stats.PlayMaxMs, stats.PlayFramesOverLimit));
        Assert.Equal((1, 64L), (stats.PlayFramesAllocating, stats.PlayAllocatedBytes));
        Assert.Equal(30, stats.WorstInPlay[0].Milliseconds);
        Assert.Equal(120, stats.WorstInStartUp[0].Milliseconds);
        Assert.Equal(5, stats.Frames);
    }

    // Frames stamped at their end: a frame that began before the one-second mark is start-up's, however
    // long it ran (the 13.7 s stall), and the first frame that began after it is play's.
    [Theory]
    [InlineData(14.5, 13_700, true)]
    [InlineData(1.01, 30, true)]
    [InlineData(1.0, 16, true)]
    [InlineData(1.03, 16, false)]
    [InlineData(3.0, 900, false)]
    public void Every_frame_lands_in_exactly_one_worst_list_by_when_it_began(double endsAt, double ms, bool startUp)
    {
        // The starts work out as 0.8, 0.98, 0.984, 1.014 and 2.1 s for the five cases, so the
        // first three belong to start-up. Frame 3 is the one under test; the others surround it
        // with ordinary frames.
        var stats = new DesktopHostStats();
        var counters = RuntimeCounters.Now();
        stats.Record(Frame(1, 0.0, 120), counters);
        stats.Record(Frame(2, 0.5, 16), counters);
        stats.Record(Frame(3, endsAt, ms), counters);
        stats.Record(Frame(4, endsAt + 0.016, 16), counters);

        bool In(WorstFrames list) => Enumerable.Range(0, list.Count).Any(i => list[i].Frame == 3);
        Assert.Equal((startUp, !startUp), (In(stats.WorstInStartUp), In(stats.WorstInPlay)));
        Assert.Equal(stats.Frames, stats.StartUpFrames + stats.PlayFrames);
        // Holds because four frames are too few to push any out of the worst lists; with more
        // frames the lists could hold fewer than were recorded.
        Assert.Equal(stats.Frames, stats.WorstInStartUp.Count + stats.WorstInPlay.Count);
    }

    [Fact]
    public void Histogram_buckets_hold_every_frame_once()
    {
        var stats = new DesktopHostStats();
        // The values sit on and beside bucket edges. An upper bound belongs to its bucket, so 2.0
        // joins 0.5 in the bucket up to 2 while 2.01 moves on, and 25.0 stays in the one up to 25.
        // Just 5000 reaches the last, unbounded bucket.
        foreach (var ms in new[] { 0.5, 2.0, 2.01, 16.6, 16.7, 25.0, 40, 5000 }) stats.Add(ms);

        var buckets = stats.Histogram();

        Assert.Equal(stats.Frames, buckets.Sum(b => b.Frames));
        Assert.Equal(2, buckets.Single(b => b.UpToMs == 2).Frames);
        Assert.Equal(2, buckets.Single(b => b.UpToMs == 17).Frames);
        Assert.Equal(1, buckets.Single(b => b.UpToMs == 25).Frames);
        Assert.Equal(1, buckets[^1].Frames);
        Assert.True(double.IsPositiveInfinity(buckets[^1].UpToMs));
    }

    [Fact]
    public void Figures_name_what_ran_in_the_worst_frames()
    {
        var stats = new DesktopHostStats();
        var counters = RuntimeCounters.Now();
        stats.Record(Frame(1, 0.0, 80, gc: 2), counters);
        stats.Record(Frame(2, 1.5, 16), counters);
        stats.Record(Frame(3, 1.6, 27, allocated: 100), counters);

        var json = JsonDocument.Parse(stats.ToJson()).RootElement;

        var startUp = json.GetProperty("startUpSecond");
        Assert.Equal(1, startUp.GetProperty("over50ms").GetInt32());
        var first = startUp.GetProperty("worst")[0];
        Assert.Equal(2, first.GetProperty("gc").GetInt32());
        Assert.Equal(40, first.GetProperty("work").GetProperty("labelShaping").GetProperty("ms").GetDouble(), 3);
        // Kinds of work that did not run are left out.
        Assert.False(first.GetProperty("work").TryGetProperty("sceneLoad", out _));

        var play = json.GetProperty("play");
        Assert.Equal(1, play.GetProperty("over25ms").GetInt32());
        Assert.Equal(2, play.GetProperty("frames").GetInt32());
        // Play has two frames and 100 bytes between them, so the average is 50; frames that
        // allocate nothing count in the divisor.
        Assert.Equal(50, play.GetProperty("bytesPerFrame").GetDouble());
        Assert.Equal(JsonValueKind.Null, play.GetProperty("worst")[0].GetProperty("gc").ValueKind);
        Assert.Equal(stats.Frames, json.GetProperty("histogram").EnumerateArray().Sum(b => b.GetProperty("frames").GetInt32()));
    }

    [Fact]
    public void Steady_play_keeps_its_own_allocations_apart_from_the_moments_between()
    {
        var stats = new DesktopHostStats();
        var counters = RuntimeCounters.Now();
        stats.Record(Frame(1, 0.2, 16, allocated: 5000, steady: true), counters); // start-up: neither
        stats.Record(Frame(2, 1.0, 16), counters);                                 // began before the mark: start-up
        stats.Record(Frame(3, 1.1, 16, allocated: 900), counters);                 // a run starting
        stats.Record(Frame(4, 2.2, 16, steady: true), counters);
        stats.Record(Frame(5, 2.3, 16, allocated: 48, steady: true), counters);
        stats.Record(Frame(6, 2.4, 16, steady: true), counters);
        stats.Record(Frame(7, 9.0, 16, allocated: 70_000), counters);              // a crash

        // Steady figures take frames 4 to 6, and one of them allocates 48 bytes. Play also
        // includes the unsteady frames: 900 + 48 + 70,000 = 70,948. The 5,000 bytes of frame 1
        // enter neither sum, because its steady flag does not lift it out of start-up.
        Assert.Equal((3, 1, 48L), (stats.SteadyFrames, stats.SteadyFramesAllocating, stats.SteadyAllocatedBytes));
        Assert.Equal((3, 70_948L), (stats.PlayFramesAllocating, stats.PlayAllocatedBytes));
        var steady = JsonDocument.Parse(stats.ToJson()).RootElement.GetProperty("steady");
        // 48 bytes over three steady frames give 16; the large allocations around them do not blur
        // this figure.
        Assert.Equal(16, steady.GetProperty("bytesPerFrame").GetDouble());
        var first = steady.GetProperty("allocating")[0];
        Assert.Equal((2.3, 48L), (first.GetProperty("atSeconds").GetDouble(), first.GetProperty("bytes").GetInt64()));
    }

    [Fact]
    public void A_frame_is_steady_as_the_game_said_while_it_ran()
    {
        // The flag is set between BeginFrame and EndFrame, and the sample EndFrame returns must
        // carry it. The second frame reuses the profiler to show that a later false replaces the
        // earlier true.
        var profiler = new FrameProfiler();
        profiler.BeginFrame();
        profiler.SteadyPlay = true;
        Assert.True(profiler.EndFrame(1, 1, 16).Steady);
        profiler.BeginFrame();
        profiler.SteadyPlay = false;
        Assert.False(profiler.EndFrame(2, 1, 16).Steady);
    }
}
