using Microsoft.Data.Sqlite;

namespace Sable.Platform.Storage;

/// <summary>
/// The save file's one table and the checks that it is really ours and whole.
/// Anything else found in the file is damage: it is never rewritten in place.
/// </summary>
internal static class SaveSchema
{
    public const string Table = "kv";
    public const long KindInteger = 0;
    public const long KindText = 1;

    /// <summary>"Sabl": marks the file as this game's save.</summary>
    private const long ApplicationId = 0x5361626C;
    private const long Version = 1;

    private static readonly string[] Columns = ["key", "kind", "int_value", "text_value"];

    /// <summary>Checks an opened file and creates the table in a new one; throws when the file is unusable.</summary>
    public static void Prepare(SqliteConnection connection)
    {
        var check = Scalar(connection, "PRAGMA quick_check(1)") as string;
        if (check != "ok") throw new SaveFileDamagedException($"integrity check failed: {check}");

        var tables = Strings(connection, "SELECT name FROM sqlite_schema WHERE type = 'table'");
        var applicationId = (long)Scalar(connection, "PRAGMA application_id")!;
        var version = (long)Scalar(connection, "PRAGMA user_version")!;

        if (tables.Count == 0 && applicationId == 0)
        {
            Create(connection);
            return;
        }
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
