using System.Globalization;
using System.Text;

namespace Sable.Platform.Logging;

/// <summary>
/// What a log writer puts down for one <see cref="ILog.Write"/>: exactly one line. Lines carry text
/// from outside the game (a server's reply, a stored value, a file name), so every control character
/// in them is written as an escape (\n, \r, \t, \u0001) and a line is cut at <see cref="MaxLength"/>:
/// nothing a reply holds can start a line of its own in the log or bury it.
/// </summary>
public static class LogLine
{
    /// <summary>The longest line kept, in UTF-16 units; the rest is cut with a note of how much went.</summary>
    public const int MaxLength = 2000;

    public static string Clean(string? line)
    {
        line ??= "";
        if (line.Length <= MaxLength && !NeedsEscape(line)) return line;

        var kept = line.Length <= MaxLength ? line.Length : MaxLength;
        // A cut never splits a surrogate pair.
        if (kept < line.Length && char.IsHighSurrogate(line[kept - 1])) kept--;
        var text = new StringBuilder(kept + 48);
        for (var i = 0; i < kept; i++)
        {
            var c = line[i];
            switch (c)
            {
                case '\n': text.Append("\\n"); break;
                case '\r': text.Append("\\r"); break;
                case '\t': text.Append("\\t"); break;
                default:
                    if (IsEscaped(c)) text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else text.Append(c);
                    break;
            }
        }
        if (kept < line.Length)
            text.Append("… (").Append((line.Length - kept).ToString(CultureInfo.InvariantCulture)).Append(" more characters)");
        return text.ToString();
    }

    private static bool NeedsEscape(string line)
    {
        foreach (var c in line)
            if (IsEscaped(c)) return true;
        return false;
    }

    // The C0 and C1 controls (the next-line mark among them), DEL, and Unicode's own line and paragraph separators.
    private static bool IsEscaped(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';
}
