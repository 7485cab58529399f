/*
 * Reads a save into a sorted dictionary without going through the store, so tests compare what is
 * really on disk.
 */
using Microsoft.Data.Sqlite;

namespace Sable.Platform.Tests.Storage;

/// <summary>Every key of a save file as a printable value ("i:12", "t:Ada"), read straight from SQLite.</summary>
internal static class SaveContents
{
    public static SortedDictionary<string, string> Of(string savePath)
    {
        // Ordinal order makes two reads of equal contents list their keys alike, which the
        // SequenceEqual comparisons in the tests depend on.
        var result = new SortedDictionary<string, string>(StringComparer.Ordinal);
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = savePath, Pooling = false }.ToString());
        connection.Open();
        using (var check = connection.CreateCommand())
        {
            // Each read also fails the test if the database is damaged, even where its rows are
            // still readable.
            check.CommandText = "PRAGMA integrity_check";
            Assert.Equal("ok", check.ExecuteScalar() as string);
        }
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, int_value, text_value FROM kv";
        using var reader = command.ExecuteReader();
        // Kind 0 takes the value from int_value, any other kind from text_value: 12 becomes
        // "i:12".
        while (reader.Read())
            result[reader.GetString(0)] = reader.GetInt64(1) == 0 ? "i:" + reader.GetInt64(2) : "t:" + reader.GetString(3);
        return result;
    }

    /// <summary>
    /// Values over 40 characters, prefix included, are cut to keep failure messages short.
    /// </summary>
    public static string Show(IReadOnlyDictionary<string, string> contents) =>
        "{" + string.Join(", ", contents.Select(e => $"{e.Key}={(e.Value.Length > 40 ? e.Value[..40] + "…" : e.Value)}")) + "}";
}
