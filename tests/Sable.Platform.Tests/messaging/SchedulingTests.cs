/*
 * Tests delayed calls, coroutines and delayed destruction on a Ticker component, with time moved
 * on by hand through HeadlessHost. Ticker counts its named calls and writes a step for each stage
 * of its routines, so the tests compare counts and order. Invocations and delayed destruction
 * follow scaled game time, while the realtime wait runs on even at time scale zero.
 */
using System.Collections;
using Sable.Platform.Hosts;
using Sable.Platform.Messaging;
using Sable.Platform.Scene;

namespace Sable.Platform.Tests.Messaging;

public sealed class SchedulingTests
{
    private sealed class Ticker : Component
    {
        public int Ticks;
        public int Once;
        public readonly List<string> Steps = new();
        /// <summary>
        /// Completed by the test, which thereby decides the frame in which Frames passes its task
        /// wait.
        /// </summary>
        public TaskCompletionSource Gate = new();

        private void Tick() => Ticks++;
        private void Ring() => Once++;

        public IEnumerator RealtimeWait(float seconds)
        {
            Steps.Add("begin");
            yield return new WaitForSecondsRealtime(seconds);
            Steps.Add($"end@{World.Clock.RealtimeSinceStartup:0.00}");
        }

        public IEnumerator Frames()
        {
            Steps.Add($"f{World.Clock.FrameCount}");
            yield return null;
            Steps.Add($"f{World.Clock.FrameCount}");
            yield return WaitForEndOfFrame.Instance;
            Steps.Add($"eof{World.Clock.FrameCount}");
            yield return Nested();
            Steps.Add("after nested");
            yield return Gate.Task;
            Steps.Add($"task f{World.Clock.FrameCount}");
        }

        private IEnumerator Nested()
        {
            Steps.Add("nested");
            yield return null;
        }

        private IEnumerator Forever()
        {
            while (true)
            {
                Steps.Add("tick");
                yield return null;
            }
        }
    }

    private readonly HeadlessHost _host = new();
    private readonly Ticker _ticker;

    public SchedulingTests() => _ticker = _host.World.CreateObject("t").AddComponent<Ticker>();

    [Fact]
    public void Invocations_stand_still_at_time_scale_zero()
    {
        // Calls are due at 0.5, 0.75 and 1.0 seconds of game time. The clock reads 0.55 after one
        // tick, does not move during the 5 paused seconds, and reaches 1.05 after three.
        _ticker.InvokeRepeating("Tick", 0.5f, 0.25f);
        _host.AdvanceSeconds(0.45, 0.05f);
        Assert.Equal(0, _ticker.Ticks);
        _host.AdvanceSeconds(0.1, 0.05f);
        Assert.Equal(1, _ticker.Ticks);

        _host.World.Clock.TimeScale = 0f;
        _host.AdvanceSeconds(5, 0.05f);
        Assert.Equal(1, _ticker.Ticks);

        _host.World.Clock.TimeScale = 1f;
        _host.AdvanceSeconds(0.5, 0.05f);
        Assert.Equal(3, _ticker.Ticks);
        Assert.True(_ticker.IsInvoking("Tick"));
    }

    [Fact]
    public void Cancel_by_name_leaves_the_others()
    {
        _ticker.InvokeRepeating("Tick", 0.1f, 0.1f);
        _ticker.Invoke("Ring", 0.3f);
        _ticker.CancelInvoke("Tick");
        Assert.False(_ticker.IsInvoking("Tick"));
        Assert.True(_ticker.IsInvoking());
        _host.AdvanceSeconds(1, 0.05f);
        // Ring still fires once at 0.3 seconds, and a one-time call is no longer pending after it
        // has run.
        Assert.Equal((0, 1), (_ticker.Ticks, _ticker.Once));
        Assert.False(_ticker.IsInvoking("Ring"));
    }

    [Fact]
    public void Cancel_all_stops_every_invocation()
    {
        _ticker.InvokeRepeating("Tick", 0.1f, 0.1f);
        _ticker.Invoke("Ring", 0.3f);
        _ticker.CancelInvoke();
        _host.AdvanceSeconds(1, 0.05f);
        Assert.Equal((0, 0), (_ticker.Ticks, _ticker.Once));
    }

    [Fact]
    public void Realtime_wait_ends_on_the_first_frame_at_or_after_its_deadline_while_paused()
    {
        _host.World.Clock.TimeScale = 0f;
        _ticker.StartCoroutine(_ticker.RealtimeWait(1f));
        // StartCoroutine runs the routine up to its first yield at once, so "begin" is there
        // before any frame.
        Assert.Equal(["begin"], _ticker.Steps);
        _host.RunFrames(3, 0.3f);  // 0.9 s
        Assert.Equal(["begin"], _ticker.Steps);
        _host.RunFrames(1, 0.3f);  // 1.2 s
        // Frames of 0.3 seconds never land on the 1 second deadline: 0.9 is too early, so the wait
        // ends at 1.20.
        Assert.Equal(["begin", "end@1.20"], _ticker.Steps);
    }

    [Fact]
    public void Routines_wait_for_frames_the_end_of_frame_nested_routines_and_tasks()
    {
        _ticker.StartCoroutine(_ticker.Frames());
        _host.RunFrames(3);
        // The start runs in frame 0, and yield null resumes in frame 1. The end-of-frame wait
        // resumes within that same frame, hence eof1, and the outer routine goes on only after the
        // nested one has finished. It then stays at the task until the gate is set.
        Assert.Equal(["f0", "f1", "eof1", "nested", "after nested"], _ticker.Steps);
        _ticker.Gate.SetResult();
        _host.RunFrames(1);
        Assert.Equal("task f4", _ticker.Steps[^1]);
    }

    [Fact]
    public void Routine_started_by_name_is_stopped_by_name_and_by_deactivation()
    {
        Assert.NotNull(_ticker.StartCoroutine("Forever"));
        _host.RunFrames(2);
        _ticker.StopCoroutine("Forever");
        _host.RunFrames(2);
        // One step comes from the start itself and two from the frames before the stop; the two
        // frames after it add none.
        Assert.Equal(3, _ticker.Steps.Count);

        _ticker.StartCoroutine("Forever");
        // Deactivation ends the routine for good: the restart adds the fourth step, and activating
        // the object again does not resume it.
        _ticker.GameObject.SetActive(false);
        _ticker.GameObject.SetActive(true);
        _host.RunFrames(2);
        Assert.Equal(4, _ticker.Steps.Count);
    }

    [Fact]
    public void Destroy_after_a_delay_follows_game_time()
    {
        var go = _host.World.CreateObject("doomed");
        Component.Destroy(go, 1f);
        _host.AdvanceSeconds(0.9, 0.1f);
        Assert.False(go.IsDestroyed);
        // The total is now 1.1 seconds of game time, past the 1 second delay.
        _host.AdvanceSeconds(0.2, 0.1f);
        Assert.True(go.IsDestroyed);
    }
}
