/*
 * Checks the queue that spreads jobs over frames: when it steps, in which order, and what a hold,
 * an empty budget or a failing job does. Jobs note their steps in _done; tests drive the queue
 * through RunFrames, or call RunSteps directly to set the budget.
 */
using Sable.Platform.Hosts;
using Sable.Platform.Logging;
using Sable.Platform.Scene;

namespace Sable.Platform.Tests.Scene;

public sealed class WorkAheadTests
{
    private readonly MemoryLog _log = new();
    private readonly HeadlessHost _host;
    private readonly List<string> _done = new();

    /// <summary>
    /// The host is built here because a field initialiser cannot refer to _log.
    /// </summary>
    public WorkAheadTests() => _host = new HeadlessHost(log: _log);

    /// <summary>A job of <paramref name="steps"/> steps that notes each one.</summary>
    private Func<bool> Job(string name, int steps)
    {
        // Captured by the returned delegate, so each job counts its own steps. The result means
        // "more to do": with two steps it is true, then false.
        var step = 0;
        return () =>
        {
            step++;
            _done.Add($"{name}{step}");
            return step < steps;
        };
    }

    [Fact]
    public void Nothing_runs_in_the_first_frame_then_each_frame_steps_the_jobs_oldest_first_until_done()
    {
        var work = WorkAhead.Of(_host.World);
        work.Add(Job("a", 2));
        work.Add(Job("b", 1));

        _host.RunFrames(1);
        Assert.Empty(_done);
        _host.RunFrames(10);
        // The older job is finished before the next begins, so b1 comes after a2.
        Assert.Equal(["a1", "a2", "b1"], _done);
        Assert.Equal(0, work.Waiting);
    }

    [Fact]
    public void A_held_queue_steps_nothing_until_released()
    {
        var work = WorkAhead.Of(_host.World);
        work.Add(Job("a", 1));
        work.Hold();
        // Five frames also use up the idle first frame, so after the release a single frame is
        // enough.
        _host.RunFrames(5);
        Assert.Empty(_done);
        work.Release();
        _host.RunFrames(1);
        Assert.Equal(["a1"], _done);
    }

    [Fact]
    public void A_spent_budget_still_takes_one_step_a_frame()
    {
        var work = WorkAhead.Of(_host.World);
        work.Add(Job("a", 3));
        // Each call takes one step even with no time to spend; two calls leave the three-step job
        // waiting with one step to go.
        work.RunSteps(budgetMs: 0);
        work.RunSteps(budgetMs: 0);
        Assert.Equal(["a1", "a2"], _done);
        Assert.Equal(1, work.Waiting);
    }

    [Fact]
    public void A_failing_step_is_logged_and_its_job_dropped_while_the_others_go_on()
    {
        var work = WorkAhead.Of(_host.World);
        // This job never returns false, so only the handling of its exception can take it out of
        // the queue.
        work.Add(() => throw new InvalidOperationException("the model is missing"));
        work.Add(Job("b", 1));
        work.RunSteps(budgetMs: 1000);
        Assert.Equal(["b1"], _done);
        Assert.True(_log.Contains("EXCEPTION: InvalidOperationException in work done ahead: the model is missing"));
        Assert.Equal(0, work.Waiting);
    }
}
