using BenchmarkDotNet.Running;
using Sable.Bench.Storage;

namespace Sable.Bench;

/// <summary>
/// "store" runs the quick write-latency table; anything else goes to BenchmarkDotNet
/// (for example: --filter *StoreSetInt*).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "store") return StoreWriteLatency.Run(args.Skip(1).ToArray());
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
