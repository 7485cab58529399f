/*
 * Plays from saves that cannot be written, by handing SaveFileOpener an open function that chooses
 * SQLite's mode from the _writable flag. Two tests make changes, see Flush return false and the
 * disk unchanged, then set the flag and wait until everything has arrived. The third never sets it
 * and checks what closing reports.
 */
using Microsoft.Data.Sqlite;
using Sable.Platform.Logging;
using Sable.Platform.Storage;
using Sable.Platform.Time;

namespace Sable.Platform.Tests.Storage;

/// <summary>
/// A save that can be read but not written is loaded and played from; the writer keeps trying and
/// the log says once that progress is not kept, and again when it is. SQLite is made to open the
/// file read-only, as it does a write-protected one (tests may run as a user whom permissions do not stop).
/// </summary>
public sealed class ReadOnlySaveTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();
    private readonly ManualLocalTime _time = new(new DateTime(2026, 12, 23, 7, 15, 0));
    /// <summary>
    /// Volatile because the test sets it while the store's writer may be opening the database on
    /// another thread.
    /// </summary>
    private volatile bool _writable;

    private string SavePath => _folder.File("save.db");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The mode is chosen on each call, so setting _writable does not affect a connection already
    /// open; writing starts only when the file is opened again.
    /// </summary>
    private SaveDatabase OpenAsTheDiskAllows(string path) =>
        SaveDatabase.Open(path, StoreFiles.OnRequestOnly, _writable ? SqliteOpenMode.ReadWriteCreate : SqliteOpenMode.ReadOnly);

    private IKeyValueStore Open() => SaveFileOpener.Open(SavePath, _log, _time, StoreFiles.OnRequestOnly, OpenAsTheDiskAllows);

    [Fact]
    public void AWriteProtectedSaveIsPlayedFromAndWrittenOnceItCanBe()
    {
        using (var earlier = StoreFiles.OpenFile(SavePath))
        {
            earlier.SetInt("coins", 3362);
            earlier.SetInt("bestScore", 427);
        }

        // Held as IDisposable before the type check, so the store is closed even if that check
        // fails.
        using var store = (IDisposable)Open();
        var save = Assert.IsType<SqliteKeyValueStore>(store);
        Assert.Equal(3362, save.GetInt("coins"));
        Assert.Equal(427, save.GetInt("bestScore"));
        Assert.StartsWith("STORAGE: cannot write to save file", Assert.Single(_log.Lines));

        save.SetInt("coins", 3400);
        using (save.BeginTransaction("game over")) save.SetInt("bestScore", 500);
        Assert.False(save.Flush(StoreFiles.Patience));
        // Made after a failed flush, to show that changes keep queuing behind those that could not
        // be written.
        save.SetInt("clams", 12);
        Assert.False(save.Flush(StoreFiles.Patience));
        // Read from a duplicate of the file and its log, leaving the files the store is using
        // alone.
        Assert.Equal("i:3362", SaveContents.Of(StoreFiles.CopyAsLeftOnDisk(SavePath, _folder.Make("while protected")))["coins"]);

        _writable = true;
        StoreFiles.Committed(save);

        // Two flushes failed above, but the failure may be logged only once.
        Assert.Single(_log.Lines, l => l.Contains("progress is not being kept", StringComparison.Ordinal));
        Assert.Single(_log.Lines, l => l.Contains("works again; nothing was lost", StringComparison.Ordinal));
        Assert.Contains("STORAGE: saved game over", _log.Lines);
        var disk = SaveContents.Of(SavePath);
        Assert.Equal(("i:3400", "i:500", "i:12"), (disk["coins"], disk["bestScore"], disk["clams"]));
    }

    [Fact]
    public void ASaveThatCannotBeCreatedYetIsCreatedOnceTheFolderAllows()
    {
        using var store = (IDisposable)Open();
        var save = Assert.IsType<SqliteKeyValueStore>(store);
        // SQLite does not create a missing file in read-only mode, so the open fails. The store
        // must still be the file-backed one, or nothing could reach the disk later.
        Assert.StartsWith("STORAGE: cannot create save file", Assert.Single(_log.Lines));
        save.SetInt("coins", 5);
        Assert.False(save.Flush(StoreFiles.Patience));
        Assert.False(File.Exists(SavePath));

        _writable = true;
        StoreFiles.Committed(save);

        Assert.Equal("i:5", SaveContents.Of(SavePath)["coins"]);
    }

    [Fact]
    public void ClosingAWriteProtectedSaveSaysWhatCouldNotBeWritten()
    {
        using (var earlier = StoreFiles.OpenFile(SavePath)) earlier.SetInt("coins", 1);
        var store = Assert.IsType<SqliteKeyValueStore>(Open());
        store.SetInt("coins", 2);
        store.SetInt("clams", 3);

        // Closed by hand because closing is what is tested: the two pending changes, coins and
        // clams, have to be counted in the log and not dropped silently.
        store.Dispose();

        Assert.Contains("STORAGE: 2 changes could not be written", _log.Lines.Last());
        Assert.Equal("i:1", SaveContents.Of(SavePath)["coins"]);
    }
}
