/*
 * Measures a single headless frame over a world that Setup fills once and every iteration reuses.
 */
using BenchmarkDotNet.Attributes;
using Sable.Platform.Hosts;
using Sable.Platform.Scene;

namespace Sable.Bench.Engine;

/// <summary>One frame with 1000 updating components (and as many that do not update).</summary>
[MemoryDiagnoser]
public class UpdateDispatchBench
{
    private HeadlessHost _host = null!;

    /// <summary>
    /// FrameFigures uses this component too, so extra work in Update shifts both results.
    /// </summary>
    public sealed class Spinner : Component
    {
        private float _angle;
        protected internal override void Update() => _angle += World.Clock.DeltaTime;
    }

    public sealed class Idle : Component;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (var i = 0; i < 1000; i++)
        {
            var go = _host.World.CreateObject($"o{i}");
            go.AddComponent<Spinner>();
            go.AddComponent<Idle>();
        }
        // Runs two frames first, so work done only on early frames stays unmeasured.
        _host.RunFrames(2);
    }

    [Benchmark]
    public void Frame() => _host.RunFrame();
}
