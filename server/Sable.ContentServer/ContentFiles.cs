namespace Sable.ContentServer;

/// <summary>
/// Maps a request for one of the served files to a file under the content directory.
/// Each kind of folder serves a fixed set of names; everything else is not found.
/// </summary>
public sealed class ContentFiles
{
    public const string PromoFolder = "promo";
    public const string SpecialFolder = "special";
    public const string OfferFile = "appoffer.txt";
    public const string IconFile = "appicon.png";
    public const string SpecialFile = "special.txt";

    private readonly string _root;

    public ContentFiles(string contentDirectory)
    {
        _root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(contentDirectory)) + Path.DirectorySeparatorChar;
    }

    public string Root => _root;

    /// <summary>The content type of a served file name, or null when the folder kind does not serve it.</summary>
    public static string? ContentTypeOf(string folderKind, string fileName) => (folderKind, fileName) switch
    {
        (PromoFolder, OfferFile) => "text/plain; charset=utf-8",
        (PromoFolder, IconFile) => "image/png",
        (SpecialFolder, SpecialFile) => "text/plain; charset=utf-8",
        _ => null,
    };

    /// <summary>The full path of an existing served file, or null.</summary>
    public string? Find(string folderKind, string game, string fileName)
    {
        if (ContentTypeOf(folderKind, fileName) is null || !GameFolderName.IsValid(game)) return null;
        var path = Path.GetFullPath(Path.Combine(_root, folderKind, game, fileName));
        // The names above cannot leave the root; the check stays so a later change to them cannot either.
        if (!path.StartsWith(_root, StringComparison.Ordinal)) return null;
        return File.Exists(path) ? path : null;
    }
}
