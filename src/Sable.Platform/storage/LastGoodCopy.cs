using Microsoft.Data.Sqlite;

namespace Sable.Platform.Storage;

/// <summary>
/// A whole, checked copy of the save taken after each clean start ("save.db" keeps "save.last-good.db"
/// beside it): what a damaged save file or log is recovered from. It is written under a temporary name,
/// checked page by page, synced and only then put in place, so a kill while copying leaves the previous
/// copy. It is one self-contained file, without a log.
/// </summary>
internal static class LastGoodCopy
{
    private const string Infix = ".last-good";
    private const string NewSuffix = ".new";

    public static string PathFor(string savePath)
    {
        var folder = Path.GetDirectoryName(savePath) ?? "";
        return Path.Combine(folder, Path.GetFileNameWithoutExtension(savePath) + Infix + Path.GetExtension(savePath));
    }

    /// <summary>Writer thread: copies what <paramref name="source"/> holds now to <paramref name="copyPath"/>.</summary>
    public static void Write(SqliteConnection source, string copyPath, Action<string>? step)
    {
        var temporary = copyPath + NewSuffix;
        DeleteWithJournal(temporary);
        using (var copy = new SqliteConnection(SaveDatabase.ConnectionString(temporary, SqliteOpenMode.ReadWriteCreate)))
        {
            copy.Open();
            source.BackupDatabase(copy);
            step?.Invoke("copy written");
            // The pages carry the save's write-ahead mode; the copy is kept as one plain file.
            SaveSchema.Execute(copy, "PRAGMA journal_mode = DELETE");
            SaveSchema.Verify(copy, thorough: true);
        }
        using (var file = new FileStream(temporary, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            file.Flush(flushToDisk: true);
        step?.Invoke("copy checked");
        File.Move(temporary, copyPath, overwrite: true);
        step?.Invoke("copy in place");
    }

    /// <summary>The copy's content if it is there and whole; otherwise null, and why in <paramref name="problem"/>.</summary>
    public static SaveSnapshot? TryRead(string copyPath, out string problem)
    {
        problem = "";
        if (!File.Exists(copyPath))
        {
            problem = "there is no last good copy";
            return null;
        }
        try
        {
            using var connection = new SqliteConnection(SaveDatabase.ConnectionString(copyPath, SqliteOpenMode.ReadOnly));
            connection.Open();
            SaveSchema.Verify(connection, thorough: true);
            var values = SaveDatabase.LoadAll(connection, out _);
            var (commits, savedAt) = SaveSchema.ReadMeta(connection);
            return new SaveSnapshot(values, commits, savedAt);
        }
        catch (Exception e) when (e is SqliteException or SaveFileDamagedException or IOException or UnauthorizedAccessException)
        {
            problem = $"the last good copy is not usable either ({SaveDamage.Describe(e)})";
            return null;
        }
    }

    /// <summary>Makes a new save file at <paramref name="savePath"/> holding exactly what the file at <paramref name="fromPath"/> holds.</summary>
    public static void Restore(string fromPath, string savePath)
    {
        DeleteWithJournal(savePath);
        using var source = new SqliteConnection(SaveDatabase.ConnectionString(fromPath, SqliteOpenMode.ReadOnly));
        source.Open();
        using var target = new SqliteConnection(SaveDatabase.ConnectionString(savePath, SqliteOpenMode.ReadWriteCreate));
        target.Open();
        source.BackupDatabase(target);
        SaveSchema.Execute(target, "PRAGMA journal_mode = DELETE");
    }

    private static void DeleteWithJournal(string path)
    {
        File.Delete(path);
        File.Delete(path + "-journal");
        foreach (var suffix in DamagedSaveName.CompanionSuffixes) File.Delete(path + suffix);
    }
}
