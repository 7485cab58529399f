namespace Sable.Platform.Storage;

/// <summary>
/// Changes not yet on disk, folded together: the last value (or deletion) of each key, after an
/// optional clearing of every key. Folding a newer set onto an older one keeps what the order meant,
/// so any number of events can be written as one commit without changing the outcome.
/// </summary>
internal sealed class ChangeSet
{
    // A save's burst of keys fits from the start, so the first writes of play do not grow the table.
    private readonly Dictionary<string, StoredValue?> _entries = new(64, StringComparer.Ordinal);

    /// <summary>Every key is deleted before the entries are written.</summary>
    public bool ClearsAll { get; private set; }

    public bool IsEmpty => !ClearsAll && _entries.Count == 0;

    public int Count => _entries.Count;

    public void Set(string key, StoredValue value) => _entries[key] = value;

    public void Delete(string key) => _entries[key] = null;

    public void ClearAll()
    {
        _entries.Clear();
        ClearsAll = true;
    }

    /// <summary>Puts <paramref name="newer"/> on top of this set, as if it had happened after it.</summary>
    public void Absorb(ChangeSet newer)
    {
        if (newer.ClearsAll) ClearAll();
        foreach (var (key, value) in newer._entries) _entries[key] = value;
    }

    public void Reset()
    {
        _entries.Clear();
        ClearsAll = false;
    }

    /// <summary>A null value is a deletion.</summary>
    public Dictionary<string, StoredValue?>.Enumerator GetEnumerator() => _entries.GetEnumerator();
}
