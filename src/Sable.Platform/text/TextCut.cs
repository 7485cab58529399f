using System.Globalization;

namespace Sable.Platform.Text;

/// <summary>
/// Cuts a text to the length its place shows: at most so many characters as a reader counts them
/// (a letter with its accents, an emoji, a Devanagari cluster is one), then an ellipsis. Looks at no more
/// of the text than it keeps, so a megabyte costs what the cut keeps.
/// </summary>
public static class TextCut
{
    public const string Ellipsis = "\u2026";

    /// <summary>The text itself when it has no more than <paramref name="maxCharacters"/>; otherwise its start and an ellipsis.</summary>
    public static string ToLength(string text, int maxCharacters)
    {
        if (maxCharacters <= 0) return text.Length == 0 ? text : Ellipsis;
        // Each character a reader counts is at least one UTF-16 unit.
        if (text.Length <= maxCharacters) return text;
        var span = text.AsSpan();
        var at = 0;
        for (var kept = 0; kept < maxCharacters; kept++)
        {
            if (at >= span.Length) return text;
            at += StringInfo.GetNextTextElementLength(span[at..]);
        }
        if (at >= span.Length) return text;
        return string.Concat(span[..at].TrimEnd(), Ellipsis);
    }
}
