using System.Diagnostics;
using Sable.Game;

namespace Sable.Bench.Game;

/// <summary>
/// Game-logic cost and bytes allocated per frame in steady play on the headless host: every course
/// object moving with the course standing (easy mode, not held), and a plain-mode run where obstacles
/// and coins keep entering and leaving.
/// </summary>
public static class RunFrameFigures
{
    public static void Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 20000;
        WarmUp();
        var floor = new Sable.Platform.Hosts.HeadlessHost();
        floor.RunFrames(600);
        var floorWatch = Stopwatch.StartNew();
        floor.RunFrames(frames);
        Console.WriteLine($"floor (empty world, same host): {floorWatch.Elapsed.TotalMicroseconds / frames:0.00} µs/frame");
        Measure("all 15 course objects sliding, course standing", Sliding(), frames);
        Measure("plain-mode run, objects entering and leaving", Plain(), frames);
        Measure("easy-mode run held (dashing), objects entering and leaving", Dashing(), frames);
    }

    private static SteadyPlay Sliding() => new(GameControl.ModeEasy, true);
    private static SteadyPlay Plain() => new("plain", false);

    private static SteadyPlay Dashing()
    {
        var dashing = new SteadyPlay(GameControl.ModeEasy, false);
        dashing.Host.PressPointer(new System.Numerics.Vector2(270, 480));
        return dashing;
    }

    /// <summary>
    /// Plays throwaway runs of every case until the runtime has recompiled the frame's hot code with
    /// full optimisation (it waits for a quiet spell first), so the measured runs, fresh and in the same
    /// state as ever, show steady play rather than first-compiled code.
    /// </summary>
    private static void WarmUp()
    {
        var watch = Stopwatch.StartNew();
        var floor = new Sable.Platform.Hosts.HeadlessHost();
        var plays = new[] { Sliding(), Plain(), Dashing() };
        while (watch.Elapsed < TimeSpan.FromSeconds(2))
        {
            floor.RunFrames(1000);
            foreach (var play in plays) play.Host.RunFrames(1000);
        }
    }

    private static void Measure(string what, SteadyPlay play, int frames)
    {
        play.Host.RunFrames(600);
        play.DrawEveryDigit();
        var score = play.Control.score;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        play.Host.RunFrames(frames);
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{what}: {watch.Elapsed.TotalMicroseconds / frames:0.00} µs/frame, " +
                          $"{(double)bytes / frames:0.0} bytes/frame over {frames} frames " +
                          $"(on course at end {play.OnCourse}, points {play.Control.score - score}, state {play.Control.state})");
    }
}
