namespace Sable.Platform.Logging;

/// <summary>Keeps every line as a file log would write it, for tests that assert on what was said.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> _lines = new();
    private readonly object _gate = new();

    public void Write(string line)
    {
        var clean = LogLine.Clean(line);
        lock (_gate) _lines.Add(clean);
    }

    public IReadOnlyList<string> Lines
    {
        get { lock (_gate) return _lines.ToArray(); }
    }

    /// <summary>
    /// Searches a snapshot, case-sensitively; the fragment has to lie within a single line.
    /// </summary>
    public bool Contains(string fragment) => Lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));

    public void Clear()
    {
        lock (_gate) _lines.Clear();
    }
}
