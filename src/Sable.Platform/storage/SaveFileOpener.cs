using Microsoft.Data.Sqlite;
using Sable.Platform.Logging;
using Sable.Platform.Time;

namespace Sable.Platform.Storage;

/// <summary>
/// The game must start whatever state its save is in. A damaged file is kept, renamed aside with
/// the time, and a fresh one begun; a file out of reach leaves the game on an in-memory store.
/// </summary>
internal static class SaveFileOpener
{
    public static IKeyValueStore Open(string path, ILog log, ILocalTimeSource time, CheckpointTuning tuning)
    {
        try
        {
            var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            return SqliteKeyValueStore.OpenFile(path, log, tuning);
        }
        catch (Exception e) when (SaveDamage.IsDamage(e))
        {
            if (!TryMoveAside(path, e, log, time)) return InMemory(path, log, "the damaged file could not be moved aside");
        }
        catch (Exception e) when (IsOutOfReach(e))
        {
            return InMemory(path, log, e.Message);
        }

        try
        {
            return SqliteKeyValueStore.OpenFile(path, log, tuning);
        }
        catch (Exception e) when (SaveDamage.IsDamage(e) || IsOutOfReach(e))
        {
            return InMemory(path, log, e.Message);
        }
    }

    private static bool TryMoveAside(string path, Exception damage, ILog log, ILocalTimeSource time)
    {
        // A pooled handle would keep the file busy; ours are unpooled, but a caller's may not be.
        SqliteConnection.ClearAllPools();
        try
        {
            var aside = DamagedSaveName.For(path, time.Now);
            File.Move(path, aside);
            foreach (var suffix in DamagedSaveName.CompanionSuffixes)
            {
                if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
            }
            log.Write($"STORAGE: save file {path} is damaged ({SaveDamage.Describe(damage)}); " +
                      $"kept it as {aside} and started a fresh save");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"STORAGE: save file {path} is damaged ({SaveDamage.Describe(damage)}) and could not be moved aside: {e.Message}");
            return false;
        }
    }

    // Also a missing or broken native SQLite library: the game still runs, just without a save file.
    private static bool IsOutOfReach(Exception e) =>
        e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException
            or ArgumentException or NotSupportedException or DllNotFoundException or TypeInitializationException;

    private static MemoryKeyValueStore InMemory(string path, ILog log, string reason)
    {
        log.Write($"STORAGE: cannot open save file {path} ({reason}); progress this session is kept in memory only");
        return new MemoryKeyValueStore();
    }
}
