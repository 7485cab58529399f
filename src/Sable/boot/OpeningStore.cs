using Sable.Platform.Storage;

namespace Sable.Boot;

/// <summary>
/// The save while it is being opened on another thread, so the window can come up meanwhile: the
/// first read or write waits for the file to be open, then everything goes straight to it.
/// </summary>
internal sealed class OpeningStore(Task<IKeyValueStore> opening) : IKeyValueStore, IDisposable
{
    private IKeyValueStore? _store;

    private IKeyValueStore Store => _store ??= opening.GetAwaiter().GetResult();

    public int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public void SetInt(string key, int value) => Store.SetInt(key, value);
    public void SetString(string key, string value) => Store.SetString(key, value);
    public bool HasKey(string key) => Store.HasKey(key);
    public void DeleteKey(string key) => Store.DeleteKey(key);
    public void DeleteAll() => Store.DeleteAll();
    // Forwarded, never left to the interface's defaults: those would drop the grouping and the wait.
    public StoreTransaction BeginTransaction(string? note = null) => Store.BeginTransaction(note);
    public bool Flush(TimeSpan patience) => Store.Flush(patience);

    public void Dispose() => (Store as IDisposable)?.Dispose();
}
