using System.Globalization;

namespace Sable.Platform.Storage;

/// <summary>
/// One game a data folder: the game holds an exclusive lock on "sable.lock" in the folder for as long
/// as it runs, taken before it opens the save or writes anything there. It is the operating system's
/// own lock on an open file (flock on Linux and macOS, a share-nothing open on Windows), so it goes
/// with the process however that ends: a killed game leaves no stale lock behind, and the file itself
/// is only a place to hang the lock on (it holds the owner's process id, for people reading it).
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "sable.lock";

    private readonly object _gate = new();
    private FileStream _file;

    private DataFolderLock(FileStream file, string path)
    {
        _file = file;
        Path = path;
    }

    /// <summary>The lock file.</summary>
    public string Path { get; }

    /// <summary>What <see cref="TryTake"/> found.</summary>
    public enum Outcome
    {
        /// <summary>This process holds the folder now.</summary>
        Taken,

        /// <summary>Another running game holds it: this one must not open the save.</summary>
        HeldByAnother,

        /// <summary>The lock file cannot be made (a write-protected folder): no one can write there, so play on.</summary>
        Unavailable,
    }

    /// <summary>Takes the folder's lock without waiting; <paramref name="held"/> is set only when <see cref="Outcome.Taken"/>.</summary>
    public static Outcome TryTake(string folder, out DataFolderLock? held, out string problem)
    {
        held = null;
        problem = "";
        var path = System.IO.Path.Combine(folder, FileName);
        FileStream file;
        try
        {
            // FileShare.None is what the runtime turns into the exclusive OS lock.
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            problem = e.Message;
            return Outcome.HeldByAnother;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = e.Message;
            return Outcome.Unavailable;
        }
        WriteOwner(file);
        held = new DataFolderLock(file, path);
        return Outcome.Taken;
    }

    /// <summary>
    /// The lock itself was refused, as opposed to the file (a disk error, a read-only file system): on
    /// Windows a sharing or lock violation, elsewhere flock's "would block" (EAGAIN: 11 on Linux, 35 on
    /// macOS), which the runtime passes on as the error's code. Anything else lets the game play on.
    /// </summary>
    private static bool IsHeldElsewhere(IOException e)
    {
        if (e is FileNotFoundException or DirectoryNotFoundException or PathTooLongException) return false;
        if (OperatingSystem.IsWindows()) return (e.HResult & 0xFFFF) is 32 or 33;
        return e.HResult == (OperatingSystem.IsLinux() ? 11 : 35);
    }

    private static void WriteOwner(FileStream file)
    {
        try
        {
            var text = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            file.SetLength(0);
            file.Write(text);
            file.Flush();
        }
        catch (IOException)
        {
            // The lock is what counts; the id is only for people.
        }
    }

    /// <summary>
    /// Any thread: the folder was deleted and made again under the game, and the lock went with its file;
    /// hangs it on a new one. False when another game took the new folder first (it then holds it).
    /// </summary>
    public bool Renew()
    {
        lock (_gate)
        {
            if (File.Exists(Path)) return true;
            try
            {
                var file = new FileStream(Path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
                WriteOwner(file);
                _file.Dispose();
                _file = file;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return false;
            }
        }
    }

    /// <summary>Lets the folder go (quitting does this too, as does the process ending in any way).</summary>
    public void Dispose()
    {
        lock (_gate) _file.Dispose();
    }
}
