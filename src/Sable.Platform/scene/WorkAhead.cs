using System.Diagnostics;
using Sable.Platform.Diagnostics;

namespace Sable.Platform.Scene;

/// <summary>
/// Work wanted before it is needed (a screen's models, say), done a step at a time at the end of
/// frames: each frame runs steps until <see cref="BudgetMs"/> is spent, at least one, so start-up or
/// a screen change never pays for the whole of it in one frame. A job is a step that returns true
/// while more of it remains. The world's first frame is start-up's own: stepping begins after it.
/// Whoever needs a job's result before it is done simply finishes it there and then; the remaining
/// steps are then no-ops that return false.
/// </summary>
public sealed class WorkAhead
{
    public const double BudgetMs = 3.0;

    private readonly World _world;
    private readonly Queue<Func<bool>> _jobs = new();
    private bool _held;

    private WorkAhead(World world)
    {
        _world = world;
        world.FrameEnding += RunSteps;
    }

    /// <summary>The world's queue, made on first use.</summary>
    public static WorkAhead Of(World world)
    {
        if (world.GetService<WorkAhead>() is { } queue) return queue;
        queue = new WorkAhead(world);
        world.SetService(queue);
        return queue;
    }

    /// <summary>Jobs not finished yet.</summary>
    public int Waiting => _jobs.Count;

    public void Add(Func<bool> job) => _jobs.Enqueue(job);

    /// <summary>Holds the stepping until <see cref="Release"/>: start-up keeps its first frame on screen free of it.</summary>
    public void Hold() => _held = true;

    public void Release() => _held = false;

    /// <summary>Steps the waiting jobs, oldest first, until the budget is spent.</summary>
    public void RunSteps(double budgetMs)
    {
        if (_jobs.Count == 0) return;
        using var measure = FrameProfiler.Measure(FrameWork.WorkAhead);
        var started = Stopwatch.GetTimestamp();
        do
        {
            var job = _jobs.Peek();
            bool more;
            try { more = job(); }
            catch (Exception e) when (!_world.RethrowExceptions)
            {
                _world.Log.Write($"EXCEPTION: {e.GetType().Name} in work done ahead: {e.Message}");
                more = false;
            }
            if (!more) _jobs.Dequeue();
        } while (_jobs.Count > 0 && Stopwatch.GetElapsedTime(started).TotalMilliseconds < budgetMs);
    }

    private void RunSteps()
    {
        if (_held || _world.Clock.FrameCount <= 1) return;
        RunSteps(BudgetMs);
    }
}
