namespace Sable.ContentServer;

/// <summary>
/// Looks over the served files at start-up and warns about the mistakes the game cannot show:
/// a wrong number of "|" fields, a line break at the end (it becomes part of the last field),
/// an icon that is not a PNG, and files past the game's size limits.
/// </summary>
public static class ContentCheck
{
    public const int MaxTextBytes = 64 * 1024;
    public const int MaxIconBytes = 1024 * 1024;

    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static IReadOnlyList<string> Problems(string contentRoot)
    {
        var problems = new List<string>();
        CheckFolders(contentRoot, ContentFiles.PromoFolder, folder =>
        {
            CheckText(problems, Path.Combine(folder, ContentFiles.OfferFile), fields: 5);
            CheckIcon(problems, Path.Combine(folder, ContentFiles.IconFile));
        });
        CheckFolders(contentRoot, ContentFiles.SpecialFolder, folder =>
            CheckText(problems, Path.Combine(folder, ContentFiles.SpecialFile), fields: 4));
        return problems;
    }

    private static void CheckFolders(string root, string kind, Action<string> check)
    {
        var kindFolder = Path.Combine(root, kind);
        if (!Directory.Exists(kindFolder)) return;
        foreach (var folder in Directory.EnumerateDirectories(kindFolder).Order(StringComparer.Ordinal))
            if (GameFolderName.IsValid(Path.GetFileName(folder))) check(folder);
    }

    private static void CheckText(List<string> problems, string path, int fields)
    {
        if (!File.Exists(path)) return;
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length > MaxTextBytes) problems.Add($"{path}: {bytes.Length} bytes; the game reads at most {MaxTextBytes}");
        var text = System.Text.Encoding.UTF8.GetString(bytes);
        var found = text.Split('|').Length;
        if (found != fields) problems.Add($"{path}: {found} fields separated by '|'; the game needs exactly {fields} and ignores the file");
        if (text.EndsWith('\n') || text.EndsWith('\r')) problems.Add($"{path}: ends with a line break, which the game keeps as part of the last field");
    }

    private static void CheckIcon(List<string> problems, string path)
    {
        if (!File.Exists(path)) return;
        var bytes = File.ReadAllBytes(path);
        if (!bytes.AsSpan().StartsWith(PngSignature)) problems.Add($"{path}: not a PNG image");
        if (bytes.Length > MaxIconBytes) problems.Add($"{path}: {bytes.Length} bytes; the game reads at most {MaxIconBytes}");
    }
}
