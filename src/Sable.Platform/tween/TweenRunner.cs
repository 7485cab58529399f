/*
 * Holds one runner per world as a world service, made on first request, which ticks the registered
 * sequences at each frame's start and drops killed ones.
 */
using Sable.Platform.Scene;

namespace Sable.Platform.Tween;

/// <summary>Ticks a world's tween sequences at the start of each frame, before the updates.</summary>
internal sealed class TweenRunner
{
    private readonly List<TweenSequence> _sequences = new();

    private TweenRunner(World world) => world.FrameBegan += Tick;

    public static TweenRunner Of(World world)
    {
        var runner = world.GetService<TweenRunner>();
        if (runner is null)
        {
            runner = new TweenRunner(world);
            world.SetService(runner);
        }
        return runner;
    }

    public int Count => _sequences.Count;

    public void Add(TweenSequence sequence) => _sequences.Add(sequence);

    private void Tick()
    {
        // Fixed before the loop, so a sequence added by a callback first ticks next frame.
        var count = _sequences.Count;
        var killed = false;
        for (var i = 0; i < count; i++)
        {
            var s = _sequences[i];
            if (s.IsKilled) { killed = true; continue; }
            s.Tick();
        }
        // Removing only after the loop keeps the indices valid.
        if (killed) _sequences.RemoveAll(static s => s.IsKilled);
    }
}
