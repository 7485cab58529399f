using Sable.Content;
using Sable.Platform.Logging;
using Sable.Platform.Web;

namespace Sable.Boot;

/// <summary>
/// Which content server the game talks to: the command line's --content-server, else the
/// SABLE_CONTENT_SERVER environment variable, else the published one. A variable that is not an
/// absolute http or https address is ignored with a log line.
/// </summary>
public static class ContentServerChoice
{
    public const string EnvironmentVariable = "SABLE_CONTENT_SERVER";

    public static GameSettings Settings(Uri? commandLine, string? environment, ILog log)
    {
        if (commandLine is not null) return Chosen(commandLine, "the command line", log);
        if (string.IsNullOrWhiteSpace(environment)) return GameSettings.Default;
        if (WebAddress.TryParse(environment.Trim(), out var server)) return Chosen(server, EnvironmentVariable, log);
        log.Write("SETTINGS: " + EnvironmentVariable + " " + WebAddress.ForLog(environment) +
                  " is not an http or https address; using " + GameSettings.DefaultContentServer);
        return GameSettings.Default;
    }

    private static GameSettings Chosen(Uri server, string source, ILog log)
    {
        log.Write("SETTINGS: content server " + WebAddress.ForLog(server) + " (from " + source + ")");
        return GameSettings.Default.WithContentServer(server);
    }
}
