namespace Sable.Platform.Logging;

/// <summary>
/// Appends lines to a file in the data folder, flushed per line so a killed game
/// still leaves its last words behind. A file that cannot be opened leaves the log silent.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    private readonly StreamWriter? _writer;
    private readonly object _gate = new();

    public FileLog(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
            {
                AutoFlush = true,
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"LOG: cannot open {path}: {e.Message}");
        }
    }

    public void Write(string line)
    {
        if (_writer is null) return;
        var clean = LogLine.Clean(line);
        lock (_gate)
        {
            try { _writer.WriteLine(clean); }
            catch (IOException) { }
        }
    }

    public void Dispose()
    {
        lock (_gate) _writer?.Dispose();
    }
}
