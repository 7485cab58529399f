/*
 * Parses the command line, hands the values to ClipWriter.WriteFolder and turns the outcome into
 * an exit code: 0 for success or help, 1 for a ClipWriterException, 2 for wrong usage.
 */
using System.Globalization;
using Sable.Tools;

// Command line: ClipWriter --frames DIR --fps N --out FILE.avi [--audio FILE.wav] [--quality Q]
string? frames = null, audio = null, output = null;
double fps = 0;
int quality = ClipWriter.DefaultQuality;
for (int i = 0; i < args.Length; i++)
{
    // Moves the loop's own i forward, so the value is not read again as an option; an option that
    // ends the line gets null.
    string? Value() => i + 1 < args.Length ? args[++i] : null;
    switch (args[i])
    {
        case "--frames": frames = Value(); break;
        case "--audio": audio = Value(); break;
        case "--out": output = Value(); break;
        case "--fps":
            // A failed TryParse leaves 0, which the check below would take for a missing --fps; -1
            // sends an unreadable number on to WriteFolder instead.
            if (!double.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out fps)) fps = -1;
            break;
        case "--quality":
            if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out quality)) quality = -1;
            break;
        case "-h" or "--help":
            PrintUsage();
            return 0;
        default:
            Console.Error.WriteLine($"unknown argument {args[i]}");
            PrintUsage();
            return 2;
    }
}
if (frames is null || output is null || fps == 0)
{
    PrintUsage();
    return 2;
}
try
{
    var summary = ClipWriter.WriteFolder(output, frames, audio, fps, quality);
    Console.WriteLine($"wrote {output}: {summary}");
    return 0;
}
catch (ClipWriterException e)
{
    Console.Error.WriteLine("ClipWriter: " + e.Message);
    return 1;
}

static void PrintUsage() => Console.Error.WriteLine(
    "usage: ClipWriter --frames DIR --fps N --out FILE.avi [--audio FILE.wav] [--quality 1-100 (default 80)]");
