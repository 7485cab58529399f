using Microsoft.Data.Sqlite;
using Sable.Platform.Logging;
using Sable.Platform.Time;
using Sable.Platform.Diagnostics;

namespace Sable.Platform.Storage;

/// <summary>
/// The save file. Every value is read once at open into memory, so reads never touch the disk;
/// every change is one prepared statement committed at once. Main thread only.
/// A write that fails (disk full, file gone) keeps the value in memory and is tried again with
/// the next change, so a passing problem loses nothing.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    private readonly SaveDatabase _database;
    private readonly WalCheckpointer? _checkpointer;
    private readonly ILog _log;
    private readonly Dictionary<string, StoredValue> _values;
    private readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);
    private bool _unsavedDeleteAll;
    private bool _writeFailing;
    private bool _disposed;

    private SqliteKeyValueStore(SaveDatabase database, WalCheckpointer? checkpointer, ILog log, Dictionary<string, StoredValue> values)
    {
        _database = database;
        _checkpointer = checkpointer;
        _log = log;
        _values = values;
    }

    /// <summary>Where the values live.</summary>
    public string Path => _database.Path;

    /// <summary>
    /// Opens the save at <paramref name="path"/>, never throwing: a damaged file is moved aside and a fresh
    /// one started; a file that cannot be opened at all leaves the game with an in-memory store.
    /// </summary>
    public static IKeyValueStore Open(string path, ILog log, ILocalTimeSource time) =>
        SaveFileOpener.Open(path, log, time, CheckpointTuning.Default);

    /// <summary>Opens or creates the file, throwing when it is damaged or out of reach.</summary>
    internal static SqliteKeyValueStore OpenFile(string path, ILog log, CheckpointTuning tuning)
    {
        var database = SaveDatabase.Open(path, tuning.Automatic);
        WalCheckpointer? checkpointer = null;
        try
        {
            var values = database.LoadAll(out var unreadable);
            if (unreadable > 0)
                log.Write($"STORAGE: skipped {unreadable} unreadable entries in {path}; they read as defaults");
            if (!tuning.Automatic) checkpointer = StartCheckpointer(database, path, tuning, log);
            return new SqliteKeyValueStore(database, checkpointer, log, values);
        }
        catch
        {
            checkpointer?.Dispose();
            database.Dispose();
            throw;
        }
    }

    private static WalCheckpointer? StartCheckpointer(SaveDatabase database, string path, CheckpointTuning tuning, ILog log)
    {
        try
        {
            return WalCheckpointer.Start(path, tuning, log);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            // Without a checkpointer the log would grow for ever: SQLite's own checkpoint is the lesser evil.
            log.Write($"STORAGE: no background checkpoint ({e.Message}); SQLite checkpoints while writing");
            database.EnableAutomaticCheckpoint();
            return null;
        }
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
        if (!_values.Remove(key) && !_unsaved.Contains(key)) return;
        _unsaved.Add(key);
        Flush();
    }

    public void DeleteAll()
    {
        _values.Clear();
        _unsaved.Clear();
        _unsavedDeleteAll = true;
        Flush();
    }

    /// <summary>Starts a checkpoint on the background thread; the task ends once it has run.</summary>
    internal Task CheckpointSoon() => _checkpointer?.CheckpointSoon() ?? Task.CompletedTask;

    private void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Game code may set the same value every frame; an unchanged value costs no write.
        if (_values.TryGetValue(key, out var old) && old == value && !_unsaved.Contains(key)) return;
        _values[key] = value;
        _unsaved.Add(key);
        Flush();
    }

    /// <summary>Writes every change not yet on disk; normally just the one made a moment ago.</summary>
    private void Flush()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        using var measure = FrameProfiler.Measure(FrameWork.SaveWrite);
        try
        {
            if (_unsavedDeleteAll)
            {
                _database.DeleteAll();
                _unsavedDeleteAll = false;
                _checkpointer?.NoteCommit();
            }
            while (_unsaved.Count > 0)
            {
                var key = First(_unsaved);
                if (_values.TryGetValue(key, out var value)) _database.Upsert(key, value);
                else _database.Delete(key);
                _unsaved.Remove(key);
                _checkpointer?.NoteCommit();
            }
            if (_writeFailing) _log.Write($"STORAGE: writing to {Path} works again; nothing was lost");
            _writeFailing = false;
        }
        catch (SqliteException e)
        {
            if (!_writeFailing)
                _log.Write($"STORAGE: cannot write to {Path} ({e.Message}); keeping changes in memory and retrying with the next change");
            _writeFailing = true;
        }
    }

    private static string First(HashSet<string> keys)
    {
        foreach (var key in keys) return key;
        throw new InvalidOperationException("empty set");
    }

    public void Dispose()
    {
        if (_disposed) return;
        if (_unsaved.Count > 0 || _unsavedDeleteAll) Flush();
        _disposed = true;
        _checkpointer?.Dispose();
        try
        {
            _database.FinalCheckpoint();
        }
        catch (SqliteException e)
        {
            _log.Write($"STORAGE: final checkpoint of {Path} failed ({e.Message}); the log file keeps the changes");
        }
        if (_unsaved.Count > 0 || _unsavedDeleteAll)
            _log.Write($"STORAGE: {_unsaved.Count} changes could not be written to {Path} before closing");
        _database.Dispose();
    }
}
