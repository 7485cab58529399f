using System.Globalization;
using System.Text;

namespace Sable.Platform.Storage;

/// <summary>The end of a recovery's log line: what the player had that the save no longer holds.</summary>
internal static class SaveLoss
{
    private const int ValuesShown = 6;

    /// <param name="damaged">What the damaged file still read as, if anything.</param>
    /// <param name="restored">What the save went on from; null for a fresh save.</param>
    /// <param name="unreadableCommits">Commits a damaged log cut off (-1 when not known, 0 for none).</param>
    public static string Describe(SaveSnapshot? damaged, SaveSnapshot? restored, int unreadableCommits)
    {
        var text = new StringBuilder("lost since then: ");
        var saves = LostSaves(damaged, restored, unreadableCommits);
        if (saves > 0) text.Append(saves.ToString(CultureInfo.InvariantCulture)).Append(saves == 1 ? " save" : " saves");
        else if (unreadableCommits < 0) text.Append("whatever its log held");
        // Values only tell something when the damaged file was the newer of the two.
        var comparable = damaged is not null && (restored is null || damaged.Commits == 0 || damaged.Commits >= restored.Commits);
        var differences = comparable ? Differences(damaged!, restored) : [];
        if (differences.Count > 0)
        {
            if (text.Length > "lost since then: ".Length) text.Append(", ");
            text.Append(string.Join(", ", differences.Take(ValuesShown)));
            if (differences.Count > ValuesShown)
                text.Append(" and ").Append((differences.Count - ValuesShown).ToString(CultureInfo.InvariantCulture)).Append(" more values");
        }
        if (text.Length == "lost since then: ".Length)
            text.Append(damaged is null ? "nothing in the damaged file could be read" : "nothing");
        return text.ToString();
    }

    private static long LostSaves(SaveSnapshot? damaged, SaveSnapshot? restored, int unreadableCommits)
    {
        var known = Math.Max(0, unreadableCommits);
        if (damaged is null || restored is null) return known;
        return Math.Max(0, damaged.Commits + known - restored.Commits);
    }

    private static List<string> Differences(SaveSnapshot damaged, SaveSnapshot? restored)
    {
        var result = new List<string>();
        foreach (var (key, was) in damaged.Values.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            StoredValue? now = restored is not null && restored.Values.TryGetValue(key, out var r) ? r : null;
            if (now == was) continue;
            result.Add(restored is null ? $"{key} {Show(was)}" : $"{key} {Show(was)} -> {(now is { } n ? Show(n) : "none")}");
        }
        return result;
    }

    private static string Show(StoredValue value) =>
        !value.IsText ? value.Integer.ToString(CultureInfo.InvariantCulture)
        : value.Text!.Length <= 16 && !value.Text.Contains('\n') ? $"\"{value.Text}\""
        : "(a text)";
}
