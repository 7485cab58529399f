using Microsoft.Data.Sqlite;
using Sable.Platform.Logging;
using Sable.Platform.Time;

namespace Sable.Platform.Storage;

/// <summary>
/// The game must start whatever state its save is in. A damaged file or log is kept, renamed aside
/// with the time, and the save goes on from the last good copy (or fresh); a file that can be read but
/// not written is played from while the writer keeps trying; only a file that cannot even be read
/// leaves the game on an in-memory store.
/// </summary>
internal static class SaveFileOpener
{
    public static IKeyValueStore Open(string path, ILog log, ILocalTimeSource time, SaveWriterTuning tuning,
        Func<string, SaveDatabase>? openForWriting = null)
    {
        openForWriting ??= p => SaveDatabase.Open(p, tuning);
        try
        {
            var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (SqliteKeyValueStore.IsOutOfReach(e))
        {
            return InMemory(path, log, e.Message);
        }

        // Before SQLite touches the log: once it has, a damaged log would be silently cut short.
        var logCheck = WalScan.Check(path + "-wal");
        if (logCheck.Damaged) return SaveRecovery.Recover(path, logCheck.Reason, logCheck.LostCommits, log, time, tuning, openForWriting);
        try
        {
            return SqliteKeyValueStore.OpenFile(path, log, tuning, time, openForWriting);
        }
        catch (Exception e) when (SaveDamage.IsDamage(e))
        {
            return SaveRecovery.Recover(path, SaveDamage.Describe(e), 0, log, time, tuning, openForWriting);
        }
        catch (Exception e) when (SqliteKeyValueStore.IsOutOfReach(e))
        {
            return OpenWithoutWriting(path, e, log, time, tuning, openForWriting);
        }
    }

    /// <summary>The save cannot be written now (write-protected, locked, disk trouble): play from what it holds.</summary>
    private static IKeyValueStore OpenWithoutWriting(string path, Exception writeError, ILog log, ILocalTimeSource time,
        SaveWriterTuning tuning, Func<string, SaveDatabase> openForWriting)
    {
        if (Directory.Exists(path)) return InMemory(path, log, writeError.Message);
        if (!File.Exists(path))
        {
            // Nothing to lose by creating it later: the folder may become writable.
            log.Write($"STORAGE: cannot create save file {path} ({writeError.Message}); progress is not being kept until it can be written, retrying");
            return SqliteKeyValueStore.OpenWaiting(path, new SaveSnapshot(new(StringComparer.Ordinal), 0, ""), log, tuning, time, openForWriting);
        }
        SaveSnapshot loaded;
        try
        {
            loaded = ReadOnly(path, log);
        }
        catch (Exception e) when (SaveDamage.IsDamage(e))
        {
            return SaveRecovery.Recover(path, SaveDamage.Describe(e), 0, log, time, tuning, openForWriting);
        }
        catch (Exception e) when (SqliteKeyValueStore.IsOutOfReach(e))
        {
            // Writing over a save we could not read would throw its progress away: memory only.
            return InMemory(path, log, $"{writeError.Message}; reading it failed too: {e.Message}");
        }
        log.Write($"STORAGE: cannot write to save file {path} ({writeError.Message}); loaded it as it is, " +
                  "but progress is not being kept until it can be written, retrying");
        return SqliteKeyValueStore.OpenWaiting(path, loaded, log, tuning, time, openForWriting);
    }

    /// <summary>
    /// Reads a save without writing anything: a read-only connection, or, where SQLite cannot even keep
    /// its index beside the file (a write-protected folder), the file taken as unchanging.
    /// </summary>
    internal static SaveSnapshot ReadOnly(string path, ILog log)
    {
        try
        {
            return Read(SaveDatabase.ConnectionString(path, SqliteOpenMode.ReadOnly));
        }
        catch (SqliteException e) when (!SaveDamage.IsDamage(e))
        {
            var uri = new Uri(System.IO.Path.GetFullPath(path)).AbsoluteUri + "?immutable=1";
            var snapshot = Read(SaveDatabase.ConnectionString(uri, SqliteOpenMode.ReadOnly));
            if (File.Exists(path + "-wal") && new FileInfo(path + "-wal").Length > 0)
                log.Write($"STORAGE: {path} was read without its write-ahead log ({e.Message}); the latest changes may be missing");
            return snapshot;
        }
    }

    private static SaveSnapshot Read(string connectionString)
    {
        using var connection = new SqliteConnection(connectionString);
        connection.Open();
        SaveSchema.Verify(connection, thorough: false);
        var values = SaveDatabase.LoadAll(connection, out _);
        var (commits, savedAt) = SaveSchema.ReadMeta(connection);
        return new SaveSnapshot(values, commits, savedAt);
    }

    internal static MemoryKeyValueStore InMemory(string path, ILog log, string reason)
    {
        log.Write($"STORAGE: cannot open save file {path} ({reason}); progress this session is kept in memory only");
        return new MemoryKeyValueStore();
    }
}
