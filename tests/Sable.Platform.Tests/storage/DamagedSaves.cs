/*
 * Supplies broken or foreign save files for the storage tests. Makers maps a readable description
 * to an action that writes such a file at a path, and Names feeds the descriptions to theories as
 * their data. Some makers write plain bytes; others build a genuine save with WriteRealSave and
 * then spoil it through a file stream or Raw.
 */
using Microsoft.Data.Sqlite;

namespace Sable.Platform.Tests.Storage;

/// <summary>Ways a save file turns up unusable, each written at a given path.</summary>
internal static class DamagedSaves
{
    public static readonly Dictionary<string, Action<string>> Makers = new()
    {
        ["random bytes"] = path =>
        {
            var bytes = new byte[8192];
            // The fixed seed gives the same bytes on each run, so a failure can be repeated.
            new Random(1234).NextBytes(bytes);
            File.WriteAllBytes(path, bytes);
        },
        ["a text file"] = path => File.WriteAllText(path, "milk\neggs\nthis was never a save\n"),
        ["truncated"] = path =>
        {
            WriteRealSave(path, 3000);
            using var file = new FileStream(path, FileMode.Open);
            // Keeps the first two fifths: the start of the file is intact, but later content is
            // cut off.
            file.SetLength(file.Length * 2 / 5);
        },
        ["header overwritten, log beside it"] = path =>
        {
            WriteRealSave(path, 100);
            // Opening without truncating replaces just the first 16 bytes, where SQLite keeps its
            // format marker. The stream is closed before the log is written.
            using (var file = new FileStream(path, FileMode.Open)) file.Write("NOT A SAVE FILE!"u8);
            // SQLite looks for a write-ahead log under this suffix; five bytes are too few for a
            // valid one.
            File.WriteAllBytes(path + "-wal", [1, 2, 3, 4, 5]);
        },
        ["another program's database"] = path => Raw(path, "CREATE TABLE notes (id INTEGER PRIMARY KEY, body TEXT); INSERT INTO notes (body) VALUES ('hello')"),
        ["our table with other columns"] = path =>
        {
            WriteRealSave(path, 1);
            Raw(path, "DROP TABLE kv; CREATE TABLE kv (key TEXT PRIMARY KEY, value)");
        },
        ["written by a newer version"] = path =>
        {
            WriteRealSave(path, 1);
            // Changes only the version number stored in the file; the table and its entry stay
            // readable.
            Raw(path, "PRAGMA user_version = 2");
        },
    };

    public static TheoryData<string> Names => new(Makers.Keys);

    private static void WriteRealSave(string path, int entries)
    {
        // Disposed on return, so the makers can reopen and alter the file afterwards.
        using var store = StoreFiles.OpenFile(path);
        for (var i = 0; i < entries; i++) store.SetString($"entry {i}", new string((char)('a' + i % 26), 200));
    }

    private static void Raw(string path, string sql)
    {
        // Without pooling, disposing the connection really closes the file; a pooled one could
        // keep it open after return.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
