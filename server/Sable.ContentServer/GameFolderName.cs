using System.Text.RegularExpressions;

namespace Sable.ContentServer;

/// <summary>
/// A game's folder name as the game builds it: its name, a dash and its platform, in lower case
/// ("sable-android"). Only such names reach the file system, so a request can never climb out
/// of the content directory.
/// </summary>
public static partial class GameFolderName
{
    public const int MaxLength = 64;

    public static bool IsValid(string? name) =>
        name is { Length: > 0 and <= MaxLength } && Pattern().IsMatch(name);

    [GeneratedRegex("^[a-z0-9]+(?:[-_][a-z0-9]+)*$", RegexOptions.CultureInvariant)]
    private static partial Regex Pattern();
}
