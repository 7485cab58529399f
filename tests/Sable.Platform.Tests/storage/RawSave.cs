/*
 * Gives tests plain SQLite connections to a save, outside the store and its writer.
 */
using Microsoft.Data.Sqlite;

namespace Sable.Platform.Tests.Storage;

/// <summary>Another program's connection to a save file: holding its write lock, editing it behind the game's back.</summary>
internal static class RawSave
{
    public static SqliteConnection Connect(string path)
    {
        // Without pooling, disposing the connection closes the file at once, so no handle or lock
        // outlives the test's use of it.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>
    /// A transaction begun here stays open on the connection: BEGIN IMMEDIATE holds the write lock
    /// until ROLLBACK runs on the same one.
    /// </summary>
    public static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public static object? Scalar(string path, string sql)
    {
        using var connection = Connect(path);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
