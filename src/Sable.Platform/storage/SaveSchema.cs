using Microsoft.Data.Sqlite;

namespace Sable.Platform.Storage;

/// <summary>
/// The save file's layout and the checks that a file is really ours and whole.
/// Anything else found in the file is damage: it is never rewritten in place.
/// </summary>
/// <remarks>
/// Layout 1: the table "kv" (key, kind, int_value, text_value) holds the game's values. The table
/// "save_meta" (name, value) holds the writer's own bookkeeping: "commits", how many commits the file
/// has seen, and "saved_at", the local time of the last one; recovery uses them to tell which of two
/// copies is newer and what was lost. Saves written before "save_meta" existed open as they are and
/// gain the table with their first commit; builds that predate it simply ignore it.
/// </remarks>
internal static class SaveSchema
{
    public const string Table = "kv";
    public const string MetaTable = "save_meta";
    public const string MetaCommits = "commits";
    public const string MetaSavedAt = "saved_at";
    public const long KindInteger = 0;
    public const long KindText = 1;

    /// <summary>"Sabl": marks the file as this game's save.</summary>
    private const long ApplicationId = 0x5361626C;
    private const long Version = 1;

    private static readonly string[] Columns = ["key", "kind", "int_value", "text_value"];

    public static readonly string CreateMetaTable =
        $"CREATE TABLE IF NOT EXISTS {MetaTable} (name TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID";

    /// <summary>Checks an opened file and creates the tables in a new one; throws when the file is unusable.</summary>
    public static void Prepare(SqliteConnection connection)
    {
        CheckIntegrity(connection, thorough: false);
        var tables = Strings(connection, "SELECT name FROM sqlite_schema WHERE type = 'table'");
        var applicationId = (long)Scalar(connection, "PRAGMA application_id")!;
        if (tables.Count == 0 && applicationId == 0) Create(connection);
        else VerifyLayout(connection, tables, applicationId);
    }

    /// <summary>
    /// Throws <see cref="SaveFileDamagedException"/> unless the file is a whole save of ours; the
    /// thorough check reads every page (for the last good copy, which is small and checked rarely).
    /// </summary>
    public static void Verify(SqliteConnection connection, bool thorough)
    {
        CheckIntegrity(connection, thorough);
        var tables = Strings(connection, "SELECT name FROM sqlite_schema WHERE type = 'table'");
        VerifyLayout(connection, tables, (long)Scalar(connection, "PRAGMA application_id")!);
    }

    private static void CheckIntegrity(SqliteConnection connection, bool thorough)
    {
        var check = Scalar(connection, thorough ? "PRAGMA integrity_check(1)" : "PRAGMA quick_check(1)") as string;
        if (check != "ok") throw new SaveFileDamagedException($"integrity check failed: {check}");
    }

    private static void VerifyLayout(SqliteConnection connection, List<string> tables, long applicationId)
    {
        var version = (long)Scalar(connection, "PRAGMA user_version")!;
        if (applicationId != ApplicationId)
            throw new SaveFileDamagedException($"not a save file of this game (application id {applicationId:X8})");
        if (version != Version)
            throw new SaveFileDamagedException($"written by another version of the game: layout {version}, this one reads {Version}");
        if (!tables.Contains(Table))
            throw new SaveFileDamagedException($"table {Table} is missing");
        var columns = Strings(connection, $"SELECT name FROM pragma_table_info('{Table}')");
        if (!Columns.All(columns.Contains))
            throw new SaveFileDamagedException($"table {Table} has columns ({string.Join(", ", columns)})");
    }

    /// <summary>The commit count and time of the last commit; zero and "" for a save that never kept them.</summary>
    public static (long Commits, string SavedAt) ReadMeta(SqliteConnection connection)
    {
        var exists = Scalar(connection, $"SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = '{MetaTable}'") is long n && n > 0;
        if (!exists) return (0, "");
        long commits = 0;
        var savedAt = "";
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT name, value FROM {MetaTable}";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var value = reader.GetValue(1);
            switch (reader.GetValue(0))
            {
                case MetaCommits when value is long c:
                    commits = c;
                    break;
                case MetaSavedAt when value is string s:
                    savedAt = s;
                    break;
            }
        }
        return (commits, savedAt);
    }

    private static void Create(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction();
        Execute(connection, $"""
            CREATE TABLE {Table} (
                key TEXT PRIMARY KEY NOT NULL,
                kind INTEGER NOT NULL,
                int_value INTEGER,
                text_value TEXT
            ) WITHOUT ROWID
            """);
        Execute(connection, CreateMetaTable);
        Execute(connection, $"PRAGMA application_id = {ApplicationId}");
        Execute(connection, $"PRAGMA user_version = {Version}");
        transaction.Commit();
    }

    public static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    public static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static List<string> Strings(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var result = new List<string>();
        while (reader.Read()) result.Add(reader.GetString(0));
        return result;
    }
}
