namespace Sable.Kit;

/// <summary>
/// The text form shared by the persisted timers and counters: one "name:value" line per entry, each
/// ending with a line feed. Lines that do not split into exactly two pieces are skipped.
/// </summary>
internal static class KitBlob
{
    public static Dictionary<string, string> Parse(string blob, Action<string, string>? onEntry = null)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in blob.Split('\n'))
        {
            var pieces = line.Split(':');
            if (pieces.Length != 2) continue;
            map[pieces[0]] = pieces[1];
            onEntry?.Invoke(pieces[0], pieces[1]);
        }
        return map;
    }

    public static string Format(Dictionary<string, string> map)
    {
        if (map.Count == 0) return "";
        var text = new System.Text.StringBuilder();
        foreach (var (name, value) in map) text.Append(name).Append(':').Append(value).Append('\n');
        return text.ToString();
    }
}
