using Sable.Platform.Storage;

namespace Sable.Platform.Tests.Storage;

/// <summary>
/// A save file whose writer commits every change made outside an event on its own, before the next
/// is made. The real writer may fold quick changes together by chance; here only an event groups
/// them, so a kill test shows a change that should have been part of an event and was not.
/// </summary>
internal sealed class OneCommitPerChange : IKeyValueStore, ITransactionOwner
{
    private readonly SqliteKeyValueStore _file;
    private readonly List<StoreTransaction> _open = new();

    public OneCommitPerChange(SqliteKeyValueStore file) => _file = file;

    public int GetInt(string key, int defaultValue = 0) => _file.GetInt(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _file.GetString(key, defaultValue);
    public bool HasKey(string key) => _file.HasKey(key);
    public void SetInt(string key, int value) => Committed(() => _file.SetInt(key, value));
    public void SetString(string key, string value) => Committed(() => _file.SetString(key, value));
    public void DeleteKey(string key) => Committed(() => _file.DeleteKey(key));
    public void DeleteAll() => Committed(_file.DeleteAll);
    public bool Flush(TimeSpan patience) => _file.Flush(patience);

    public StoreTransaction BeginTransaction(string? note = null)
    {
        _open.Add(_file.BeginTransaction(note));
        return new StoreTransaction(this, _open.Count);
    }

    void ITransactionOwner.EndTransaction(int depth)
    {
        if (depth > _open.Count || depth < 1) return;
        _open[depth - 1].Dispose();
        _open.RemoveRange(depth - 1, _open.Count - depth + 1);
        if (_open.Count == 0) StoreFiles.Committed(_file);
    }

    private void Committed(Action change)
    {
        change();
        if (_open.Count == 0) StoreFiles.Committed(_file);
    }
}
