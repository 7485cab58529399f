using Microsoft.Data.Sqlite;

namespace Sable.Platform.Storage;

/// <summary>
/// One connection to the save file with its statements prepared once. Opened on the main thread to
/// load the values, then owned by the writer thread alone, which commits each batch of changes as one
/// transaction with full durability: once <see cref="Commit"/> returns, the batch survives the process
/// being killed and the machine losing power; a batch cut off half way is rolled back by SQLite.
/// </summary>
internal sealed class SaveDatabase : IDisposable
{
    private const int NoCheckpointOnClose = 1006; // SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE

    // Boxed once: a write should not allocate more than the library itself does.
    private static readonly object KindIntegerValue = SaveSchema.KindInteger;
    private static readonly object KindTextValue = SaveSchema.KindText;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _begin;
    private readonly SqliteCommand _commit;
    private readonly SqliteCommand _rollback;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertKind;
    private readonly SqliteParameter _upsertInteger;
    private readonly SqliteParameter _upsertText;
    private readonly SqliteParameter _deleteKey;
    private SqliteCommand? _meta;
    private SqliteParameter? _metaCommits;
    private SqliteParameter? _metaSavedAt;

    private SaveDatabase(SqliteConnection connection, string path)
    {
        _connection = connection;
        Path = path;
        _begin = Prepare("BEGIN IMMEDIATE");
        _commit = Prepare("COMMIT");
        _rollback = Prepare("ROLLBACK");
        _upsert = Prepare($"""
            INSERT INTO {SaveSchema.Table} (key, kind, int_value, text_value) VALUES ($key, $kind, $int, $text)
            ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, int_value = excluded.int_value, text_value = excluded.text_value
            """);
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertKind = _upsert.Parameters.Add("$kind", SqliteType.Integer);
        _upsertInteger = _upsert.Parameters.Add("$int", SqliteType.Integer);
        _upsertText = _upsert.Parameters.Add("$text", SqliteType.Text);
        _delete = Prepare($"DELETE FROM {SaveSchema.Table} WHERE key = $key");
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _deleteAll = Prepare($"DELETE FROM {SaveSchema.Table}");
    }

    public string Path { get; }

    public SqliteConnection Connection => _connection;

