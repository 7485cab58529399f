using BenchmarkDotNet.Running;

// `dotnet run -c Release --project bench/Sable.Bench -- <mode>`: a named measurement prints its figures;
// anything else goes to BenchmarkDotNet (e.g. `-- --filter *Message*`).
var modes = Sable.Bench.BenchModes.All;
if (args.Length > 0 && modes.TryGetValue(args[0], out var run))
{
    run(args[1..]);
    return Environment.ExitCode;
}
if (args.Length == 0)
{
    Console.WriteLine("modes: " + string.Join(", ", modes.Keys) + "; or BenchmarkDotNet arguments");
    return 0;
}
BenchmarkSwitcher.FromAssembly(typeof(Sable.Bench.BenchModes).Assembly).Run(args);
return 0;
