using Microsoft.Data.Sqlite;
using Sable.Platform.Logging;
using Sable.Platform.Time;

namespace Sable.Platform.Storage;

/// <summary>
/// What happens to a damaged save: the damaged file and its log are kept, renamed aside with the
/// time, never rewritten; the save goes on from the newest whole state there is (the file with the
/// readable part of its log, the file alone, or the last good copy), or fresh. One log line says what
/// was damaged, where it was kept, which state the save went on from, and what was lost since.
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
            if (Newest(salvage, copy, copyPath, copyProblem) is { } chosen)
            {
                LastGoodCopy.Restore(chosen.Path, path);
                restored = chosen.Snapshot;
                how = chosen.How;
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

    private sealed record Choice(string Path, SaveSnapshot Snapshot, string How);

    /// <summary>
    /// The newest whole state there is: the file with what its log still holds, else the file alone,
    /// else the last good copy, whichever has seen the most commits (on a tie, the first of these).
    /// </summary>
    private static Choice? Newest(SaveSalvage salvage, SaveSnapshot? copy, string copyPath, string copyProblem)
    {
        var why = copy is null && copyProblem.Length > 0 ? $" ({copyProblem})" : "";
        var choices = new List<Choice>();
        if (salvage.WithLog is { } replayed)
            choices.Add(new(replayed.Path, replayed.Snapshot, "went on with the file and the readable part of its log" + why));
        if (salvage.FileAlone is { } alone)
            choices.Add(new(alone.Path, alone.Snapshot, "went on with the file alone, without its log" + why));
        if (copy is not null) choices.Add(new(copyPath, copy, $"went back to the last good copy{SavedAt(copy)}"));
        Choice? best = null;
        foreach (var choice in choices)
        {
            if (best is null || choice.Snapshot.Commits > best.Snapshot.Commits) best = choice;
        }
        return best;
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
