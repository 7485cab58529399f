using System.Globalization;
using Sable.Platform.Logging;

namespace Sable.Kit;

/// <summary>
/// The text form shared by the persisted timers and counters: one "name:value" line per entry, each
/// ending with a line feed. Lines that do not split into exactly two pieces are skipped.
/// The game writes a handful of short entries; a blob that holds far more (a damaged or hand-made
/// save) is read up to <see cref="MaxEntries"/> entries of at most <see cref="MaxLineLength"/>
/// characters, and what lies beyond is dropped with one log line, so no stored text can make a start
/// or a save slow.
/// </summary>
internal static class KitBlob
{
    public const int MaxEntries = 256;
    public const int MaxLineLength = 256;

    /// <summary>The entries of <paramref name="blob"/>; <paramref name="dropped"/> counts the lines left out for the caps.</summary>
    public static Dictionary<string, string> Parse(string blob, out int dropped)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        dropped = 0;
        var rest = blob.AsSpan();
        while (!rest.IsEmpty)
        {
            var end = rest.IndexOf('\n');
            var line = end < 0 ? rest : rest[..end];
            rest = end < 0 ? [] : rest[(end + 1)..];
            var colon = line.IndexOf(':');
            if (colon < 0 || line[(colon + 1)..].Contains(':')) continue;
            if (line.Length > MaxLineLength)
            {
                dropped++;
                continue;
            }
            if (map.Count >= MaxEntries)
            {
                // Full: whatever follows is beyond the cap; counted, not read.
                dropped += 1 + rest.Count('\n');
                break;
            }
            map[line[..colon].ToString()] = line[(colon + 1)..].ToString();
        }
        return map;
    }

    /// <summary>Parses, and says in one line what the caps left out.</summary>
    public static Dictionary<string, string> Parse(string blob, ILog log, string tag, string storeKey, out int dropped)
    {
        var map = Parse(blob, out dropped);
        if (dropped > 0)
            log.Write($"{tag} {storeKey} holds more than this game keeps ({blob.Length.ToString(CultureInfo.InvariantCulture)} characters): " +
                      $"kept {map.Count.ToString(CultureInfo.InvariantCulture)} entries, dropped {dropped.ToString(CultureInfo.InvariantCulture)} " +
                      $"beyond {MaxEntries.ToString(CultureInfo.InvariantCulture)} entries or over {MaxLineLength.ToString(CultureInfo.InvariantCulture)} characters a line");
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