    /// <summary>
    /// Opens the file for writing, creating it when missing, and checks it. Throws
    /// <see cref="SaveFileDamagedException"/> or a corrupt / not-a-database <see cref="SqliteException"/>
    /// for a damaged file, other exceptions when it cannot be reached or written.
    /// </summary>
    public static SaveDatabase Open(string path, SaveWriterTuning tuning, SqliteOpenMode mode = SqliteOpenMode.ReadWriteCreate)
    {
        var connection = new SqliteConnection(ConnectionString(path, mode));
        try
        {
            connection.Open();
            // SQLite folds the log into the file as the last connection closes: that would rewrite a damaged
            // file we mean to keep as found, and delete its log. Only a file that passed the checks gets it back.
            SQLitePCL.raw.sqlite3_db_config(connection.Handle, NoCheckpointOnClose, 1, out _);
            SaveSchema.Prepare(connection);
            // SQLite quietly opens a write-protected file read-only; that is not a save we can keep.
            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
                throw new SaveFileReadOnlyException($"{path} is write-protected");
            SQLitePCL.raw.sqlite3_db_config(connection.Handle, NoCheckpointOnClose, 0, out _);
            var journal = SaveSchema.Scalar(connection, "PRAGMA journal_mode = WAL") as string;
            if (!string.Equals(journal, "wal", StringComparison.OrdinalIgnoreCase))
                throw new IOException($"the save file refused the write-ahead log (journal mode {journal})");
            // Every commit is synced before the writer moves on: a power cut keeps what was committed.
            SaveSchema.Execute(connection, "PRAGMA synchronous = FULL");
            // The writer folds the log into the file itself, when it chooses.
            SaveSchema.Execute(connection, "PRAGMA wal_autocheckpoint = 0");
            // Once emptied by a checkpoint, the log file is cut back to this size instead of staying large.
            SaveSchema.Execute(connection, $"PRAGMA journal_size_limit = {tuning.LogSizeLimit}");
            return new SaveDatabase(connection, path);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    public static string ConnectionString(string path, SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = mode,
        // A pooled connection would keep the file open after Dispose, and a damaged file must be movable.
        Pooling = false,
        // Seconds to wait for another process holding the file; only the writer thread ever waits.
        DefaultTimeout = 1,
    }.ToString();

    /// <summary>Every well-formed row. Rows that cannot be read as a value are counted, not returned.</summary>
    public Dictionary<string, StoredValue> LoadAll(out int unreadableRows) => LoadAll(_connection, out unreadableRows);

    public static Dictionary<string, StoredValue> LoadAll(SqliteConnection connection, out int unreadableRows)
    {
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        unreadableRows = 0;
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT key, kind, int_value, text_value FROM {SaveSchema.Table}";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (StoredRow.TryRead(reader, out var key, out var value)) values[key] = value;
            else unreadableRows++;
        }
        return values;
    }

    public (long Commits, string SavedAt) ReadMeta() => SaveSchema.ReadMeta(_connection);

    /// <summary>
    /// Writes <paramref name="changes"/> and the bookkeeping as one transaction. On any failure the
    /// transaction is rolled back and the exception passes on; the file is as it was.
    /// <paramref name="step"/> is called between the steps (tests stop the world there).
    /// </summary>
    public void Commit(ChangeSet changes, long commitNumber, string savedAt, Action<string>? step)
    {
        _begin.ExecuteNonQuery();
        try
        {
            step?.Invoke("begun");
            if (_meta is null)
            {
                // Saves from before the bookkeeping table gain it with their first commit.
                SaveSchema.Execute(_connection, SaveSchema.CreateMetaTable);
                step?.Invoke("bookkeeping table");
            }
            if (changes.ClearsAll)
            {
                _deleteAll.ExecuteNonQuery();
                step?.Invoke("cleared");
            }
            foreach (var (key, value) in changes)
            {
                if (value is { } v) Upsert(key, v);
                else Delete(key);
                step?.Invoke("wrote " + key);
            }
            var meta = _meta ?? PrepareMeta();
            _metaCommits!.Value = commitNumber;
            _metaSavedAt!.Value = savedAt;
            meta.ExecuteNonQuery();
            step?.Invoke("bookkeeping");
            _commit.ExecuteNonQuery();
        }
        catch
        {
            RollBack();
            throw;
        }
        step?.Invoke("committed");
    }

    private void RollBack()
    {
        if (_connection.State != System.Data.ConnectionState.Open || SQLitePCL.raw.sqlite3_get_autocommit(_connection.Handle) != 0) return;
        try { _rollback.ExecuteNonQuery(); }
        catch (SqliteException) { /* SQLite rolls back on its own when it cannot */ }
        // A statement prepared against a table the rollback removed must be prepared again.
        _meta?.Dispose();
        _meta = null;
    }

    private SqliteCommand PrepareMeta()
    {
        _meta = Prepare($"""
            INSERT INTO {SaveSchema.MetaTable} (name, value) VALUES ('{SaveSchema.MetaCommits}', $commits), ('{SaveSchema.MetaSavedAt}', $savedAt)
            ON CONFLICT (name) DO UPDATE SET value = excluded.value
            """);
        _metaCommits = _meta.Parameters.Add("$commits", SqliteType.Integer);
        _metaSavedAt = _meta.Parameters.Add("$savedAt", SqliteType.Text);
        return _meta;
    }

    private void Upsert(string key, StoredValue value)
    {
        _upsertKey.Value = key;
        _upsertKind.Value = value.IsText ? KindTextValue : KindIntegerValue;
        _upsertInteger.Value = value.IsText ? DBNull.Value : value.Integer;
        _upsertText.Value = value.IsText ? value.Text ?? "" : DBNull.Value;
        _upsert.ExecuteNonQuery();
    }

    private void Delete(string key)
    {
        _deleteKey.Value = key;
        _delete.ExecuteNonQuery();
    }

    /// <summary>
    /// Copies what the log holds into the file without waiting for anyone; with <paramref name="empty"/>
    /// it waits for readers (up to the busy timeout) and truncates the log. True when it went all the way.
    /// </summary>
    public bool Checkpoint(bool empty)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = empty ? "PRAGMA wal_checkpoint(TRUNCATE)" : "PRAGMA wal_checkpoint(PASSIVE)";
        using var reader = command.ExecuteReader();
        // One row: busy, frames in the log, frames copied.
        if (!reader.Read()) return false;
        return reader.GetInt64(0) == 0 && reader.GetInt64(1) == reader.GetInt64(2);
    }

    /// <summary>Bytes in the write-ahead log file now.</summary>
    public long LogSize()
    {
        try
        {
            var log = new FileInfo(Path + "-wal");
            return log.Exists ? log.Length : 0;
        }
        catch (IOException)
        {
            return 0;
        }
    }

    private SqliteCommand Prepare(string sql)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.Prepare();
        return command;
    }

    public void Dispose()
    {
        _begin.Dispose();
        _commit.Dispose();
        _rollback.Dispose();
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _meta?.Dispose();
        _connection.Dispose();
    }
}
