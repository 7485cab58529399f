using Microsoft.Data.Sqlite;
using Sable.Platform.Logging;
using Sable.Platform.Time;

namespace Sable.Platform.Storage;

/// <summary>
/// The save file. Every value is read once at open into memory; from then on the main thread reads
/// and changes that memory only, and hands each change to the <see cref="SaveWriter"/>, whose thread
/// commits it. No call here ever waits for the disk, a lock or a sync, except <see cref="Flush"/>.
/// Main thread only.
/// </summary>
/// <remarks>
/// What a reader sees, and when:
/// - a get on the main thread sees every set made before it, at once, inside an event or not;
/// - another process reading the file sees each change a moment later (the writer commits as soon as
///   it is handed something, folding together what arrives while it is busy), events whole, in order;
/// - after a kill the next start finds every commit that finished, each event whole or absent, never
///   half; what the game set in the last moments before the kill may be missing;
/// - after <see cref="Flush"/> returns true, everything set before it is on disk and synced;
/// - while the file cannot be written, changes wait in memory and the next start finds what was last
///   committed.
/// </remarks>
public sealed class SqliteKeyValueStore : IKeyValueStore, ITransactionOwner, IDisposable
{
    /// <summary>How long closing waits for the last changes to be written.</summary>
    public static readonly TimeSpan ClosePatience = TimeSpan.FromSeconds(3);

    private readonly Dictionary<string, StoredValue> _values;
    private readonly SaveWriter _writer;
    private readonly ChangeSet _event = new();
    private string? _eventNote;
    private int _depth;
    private bool _disposed;

    private SqliteKeyValueStore(string path, Dictionary<string, StoredValue> values, SaveWriter writer)
    {
        Path = path;
        _values = values;
        // Room for the keys a session adds (a new save gains most of its keys in the first run), so
        // setting one mid-run does not grow the table.
        _values.EnsureCapacity(_values.Count + KeysAddedRoom);
        _writer = writer;
    }

    private const int KeysAddedRoom = 128;

    /// <summary>Where the values live.</summary>
    public string Path { get; }

    /// <summary>The last attempt to write failed: progress is in memory only until a later one succeeds.</summary>
    public bool IsFailing => _writer.IsFailing;

    internal SaveWriter Writer => _writer;

    /// <summary>
    /// Called (on the writer's thread) when the save's folder was deleted under the game and has just been
    /// made again, before the save is written back into it: what else lived in the folder can be put back.
    /// </summary>
    public Action? FolderRemade { set => _writer.FolderRemade = value; }

    /// <summary>
    /// Opens the save at <paramref name="path"/>, never throwing: a damaged file is moved aside and the last
    /// good copy (or a fresh save) takes its place; a file that can be read but not written is played from
    /// while the writer keeps trying; a file that cannot be read at all leaves the game with an in-memory store.
    /// </summary>
    public static IKeyValueStore Open(string path, ILog log, ILocalTimeSource time) =>
        SaveFileOpener.Open(path, log, time, SaveWriterTuning.Default);

    /// <summary>
    /// What the save at <paramref name="path"/> holds, read without writing to it, as a store of its own that
    /// never reaches the file (a second game on a folder another one is playing from); empty when it cannot be read.
    /// </summary>
    public static MemoryKeyValueStore ReadOnlyCopy(string path)
    {
        var copy = new MemoryKeyValueStore();
        if (!File.Exists(path)) return copy;
        try
        {
            foreach (var (key, value) in SaveFileOpener.ReadOnly(path, new MemoryLog()).Values)
            {
                if (value.IsText) copy.SetString(key, value.Text!);
                else copy.SetInt(key, (int)value.Integer);
            }
        }
        catch (Exception e) when (IsOutOfReach(e) || SaveDamage.IsDamage(e))
        {
            // Only the language and the window's place come from it; the defaults do as well.
        }
        return copy;
    }

    /// <summary>Opens or creates the file for writing, throwing when it is damaged or cannot be written.</summary>
    internal static SqliteKeyValueStore OpenFile(string path, ILog log, SaveWriterTuning tuning, ILocalTimeSource? time = null,
        Func<string, SaveDatabase>? openForWriting = null)
    {
        openForWriting ??= p => SaveDatabase.Open(p, tuning);
        var database = openForWriting(path);
        try
        {
            var values = database.LoadAll(out var unreadable);
            if (unreadable > 0)
                log.Write($"STORAGE: skipped {unreadable} unreadable entries in {path}; they read as defaults");
            var (commits, _) = database.ReadMeta();
            var writer = new SaveWriter(path, database, commits, tuning, log, time ?? new SystemLocalTime(),
                () => openForWriting(path), makeCopy: true, values);
            return new SqliteKeyValueStore(path, values, writer);
        }
        catch
        {
            database.Dispose();
            throw;
        }
    }

    /// <summary>A save loaded without a writable connection: the writer opens one once it can.</summary>
    internal static SqliteKeyValueStore OpenWaiting(string path, SaveSnapshot loaded, ILog log, SaveWriterTuning tuning,
        ILocalTimeSource time, Func<string, SaveDatabase> openForWriting)
    {
        var writer = new SaveWriter(path, null, loaded.Commits, tuning, log, time, () => openForWriting(path), makeCopy: false,
            loaded.Values);
        return new SqliteKeyValueStore(path, loaded.Values, writer);
    }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && !v.IsText ? (int)v.Integer : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.IsText ? v.Text! : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, StoredValue.Of(value));

    public void SetString(string key, string value) => Set(key, StoredValue.Of(value ?? ""));

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        // Memory is the truth: a key it does not hold is not on disk either, or its deletion is on the way.
        if (!_values.Remove(key)) return;
        if (_depth > 0) _event.Delete(key);
        else _writer.Delete(key);
    }

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _values.Clear();
        if (_depth > 0) _event.ClearAll();
        else _writer.ClearAll();
    }

    public StoreTransaction BeginTransaction(string? note = null)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (++_depth == 1) _eventNote = note;
        return new StoreTransaction(this, _depth);
    }

    void ITransactionOwner.EndTransaction(int depth)
    {
        // Ending an outer scope ends the ones inside it; ending one twice does nothing.
        if (depth > _depth || depth < 1) return;
        _depth = depth - 1;
        if (_depth > 0) return;
        if (!_event.IsEmpty || _eventNote is not null) _writer.Submit(_event, _eventNote);
        _event.Reset();
        _eventNote = null;
    }

    public bool Flush(TimeSpan patience) => _writer.Flush(patience);

    /// <summary>Folds the log into the file now (tests and the benchmark); true once done.</summary>
    internal bool Checkpoint(TimeSpan patience) => _writer.Checkpoint(patience);

    private void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        // Game code may set the same value every frame; an unchanged value costs no write.
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        if (_depth > 0) _event.Set(key, value);
        else _writer.Set(key, value);
    }

    /// <summary>Writes what is waiting (an event still open counts as ended), then stops the writer.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        if (_depth > 0) ((ITransactionOwner)this).EndTransaction(1);
        _disposed = true;
        _writer.Flush(ClosePatience);
        _writer.Dispose();
    }

    /// <summary>True for the errors that mean the save could not be reached or written, as opposed to damaged.</summary>
    internal static bool IsOutOfReach(Exception e) =>
        e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException
            or ArgumentException or NotSupportedException or DllNotFoundException or TypeInitializationException;
}
