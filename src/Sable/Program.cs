using Sable.Boot;
using Sable.Platform.Hosts;

var options = HostOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine($"Sable: {error}");
    Console.Error.WriteLine(HostOptions.Usage);
    return 2;
}
return GameLauncher.Run(options);
