/*
 * Parses the options, runs the game and returns its exit code: 2 for unusable options, 3 when a
 * failure's chain holds a missing native library.
 */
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
try
{
    return GameLauncher.Run(options);
}
catch (Exception e) when (MissingLibrary.Find(e) is { } missing)
{
    Console.Error.WriteLine(MissingLibrary.Describe(missing));
    return MissingLibrary.ExitCode;
}
