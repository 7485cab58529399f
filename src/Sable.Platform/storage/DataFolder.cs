using Sable.Platform.Logging;

namespace Sable.Platform.Storage;

/// <summary>
/// The folder holding the save, screenshots, recordings and logs: Sable in the user's data folder of
/// each system (<see cref="UserDataRoot"/>: ~/.local/share/Sable on Linux, %LOCALAPPDATA%\Sable on
/// Windows, ~/Library/Application Support/Sable on macOS) unless --data-dir names another. Never the
/// program's own folder: an installed game's folder is not the player's to write.
/// </summary>
public sealed class DataFolder
{
    public const string SaveFileName = "save.db";
    private const string GameFolderName = "Sable";

    private DataFolder(string path) => Path = path;

    public string Path { get; }

    /// <summary>The save file inside this folder.</summary>
    public string SaveFilePath => System.IO.Path.Combine(Path, SaveFileName);

    /// <summary>
    /// The folder named by --data-dir (relative to the working folder) or else the per-user default,
    /// created if missing. Never throws: a folder that cannot be made is logged and still returned,
    /// and the store opened in it then falls back to memory.
    /// </summary>
    public static DataFolder Resolve(string? dataDirOption, ILog log)
    {
        var path = ChoosePath(dataDirOption, log);
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"STORAGE: cannot create data folder {path}: {e.Message}");
        }
        return new DataFolder(path);
    }

    /// <summary>Which folder, without creating it.</summary>
    internal static string ChoosePath(string? dataDirOption, ILog log)
    {
        if (string.IsNullOrWhiteSpace(dataDirOption)) return DefaultPath();
        try
        {
            return System.IO.Path.GetFullPath(dataDirOption);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            log.Write($"STORAGE: --data-dir \"{dataDirOption}\" is not a usable path ({e.Message}); using {DefaultPath()}");
            return DefaultPath();
        }
    }

    /// <summary>The per-user default, without creating it.</summary>
    public static string DefaultPath()
    {
        // No home at all (a bare service account): the temporary folder, never the program's own one.
        var root = UserDataRoot.OfThisUser() ?? System.IO.Path.GetTempPath();
        return System.IO.Path.Combine(root, GameFolderName);
    }
}
