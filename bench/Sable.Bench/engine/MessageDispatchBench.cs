/*
 * Compares calling a component's method directly with reaching it by name through Messages, on one
 * small object tree that Setup builds before the measurements.
 */
using BenchmarkDotNet.Attributes;
using Sable.Platform.Hosts;
using Sable.Platform.Messaging;
using Sable.Platform.Scene;

namespace Sable.Bench.Engine;

/// <summary>Cost of a message by name once its receiver is cached, against a direct virtual call.</summary>
[MemoryDiagnoser]
public class MessageDispatchBench
{
    private GameObject _target = null!;
    private Receiver _receiver = null!;

    public sealed class Receiver : Component
    {
        public int Count;
        /// <summary>
        /// Messages finds this method by its name, and changing Count gives each call a visible
        /// effect.
        /// </summary>
        public void UpdateUI() => Count++;
        public void DoAction(string action) => Count += action.Length;
    }

    [GlobalSetup]
    public void Setup()
    {
        var host = new HeadlessHost();
        _target = host.World.CreateObject("target");
        _receiver = _target.AddComponent<Receiver>();
        // Ten children plus the target itself make the eleven receivers of BroadcastToEleven,
        // whose time therefore covers eleven calls against the baseline's one.
        for (var i = 0; i < 10; i++) host.World.CreateObject($"child{i}", _target.Transform).AddComponent<Receiver>();
    }

    [Benchmark(Baseline = true)]
    public void DirectCall() => _receiver.UpdateUI();

    [Benchmark]
    public void SendWithoutArgument() => Messages.Send(_target, nameof(Receiver.UpdateUI));

    [Benchmark]
    public void SendText() => Messages.Send(_target, nameof(Receiver.DoAction), "Start");

    [Benchmark]
    public void BroadcastToEleven() => Messages.Broadcast(_target, nameof(Receiver.UpdateUI));
}
