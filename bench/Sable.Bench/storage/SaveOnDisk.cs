using Microsoft.Data.Sqlite;

namespace Sable.Bench.Storage;

/// <summary>
/// A save as a killed game left it: the file and its log copied aside (never opened in place, so the
/// next start finds exactly what the kill left), checked page by page, and its values read.
/// </summary>
internal sealed record SaveOnDisk(string Integrity, IReadOnlyDictionary<string, object> Values)
{
    public static SaveOnDisk Read(string savePath, string scratchFolder, bool withLog = true)
    {
        if (Directory.Exists(scratchFolder)) Directory.Delete(scratchFolder, recursive: true);
        Directory.CreateDirectory(scratchFolder);
        if (!File.Exists(savePath)) return new SaveOnDisk("ok", new Dictionary<string, object>());
        var copy = Path.Combine(scratchFolder, Path.GetFileName(savePath));
        File.Copy(savePath, copy);
        if (withLog && File.Exists(savePath + "-wal")) File.Copy(savePath + "-wal", copy + "-wal");
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = copy, Pooling = false }.ToString());
        connection.Open();
        using var check = connection.CreateCommand();
        check.CommandText = "PRAGMA integrity_check";
        var integrity = check.ExecuteScalar() as string ?? "no answer";
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, int_value, text_value FROM kv";
        using var reader = command.ExecuteReader();
        while (reader.Read()) values[reader.GetString(0)] = reader.GetInt64(1) == 0 ? reader.GetInt64(2) : reader.GetString(3);
        return new SaveOnDisk(integrity, values);
    }

    public long Int(string key) => Values.TryGetValue(key, out var v) && v is long l ? l : 0;

    public string Text(string key) => Values.TryGetValue(key, out var v) && v is string s ? s : "";

    /// <summary>The run counters of "KitTrackerData" (lines of name:value).</summary>
    public IReadOnlyDictionary<string, long> Counters => Text("KitTrackerData")
        .Split('\n', StringSplitOptions.RemoveEmptyEntries)
        .Select(line => line.Split(':'))
        .Where(parts => parts.Length == 2 && long.TryParse(parts[1], out _))
        .ToDictionary(parts => parts[0], parts => long.Parse(parts[1]), StringComparer.Ordinal);

    public long Counter(string name) => Counters.TryGetValue(name, out var v) ? v : 0;
}
