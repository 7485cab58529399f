/*
 * Prints each message as one cleaned console line.
 */
namespace Sable.Platform.Logging;

/// <summary>Standard output.</summary>
public sealed class ConsoleLog : ILog
{
    /// <summary>
    /// Clean turns null into an empty line.
    /// </summary>
    public void Write(string line) => Console.Out.WriteLine(LogLine.Clean(line));
}
