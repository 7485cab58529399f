using Sable.Platform.Logging;

namespace Sable.Platform.Storage;

/// <summary>
/// The folder holding the save, screenshots and logs: the player's local application data
/// (~/.local/share/Sable on Linux, %LOCALAPPDATA%\Sable on Windows) unless --data-dir names another.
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
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        // No home at all (a bare service account): the working folder is the only place left.
        if (string.IsNullOrEmpty(root)) root = Environment.CurrentDirectory;
        return System.IO.Path.Combine(root, GameFolderName);
    }
}
