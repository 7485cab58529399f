using Sable.Boot;
using Sable.Platform.Diagnostics;
using Sable.Platform.Hosts;

StartupTimeline.Mark(StartupTimeline.Runtime);
var options = HostOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine($"Sable: {error}");
    Console.Error.WriteLine(HostOptions.Usage);
    return 2;
}
return GameLauncher.Run(options);
