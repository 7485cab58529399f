using BenchmarkDotNet.Running;
using Sable.Bench.Rendering;

// A small dispatcher: named frame benchmarks by their first argument, BenchmarkDotNet for the rest.
switch (args.FirstOrDefault())
{
    case RenderBench.Mode:
        return RenderBench.Run(args[1..]);
    case RenderBench.ChildMode:
        return RenderBench.RunChild(args[1..]);
    default:
        BenchmarkSwitcher.FromAssembly(typeof(RenderBench).Assembly).Run(args);
        return 0;
}
