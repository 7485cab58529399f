using BenchmarkDotNet.Attributes;
using Sable.Game;

namespace Sable.Bench.Game;

/// <summary>One frame of steady play with every course object moving (BenchmarkDotNet, allocations counted).</summary>
[MemoryDiagnoser]
public class RunFrameBenchmark
{
    private SteadyPlay _play = null!;

    [GlobalSetup]
    public void Setup() => _play = new SteadyPlay(GameControl.ModeEasy, true);

    [Benchmark]
    public void SteadyFrame() => _play.Host.RunFrame();
}
