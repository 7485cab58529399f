namespace Sable.Kit;

/// <summary>
/// Reads a translation file: one "key = value" per line, continuation lines add further lines to
/// the entry above, and a line whose key side holds "/*" is a comment. Translators write these
/// files by hand, so nothing in them can stop the rest of the file from loading.
/// </summary>
public static class TranslationFile
{
    public const string DuplicateKeyLine = "Already has key for: ";
    public const string OrphanLine = "Text before the first key ignored: ";

    /// <summary>Parses <paramref name="text"/> into a new ordinal, case-sensitive dictionary.</summary>
    public static Dictionary<string, string> Parse(string text, Action<string>? log = null)
    {
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        ParseInto(text, entries, log);
        return entries;
    }

    /// <summary>Adds the entries of <paramref name="text"/> to <paramref name="entries"/>; keys already there win.</summary>
    public static void ParseInto(string text, Dictionary<string, string> entries, Action<string>? log = null)
    {
        ArgumentNullException.ThrowIfNull(entries);
        string? current = null;

        foreach (var line in (text ?? "").Split('\n'))
        {
            var pieces = line.Split('=');
            if (pieces[0].Contains("/*", StringComparison.Ordinal))
                continue;

            var key = Clean(pieces[0]);
            if (pieces.Length == 2)
            {
                if (!entries.TryAdd(key, Clean(pieces[1])))
                    log?.Invoke(DuplicateKeyLine + key);
                // Even a duplicate takes over the continuation lines that follow it.
                current = key;
            }
            else if (current is not null)
            {
                entries[current] = entries[current] + "\n" + key;
            }
            else if (key.Length > 0)
            {
                log?.Invoke(OrphanLine + key);
            }
        }
    }

    // Trim before removing quotes, so that spaces written inside quotes survive.
    private static string Clean(string piece) => piece.Trim().Replace("\"", "", StringComparison.Ordinal);
}
