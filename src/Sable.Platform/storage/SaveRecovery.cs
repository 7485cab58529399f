using Microsoft.Data.Sqlite;
using Sable.Platform.Logging;
using Sable.Platform.Time;

namespace Sable.Platform.Storage;

/// <summary>
/// What happens to a damaged save: the damaged file and its log are kept, renamed aside with the
/// time, never rewritten; the save goes on from the last good copy, or, without one, from what a
/// damaged log still held, or fresh. One log line says what was damaged, where it was kept, where the
/// save went on from, and what was lost since.
/// </summary>
internal static class SaveRecovery
{
    public static IKeyValueStore Recover(string path, string reason, int lostCommits, ILog log, ILocalTimeSource time,
        SaveWriterTuning tuning, Func<string, SaveDatabase> openForWriting)
    {
        var aside = TryMoveAside(path, reason, log, time);
        if (aside is null) return SaveFileOpener.InMemory(path, log, "the damaged file could not be moved aside");

        using var salvage = SaveSalvage.Read(aside);
        var copyPath = LastGoodCopy.PathFor(path);
        var copy = LastGoodCopy.TryRead(copyPath, out var copyProblem);
        SaveSnapshot? restored = null;
        string how;
        try
        {
            if (copy is not null)
            {
                LastGoodCopy.Restore(copyPath, path);
                restored = copy;
                how = $"went back to the last good copy{SavedAt(copy)}";
            }
            else if (lostCommits != 0 && salvage.Snapshot is { } held && salvage.CopyPath is { } heldPath)
            {
                // Only the log is damaged: the file and the log up to the damage are a save of their own.
                LastGoodCopy.Restore(heldPath, path);
                restored = held;
                how = $"went on with what its log held before the damage ({copyProblem})";
            }
            else
            {
                how = copyProblem.Length > 0 && copyProblem != "there is no last good copy"
                    ? $"started a fresh save ({copyProblem})"
                    : "started a fresh save";
            }
        }
        catch (Exception e) when (SqliteKeyValueStore.IsOutOfReach(e) || SaveDamage.IsDamage(e))
        {
            TryDelete(path);
            restored = null;
            how = $"started a fresh save (restoring failed: {SaveDamage.Describe(e)})";
        }

        log.Write($"STORAGE: save file {path} is damaged ({reason}); kept it as {aside} and {how}; " +
                  SaveLoss.Describe(salvage.Snapshot, restored, lostCommits));
        try
        {
            return SqliteKeyValueStore.OpenFile(path, log, tuning, time, openForWriting);
        }
        catch (Exception e) when (SaveDamage.IsDamage(e) || SqliteKeyValueStore.IsOutOfReach(e))
        {
            return SaveFileOpener.InMemory(path, log, SaveDamage.Describe(e));
        }
    }

    private static string SavedAt(SaveSnapshot copy) =>
        copy.SavedAt.Length == 14
            ? $" saved {copy.SavedAt[..4]}-{copy.SavedAt[4..6]}-{copy.SavedAt[6..8]} {copy.SavedAt[8..10]}:{copy.SavedAt[10..12]}:{copy.SavedAt[12..]}"
            : "";

    private static string? TryMoveAside(string path, string reason, ILog log, ILocalTimeSource time)
    {
        // A pooled handle would keep the file busy; ours are unpooled, but a caller's may not be.
        SqliteConnection.ClearAllPools();
        try
        {
            var aside = DamagedSaveName.For(path, time.Now);
            if (File.Exists(path)) File.Move(path, aside);
            foreach (var suffix in DamagedSaveName.CompanionSuffixes)
            {
                if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
            }
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"STORAGE: save file {path} is damaged ({reason}) and could not be moved aside: {e.Message}");
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The fresh start below says what it makes of the file.
        }
    }
}
