/*
 * Runs SqliteKeyValueStore against real files and checks what reaches disk, and when. A test
 * writes through a store, waits on Flush or Dispose because commits are made by a writer behind
 * the calls, then looks at the result by a second route: a copy of the files, a raw connection or
 * a reopened store. StoreFiles.OnRequestOnly keeps checkpoints from happening unasked, so rows
 * stay in the "-wal" log until a test wants them moved. xUnit builds a new instance for each test
 * case, so the two folders are not shared between cases.
 */
using Microsoft.Data.Sqlite;
using Sable.Platform.Logging;
using Sable.Platform.Storage;

namespace Sable.Platform.Tests.Storage;

/// <summary>The save file on disk: what survives a kill, what the checkpointer moves, what bad rows do.</summary>
public sealed class SqliteKeyValueStoreTests : IDisposable
{
    private static readonly TimeSpan Patience = StoreFiles.Patience;

    private readonly TempFolder _folder = new();
    /// <summary>
    /// Copies go here because CopyAsLeftOnDisk keeps the file name and File.Copy refuses to
    /// overwrite, so a copy cannot sit beside its source.
    /// </summary>
    private readonly TempFolder _elsewhere = new();

    private string SavePath => _folder.File("save.db");

    public void Dispose()
    {
        _folder.Dispose();
        _elsewhere.Dispose();
    }

    [Fact]
    public void AKilledGameKeepsEveryCommittedChange()
    {
        using var running = StoreFiles.OpenFile(SavePath);
        running.SetInt("best", 1200);
        running.SetString("name", "Ada");
        // Set and then deleted, so the test also covers a removal: the key must not come back when
        // the log is read again.
        running.SetInt("deleted", 1);
        running.DeleteKey("deleted");
        StoreFiles.Committed(running);

        // The game dies here: no dispose, no checkpoint. The files are what the next start finds.
        var leftBehind = StoreFiles.CopyAsLeftOnDisk(SavePath, _elsewhere.Path);
        using var nextStart = StoreFiles.OpenFile(leftBehind);
        // Opens the original while the first store still holds it, so this start reads a file and
        // log that are in use, unlike the copy.
        using var sideBySide = StoreFiles.OpenFile(SavePath);

        foreach (var store in new[] { nextStart, sideBySide })
        {
            Assert.Equal(1200, store.GetInt("best"));
            Assert.Equal("Ada", store.GetString("name"));
            Assert.False(store.HasKey("deleted"));
        }
    }

    [Fact]
    public void WritesStayInTheLogUntilACheckpointFoldsThemIn()
    {
        using var store = StoreFiles.OpenFile(SavePath);
        for (var i = 0; i < 1500; i++) store.SetInt($"key {i}", i);
        StoreFiles.Committed(store);

        // Zero rows, yet the query itself succeeds: opening has already put the kv table in the
        // main file, and only the 1500 rows are still in the log.
        Assert.Equal(0, CountRowsInFileAlone(Path.Combine(_elsewhere.Path, "before")));

        Assert.True(store.Checkpoint(Patience));

        // A different subfolder from the "before" copy, since copying onto that one would throw.
        Assert.Equal(1500, CountRowsInFileAlone(Path.Combine(_elsewhere.Path, "after")));
    }

    [Fact]
    public void ClosingLeavesEverythingInTheFileItself()
    {
        var store = StoreFiles.OpenFile(SavePath);
        for (var i = 0; i < 20; i++) store.SetString($"key {i}", $"value {i}");
        store.Dispose();

        // SQLite normally deletes the log when the last connection closes, so a missing log and an
        // empty one both count as folded in.
        Assert.True(!File.Exists(SavePath + "-wal") || new FileInfo(SavePath + "-wal").Length == 0);
        Assert.Equal(20, CountRowsInFileAlone(_elsewhere.Path));
    }

