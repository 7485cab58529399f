namespace Sable.Platform.Logging;

/// <summary>
/// Appends lines to a text file, flushed as written. A file deleted under the game (its folder
/// removed) is made again at the next line, so the log goes on where people look for it.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    private readonly string _path;
    private StreamWriter? _writer;
    private readonly object _gate = new();

    public FileLog(string path)
    {
        _path = path;
        _writer = Open(path, quiet: false);
    }

    private static StreamWriter? Open(string path, bool quiet)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            return new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
            {
                AutoFlush = true,
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!quiet) Console.Error.WriteLine($"LOG: cannot open {path}: {e.Message}");
            return null;
        }
    }

    public void Write(string line)
    {
        if (_writer is null) return;
        var clean = LogLine.Clean(line);
        lock (_gate)
        {
            if (!File.Exists(_path))
            {
                var reopened = Open(_path, quiet: true);
                if (reopened is not null)
                {
                    _writer.Dispose();
                    _writer = reopened;
                }
            }
            try { _writer.WriteLine(clean); }
            catch (IOException) { }
        }
    }

    public void Dispose()
    {
        lock (_gate) _writer?.Dispose();
    }
}
