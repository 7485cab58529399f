using Microsoft.Data.Sqlite;

namespace Sable.Platform.Storage;

/// <summary>
/// Whatever can still be read from a damaged save, read from copies in a temporary folder so the
/// damaged files themselves stay exactly as they were found: the rows up to the first unreadable
/// page (what the player had, for the log line), and the two states a recovery may go on from when
/// they pass the full check: the file with the readable part of its log (SQLite replays a log up to
/// its last whole commit and ignores what follows a bad checksum), and the file without its log.
/// </summary>
internal sealed class SaveSalvage : IDisposable
{
    private readonly string? _folder;

    private SaveSalvage(string? folder, SaveSnapshot? snapshot, Candidate? withLog, Candidate? fileAlone)
    {
        _folder = folder;
        Snapshot = snapshot;
        WithLog = withLog;
        FileAlone = fileAlone;
    }

    /// <summary>A whole state to go on from: a file of its own (while this object lives) and what it holds.</summary>
    public sealed record Candidate(string Path, SaveSnapshot Snapshot);

    /// <summary>What could be read, or null when nothing could.</summary>
    public SaveSnapshot? Snapshot { get; }

    /// <summary>The file with its log's readable commits, when that is whole and newer than the file alone.</summary>
    public Candidate? WithLog { get; }

    /// <summary>The file as it is, its log left out, when that is whole.</summary>
    public Candidate? FileAlone { get; }

    public static SaveSalvage Read(string damagedPath)
    {
        var folder = Path.Combine(Path.GetTempPath(), "sable-salvage-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(folder);
            if (!File.Exists(damagedPath)) return new SaveSalvage(folder, null, null, null);
            var name = Path.GetFileName(damagedPath);
            var withLog = Path.Combine(Directory.CreateDirectory(Path.Combine(folder, "with-log")).FullName, name);
            var alone = Path.Combine(Directory.CreateDirectory(Path.Combine(folder, "alone")).FullName, name);
            File.Copy(damagedPath, withLog);
            File.Copy(damagedPath, alone);
            var hasLog = File.Exists(damagedPath + "-wal") && new FileInfo(damagedPath + "-wal").Length > 0;
            if (hasLog) File.Copy(damagedPath + "-wal", withLog + "-wal");
            var snapshot = ReadWhatCan(withLog);
            var fileAlone = Whole(alone);
            var replayed = hasLog ? Whole(withLog) : null;
            // A log nothing of which could be read adds nothing to the file.
            if (replayed is not null && fileAlone is not null && Same(replayed.Snapshot, fileAlone.Snapshot)) replayed = null;
            return new SaveSalvage(folder, snapshot, replayed, fileAlone);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new SaveSalvage(folder, null, null, null);
        }
    }

    /// <summary>The state at <paramref name="path"/> if it passes every check; the log beside it, if any, is folded in.</summary>
    private static Candidate? Whole(string path)
    {
        try
        {
            SaveSnapshot snapshot;
            using (var connection = new SqliteConnection(SaveDatabase.ConnectionString(path, SqliteOpenMode.ReadWrite)))
            {
                connection.Open();
                SaveSchema.Verify(connection, thorough: true);
                var values = SaveDatabase.LoadAll(connection, out var unreadable);
                if (unreadable > 0) return null;
                var (commits, savedAt) = SaveSchema.ReadMeta(connection);
                snapshot = new SaveSnapshot(values, commits, savedAt);
                // One self-contained file: a restore from it copies its pages, not a log beside it.
                SaveSchema.Scalar(connection, "PRAGMA wal_checkpoint(TRUNCATE)");
            }
            return new Candidate(path, snapshot);
        }
        catch (Exception e) when (e is SqliteException or SaveFileDamagedException or InvalidCastException)
        {
            return null;
        }
    }

    private static bool Same(SaveSnapshot a, SaveSnapshot b) =>
        a.Commits == b.Commits && a.Values.Count == b.Values.Count
        && a.Values.All(e => b.Values.TryGetValue(e.Key, out var v) && v == e.Value);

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