    [Fact]
    public void CheckpointsRunningBesideWritesLoseNothing()
    {
        var log = new MemoryLog();
        // Asks for a checkpoint after each commit and after 1 ms of idling, so that checkpoints
        // and writes overlap as often as possible. KeepLastGoodCopy stays false, carried over from
        // OnRequestOnly.
        var eager = StoreFiles.OnRequestOnly with { CommitsPerCheckpoint = 1, IdleCheckpoint = TimeSpan.FromMilliseconds(1) };
        using (var store = StoreFiles.OpenFile(SavePath, log, eager))
        {
            for (var i = 0; i < 3000; i++)
            {
                store.SetInt($"key {i % 300}", i);
                // Waits for the writer at i = 0, 100, up to 2900, which spreads commits through
                // the run instead of leaving them all to Dispose.
                if (i % 100 == 0) StoreFiles.Committed(store);
            }
        }

        using var reopened = StoreFiles.OpenFile(SavePath);
        // The last pass over the 300 keys is i = 2700 to 2999, so key 5 was last written at i =
        // 2705 and must read 2705. The default of -1 makes a lost key stand out from any stored
        // number.
        for (var k = 0; k < 300; k++) Assert.Equal(2700 + k, reopened.GetInt($"key {k}", -1));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void AFailedWriteIsKeptInMemoryAndWrittenOnceTheSaveTakesItAgain()
    {
        var log = new MemoryLog();
        using var store = StoreFiles.OpenFile(SavePath, log);
        using var saboteur = RawConnection(SavePath);
        // The trigger aborts inserts of "coins" alone, so the failure can be switched on and off
        // from a second connection while the store stays open.
        Execute(saboteur, "CREATE TRIGGER refuse BEFORE INSERT ON kv WHEN NEW.key = 'coins' BEGIN SELECT RAISE(ABORT, 'disk says no'); END");

        store.SetInt("coins", 30);
        Assert.False(store.Flush(Patience));
        store.SetInt("clams", 4);
        // The trigger does not match "clams", but Flush reports on everything pending, and "coins"
        // is still refused, so the answer is still false.
        Assert.False(store.Flush(Patience));
        Assert.Equal(30, store.GetInt("coins"));
        Assert.True(store.IsFailing);

        Execute(saboteur, "DROP TRIGGER refuse");
        // Nothing is set again here: Flush succeeds by writing the changes the store kept through
        // the two failures.
        Assert.True(store.Flush(Patience));
        // The using declaration disposes the store again at the end of the method, so a second
        // Dispose has to be harmless.
        store.Dispose();

        using var reopened = StoreFiles.OpenFile(SavePath);
        Assert.Equal(30, reopened.GetInt("coins"));
        Assert.Equal(4, reopened.GetInt("clams"));
        // Two flushes failed, but a run of failures is logged once when it starts and once when it
        // ends.
        Assert.Single(log.Lines, l => l.Contains("progress is not being kept", StringComparison.Ordinal));
        Assert.Single(log.Lines, l => l.Contains("works again; nothing was lost", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(4)]
    // Commits never counted to a checkpoint: the log's size alone has to bring one on.
    [InlineData(int.MaxValue)]
    public void TheLogStaysSmallHoweverMuchIsWritten(int commitsPerCheckpoint)
    {
        const long limit = 64 * 1024;
        var tuning = StoreFiles.OnRequestOnly with { CommitsPerCheckpoint = commitsPerCheckpoint, LogSizeLimit = limit };
        using var store = StoreFiles.OpenFile(SavePath, tuning: tuning);
        long largest = 0;
        // 200 commits of 8 KB each: some 2.5 MB of log if nothing folded it back.
        for (var i = 0; i < 200; i++)
        {
            // The letter changes on each pass, so no write repeats the value already stored. The
            // 200 values alone come to 1,638,400 bytes, 25 times the limit.
            store.SetString("KitTrackerData", new string((char)('a' + i % 26), 8192));
            StoreFiles.Committed(store);
            // Measured after each commit, because a size taken only at the end would miss a peak
            // that a later checkpoint had folded away. The log has to exist by now, as
            // FileInfo.Length throws for a missing file.
            largest = Math.Max(largest, new FileInfo(SavePath + "-wal").Length);
        }
        Assert.True(store.Checkpoint(Patience));

        // The limit and one commit (a few pages) at most.
        Assert.InRange(largest, 1, 2 * limit);
        // A SQLite checkpoint can leave the log file at its former size, so this checks that the
        // file itself was cut back to 65,536 bytes or less.
        Assert.InRange(new FileInfo(SavePath + "-wal").Length, 0, limit);
    }

    [Fact]
    public void ASaveFromBeforeTheBookkeepingOpensAndGainsIt()
    {
        using (var old = RawSave.Connect(SavePath))
        {
            // Builds a save by hand with kv but no save_meta table. Kind 0 keeps its value in
            // int_value and kind 1 in text_value, and the other column is NULL.
            RawSave.Execute(old, """
                CREATE TABLE kv (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, int_value INTEGER, text_value TEXT) WITHOUT ROWID;
                PRAGMA application_id = 1398891116; PRAGMA user_version = 1; PRAGMA journal_mode = WAL;
                INSERT INTO kv VALUES ('coins', 0, 3362, NULL), ('themeID', 1, NULL, 'Skier');
                """);
        }

        using (var store = StoreFiles.OpenFile(SavePath))
        {
            Assert.Equal(3362, store.GetInt("coins"));
            Assert.Equal("Skier", store.GetString("themeID"));
            store.SetInt("coins", 3400);
        }

        // Only the one change to "coins" is counted; adding the bookkeeping to the old file is
        // not. The expected value is a long because SQLite integers are read back as 64-bit.
        Assert.Equal(1L, RawSave.Scalar(SavePath, "SELECT value FROM save_meta WHERE name = 'commits'"));
        // The layout number is unchanged: a build from before the bookkeeping still opens the file.
        Assert.Equal(1L, RawSave.Scalar(SavePath, "PRAGMA user_version"));
        Assert.Equal("i:3400", SaveContents.Of(SavePath)["coins"]);
    }

    [Fact]
    public void MalformedRowsReadAsDefaultsWithALogLineAndTheRestLoads()
    {
        // Opening and closing a store creates the kv table that the raw inserts below need.
        StoreFiles.OpenFile(SavePath).Dispose();
        using (var raw = RawConnection(SavePath))
        {
            // Two good rows and five bad ones: a kind that is neither 0 nor 1, two rows whose
            // value column is NULL, 4294967296 (2 to the 32nd, too large for an int), and text in
            // an integer column. SQLite accepts the last because a column's type is only a
            // preference.
            Execute(raw, """
                INSERT INTO kv VALUES ('good int', 0, 5, NULL), ('good text', 1, NULL, 'ok'),
                    ('unknown kind', 7, 1, 'x'), ('int without value', 0, NULL, 'x'),
                    ('text without value', 1, 3, NULL), ('too big', 0, 4294967296, NULL), ('int as text', 0, 'five', NULL)
                """);
        }
        var log = new MemoryLog();

        using var store = StoreFiles.OpenFile(SavePath, log);

        Assert.Equal(5, store.GetInt("good int"));
        Assert.Equal("ok", store.GetString("good text"));
        Assert.False(store.HasKey("unknown kind"));
        Assert.False(store.HasKey("too big"));
        Assert.Equal(-1, store.GetInt("int as text", -1));
        // The inner Assert.Single requires one summary line for all five rows, not one line each.
        Assert.Contains("STORAGE: skipped 5 unreadable entries", Assert.Single(log.Lines));
    }

    /// <summary>The save file copied without its log: only what checkpoints put there.</summary>
    private int CountRowsInFileAlone(string folder)
    {
        Directory.CreateDirectory(folder);
        var copy = StoreFiles.CopyAsLeftOnDisk(SavePath, folder, withLog: false);
        using var raw = RawConnection(copy);
        using var command = raw.CreateCommand();
        command.CommandText = "SELECT count(*) FROM kv";
        return Convert.ToInt32(command.ExecuteScalar());
    }

    /// <summary>
    /// Pooling is off so that Dispose really closes the file. A pooled connection would keep it
    /// open, which could block deleting the folder and stop the store from being the last to close.
    /// </summary>
    private static SqliteConnection RawConnection(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
