using System.Text.RegularExpressions;

namespace Sable.Bench.Storage;

/// <summary>What one game session said in its log: the runs it ended (theme, points), the game overs the save confirmed, and any trouble.</summary>
internal sealed partial record SoakSession(IReadOnlyList<(string Theme, long Points)> RunsEnded, int GameOversSaved, IReadOnlyList<string> Trouble)
{
    [GeneratedRegex(@"^AUTOPLAY: run \d+ started with (\S*)$")]
    private static partial Regex Started();

    [GeneratedRegex(@"^AUTOPLAY: run \d+ ended with (\d+) points$")]
    private static partial Regex Ended();

    /// <summary>Reads the log from <paramref name="offset"/> on; a last line the kill cut short is left out.</summary>
    public static SoakSession Read(string logPath, long offset)
    {
        var text = "";
        if (File.Exists(logPath))
        {
            using var stream = new FileStream(logPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            stream.Position = Math.Min(offset, stream.Length);
            text = new StreamReader(stream).ReadToEnd();
        }
        var complete = text.LastIndexOf('\n') is var end and >= 0 ? text[..end] : "";
        var runs = new List<(string, long)>();
        var saved = 0;
        var trouble = new List<string>();
        var theme = "";
        foreach (var line in complete.Split('\n'))
        {
            if (Started().Match(line) is { Success: true } s) theme = s.Groups[1].Value;
            else if (Ended().Match(line) is { Success: true } e) runs.Add((theme, long.Parse(e.Groups[1].Value)));
            else if (line == "STORAGE: saved game over") saved++;
            else if ((line.StartsWith("STORAGE: ", StringComparison.Ordinal) && !line.StartsWith("STORAGE: saved ", StringComparison.Ordinal))
                     || line.StartsWith("EXCEPTION", StringComparison.Ordinal))
                trouble.Add(line);
        }
        return new SoakSession(runs, saved, trouble);
    }
}
