using Microsoft.Data.Sqlite;

namespace Sable.Platform.Storage;

/// <summary>
/// Whatever can still be read from a damaged save, read from a copy in a temporary folder so the
/// damaged files themselves stay exactly as they were found. Rows up to the first unreadable page count.
/// </summary>
internal sealed class SaveSalvage : IDisposable
{
    private readonly string? _folder;

    private SaveSalvage(string? folder, string? copyPath, SaveSnapshot? snapshot)
    {
        _folder = folder;
        CopyPath = copyPath;
        Snapshot = snapshot;
    }

    /// <summary>The copied file (with its log beside it), while this object lives.</summary>
    public string? CopyPath { get; }

    /// <summary>What could be read, or null when nothing could.</summary>
    public SaveSnapshot? Snapshot { get; }

    public static SaveSalvage Read(string damagedPath)
    {
        var folder = Path.Combine(Path.GetTempPath(), "sable-salvage-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(folder);
            var copy = Path.Combine(folder, Path.GetFileName(damagedPath));
            if (!File.Exists(damagedPath)) return new SaveSalvage(folder, null, null);
            File.Copy(damagedPath, copy);
            if (File.Exists(damagedPath + "-wal")) File.Copy(damagedPath + "-wal", copy + "-wal");
            return new SaveSalvage(folder, copy, ReadWhatCan(copy));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new SaveSalvage(folder, null, null);
        }
    }

    private static SaveSnapshot? ReadWhatCan(string path)
    {
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        long commits = 0;
        var savedAt = "";
        try
        {
            using var connection = new SqliteConnection(SaveDatabase.ConnectionString(path, SqliteOpenMode.ReadOnly));
            connection.Open();
            try
            {
                (commits, savedAt) = SaveSchema.ReadMeta(connection);
            }
            catch (SqliteException)
            {
                // Bookkeeping on a damaged page: the values may still read.
            }
            using var command = connection.CreateCommand();
            command.CommandText = $"SELECT key, kind, int_value, text_value FROM {SaveSchema.Table}";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                if (StoredRow.TryRead(reader, out var key, out var value)) values[key] = value;
            }
        }
        catch (SqliteException)
        {
            // Keep what was read before the damage.
        }
        return values.Count == 0 && commits == 0 ? null : new SaveSnapshot(values, commits, savedAt);
    }

    public void Dispose()
    {
        if (_folder is null) return;
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(_folder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
