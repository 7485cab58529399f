using System.Globalization;

namespace Sable.Platform.Text;

/// <summary>
/// Cuts a text to the length its place shows: at most so many characters as a reader counts them
/// (a letter with its accents, an emoji, a Devanagari cluster is one), then an ellipsis; at the end of a
/// word when one ends near the cut. Looks at no more of the text than it keeps, so a megabyte costs what
/// the cut keeps.
/// </summary>
public static class TextCut
{
    public const string Ellipsis = "\u2026";

    /// <summary>How far back from the cut a space may be for the cut to move to it, in UTF-16 units.</summary>
    private const int WordReach = 24;

    /// <summary>The text itself when it has no more than <paramref name="maxCharacters"/>; otherwise its start and an ellipsis.</summary>
    public static string ToLength(string text, int maxCharacters)
    {
        if (maxCharacters <= 0) return text.Length == 0 ? text : Ellipsis;
        // Each character a reader counts is at least one UTF-16 unit.
        if (text.Length <= maxCharacters) return text;
        var span = text.AsSpan();
        var at = 0;
        for (var counted = 0; counted < maxCharacters; counted++)
        {
            if (at >= span.Length) return text;
            at += StringInfo.GetNextTextElementLength(span[at..]);
        }
        if (at >= span.Length) return text;
        var kept = span[..at];
        var space = kept.LastIndexOfAny(' ', '\u3000', '\n');
        if (space > 0 && at - space <= WordReach && !char.IsWhiteSpace(span[at])) kept = kept[..space];
        return string.Concat(kept.TrimEnd(), Ellipsis);
    }
}
