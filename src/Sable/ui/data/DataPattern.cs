using System.Collections.Concurrent;
using System.Globalization;
using System.Text;

namespace Sable.UI;

/// <summary>
/// Puts a number or a name into a translated pattern where its "{0}" stands, by the usual composite-format rule.
/// A pattern that is not a valid one-value pattern (a stray brace, "{1}") is shown as it stands: a
/// translator's slip must cost a label its number, never the menu.
/// </summary>
public static class DataPattern
{
    // Patterns come from the translation files: a few per language. The bound keeps a file that
    // changed on every reload from growing this without end. A parse depends on the pattern alone, so
    // every game in the process shares one memo; games side by side (tests) may fill it at once.
    private const int MaxKept = 256;
    private static readonly ConcurrentDictionary<string, CompositeFormat?> Parsed = new(StringComparer.Ordinal);

    public static string Format<T>(string pattern, T value)
    {
        var format = Parse(pattern);
        return format is null ? pattern : string.Format(CultureInfo.InvariantCulture, format, value);
    }

    /// <summary>The parsed pattern, or null when it cannot take exactly one value.</summary>
    private static CompositeFormat? Parse(string pattern)
    {
        if (Parsed.TryGetValue(pattern, out var known)) return known;
        CompositeFormat? format;
        try
        {
            format = CompositeFormat.Parse(pattern);
            if (format.MinimumArgumentCount > 1) format = null;
        }
        catch (FormatException)
        {
            format = null;
        }
        if (Parsed.Count >= MaxKept) Parsed.Clear();
        Parsed[pattern] = format;
        return format;
    }
}
