namespace Sable.Platform.Resources;

/// <summary>
/// The game's own files by resource path ("Translations/German", "themes"): folders match without
/// regard to case and the extension may be left out. Nothing outside the asset folder can be reached.
/// </summary>
public interface IResources
{
    string? LoadText(string path);
    byte[]? LoadBytes(string path);

    /// <summary>The file a resource path names, or null when there is none.</summary>
    string? Locate(string path);
}
