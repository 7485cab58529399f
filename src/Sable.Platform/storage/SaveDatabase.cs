using Microsoft.Data.Sqlite;

namespace Sable.Platform.Storage;

/// <summary>
/// The main thread's connection to the save file, with its three statements prepared once.
/// No explicit transactions: each statement commits on its own, so whatever returned is on disk
/// (in the write-ahead log) and survives the process being killed.
/// </summary>
internal sealed class SaveDatabase : IDisposable
{
    private const int NoCheckpointOnClose = 1006; // SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE

    // Boxed once: a write should not allocate more than the library itself does.
    private static readonly object KindIntegerValue = SaveSchema.KindInteger;
    private static readonly object KindTextValue = SaveSchema.KindText;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertKind;
    private readonly SqliteParameter _upsertInteger;
    private readonly SqliteParameter _upsertText;
    private readonly SqliteParameter _deleteKey;

    private SaveDatabase(SqliteConnection connection)
    {
        _connection = connection;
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

    public string Path { get; private init; } = "";

    /// <summary>
    /// Opens and checks the file. Throws <see cref="SaveFileDamagedException"/> or a corrupt /
    /// not-a-database <see cref="SqliteException"/> for a damaged file, other exceptions when it cannot be reached.
    /// </summary>
    public static SaveDatabase Open(string path, bool automaticCheckpoint)
    {
        var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWriteCreate));
        try
        {
            connection.Open();
            // SQLite folds the log into the file as the last connection closes: that would rewrite a damaged
            // file we mean to keep as found, and delete its log. Only a file that passed the checks gets it back.
            SQLitePCL.raw.sqlite3_db_config(connection.Handle, NoCheckpointOnClose, 1, out _);
            SaveSchema.Prepare(connection);
            SQLitePCL.raw.sqlite3_db_config(connection.Handle, NoCheckpointOnClose, 0, out _);
            var mode = SaveSchema.Scalar(connection, "PRAGMA journal_mode = WAL") as string;
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
                throw new IOException($"the save file refused the write-ahead log (journal mode {mode})");
            SaveSchema.Execute(connection, "PRAGMA synchronous = NORMAL");
            // The checkpoint copies the log into the file and syncs it: a pause of milliseconds
            // that must not land inside a frame, so the background checkpointer does it instead.
            SaveSchema.Execute(connection, $"PRAGMA wal_autocheckpoint = {(automaticCheckpoint ? 1000 : 0)}");
            return new SaveDatabase(connection) { Path = path };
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
        // Seconds to wait for another process holding the file; our own checkpointer never blocks a write.
        DefaultTimeout = 1,
    }.ToString();

    /// <summary>Every well-formed row. Rows that cannot be read as a value are counted, not returned.</summary>
    public Dictionary<string, StoredValue> LoadAll(out int unreadableRows)
    {
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        unreadableRows = 0;
        using var command = _connection.CreateCommand();
        command.CommandText = $"SELECT key, kind, int_value, text_value FROM {SaveSchema.Table}";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (StoredRow.TryRead(reader, out var key, out var value)) values[key] = value;
            else unreadableRows++;
        }
        return values;
    }

    public void Upsert(string key, StoredValue value)
    {
        _upsertKey.Value = key;
        _upsertKind.Value = value.IsText ? KindTextValue : KindIntegerValue;
        _upsertInteger.Value = value.IsText ? DBNull.Value : value.Integer;
        _upsertText.Value = value.IsText ? value.Text ?? "" : DBNull.Value;
        _upsert.ExecuteNonQuery();
    }

    public void Delete(string key)
    {
        _deleteKey.Value = key;
        _delete.ExecuteNonQuery();
    }

    public void DeleteAll() => _deleteAll.ExecuteNonQuery();

    public void EnableAutomaticCheckpoint() => SaveSchema.Execute(_connection, "PRAGMA wal_autocheckpoint = 1000");

    /// <summary>Folds the whole log into the file and empties it: at close, when a pause no longer matters.</summary>
    public void FinalCheckpoint() => SaveSchema.Execute(_connection, "PRAGMA wal_checkpoint(TRUNCATE)");

    private SqliteCommand Prepare(string sql)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.Prepare();
        return command;
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
    }
}
