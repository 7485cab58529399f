namespace Sable.Platform.Storage;

/// <summary>Where a damaged save is kept: "save.db" becomes "save.damaged-20261223-071500.db", never over an older one.</summary>
internal static class DamagedSaveName
{
    /// <summary>The write-ahead log and its index belong to the file and move with it.</summary>
    public static readonly string[] CompanionSuffixes = ["-wal", "-shm"];

    public static string For(string path, DateTime now)
    {
        var folder = Path.GetDirectoryName(path) ?? "";
        var stem = Path.GetFileNameWithoutExtension(path);
        var extension = Path.GetExtension(path);
        var stamp = now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        for (var attempt = 1; ; attempt++)
        {
            var name = attempt == 1 ? $"{stem}.damaged-{stamp}{extension}" : $"{stem}.damaged-{stamp}-{attempt}{extension}";
            var candidate = Path.Combine(folder, name);
            if (!File.Exists(candidate) && CompanionSuffixes.All(s => !File.Exists(candidate + s))) return candidate;
        }
    }
}
