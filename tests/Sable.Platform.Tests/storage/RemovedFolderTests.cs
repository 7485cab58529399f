using Sable.Platform.Logging;
using Sable.Platform.Storage;
using Sable.Platform.Time;

namespace Sable.Platform.Tests.Storage;

/// <summary>
/// The data folder deleted while the game plays: the next commit (or the quit) notices the save's
/// file is gone, makes the folder again and writes everything the game holds, with a log line; a
/// folder that cannot be made again is said once, play goes on, and the save is written once it can be.
/// </summary>
public sealed class RemovedFolderTests : IDisposable
{
    private readonly TempFolder _root = new();
    private readonly MemoryLog _log = new();
    private readonly ManualLocalTime _time = new(new DateTime(2026, 12, 23, 7, 15, 0));

    public void Dispose() => _root.Dispose();

    private string Folder => _root.File("Sable");
    private string SavePath => Path.Combine(Folder, "save.db");

    /// <summary>A save that has lived a while: a past session's values folded into the file, this one's on top.</summary>
    private SqliteKeyValueStore Playing()
    {
        Directory.CreateDirectory(Folder);
        using (var earlier = StoreFiles.OpenFile(SavePath))
        {
            earlier.SetInt("coins", 3068);
            earlier.SetString("KitTrackerData", "games_played:41\n");
        }
        var store = Assert.IsType<SqliteKeyValueStore>(SaveFileOpener.Open(SavePath, _log, _time, StoreFiles.OnRequestOnly));
        store.SetInt("bestScore", 427);
        StoreFiles.Committed(store);
        return store;
    }

    [Fact]
    public void The_next_commit_after_the_folder_is_deleted_writes_the_whole_save_again()
    {
        using var store = Playing();
        Directory.Delete(Folder, recursive: true);

        using (store.BeginTransaction("game over"))
        {
            store.SetInt("coins", 3100);
            store.SetString("KitTrackerData", "games_played:42\n");
        }
        StoreFiles.Committed(store);

        var disk = SaveContents.Of(SavePath);
        Assert.Equal(("i:3100", "i:427", "t:games_played:42\n"), (disk["coins"], disk["bestScore"], disk["KitTrackerData"]));
        Assert.Single(_log.Lines, l => l.StartsWith($"STORAGE: the save file {SavePath} is gone", StringComparison.Ordinal));
        Assert.Contains($"STORAGE: made {SavePath} again; everything the game holds is in it", _log.Lines);
        Assert.Contains("STORAGE: saved game over", _log.Lines);
    }

    [Fact]
    public void A_folder_deleted_after_the_last_commit_is_written_again_at_the_quit()
    {
        var store = Playing();
        Directory.Delete(Folder, recursive: true);

        store.Dispose();

        var disk = SaveContents.Of(SavePath);
        Assert.Equal(("i:3068", "i:427"), (disk["coins"], disk["bestScore"]));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_again_is_said_once_and_written_once_it_can_be()
    {
        using var store = Playing();
        Directory.Delete(Folder, recursive: true);
        // A file where the folder was: no folder can be made there.
        File.WriteAllText(Folder, "in the way");

        store.SetInt("coins", 3100);
        Assert.False(store.Flush(StoreFiles.Patience));
        store.SetInt("coins", 3200);
        Assert.False(store.Flush(StoreFiles.Patience));
        Assert.Equal(3200, store.GetInt("coins"));
        Assert.Single(_log.Lines, l => l.Contains("progress is not being kept", StringComparison.Ordinal));

        File.Delete(Folder);
        StoreFiles.Committed(store);

        var disk = SaveContents.Of(SavePath);
        Assert.Equal(("i:3200", "i:427", "t:games_played:41\n"), (disk["coins"], disk["bestScore"], disk["KitTrackerData"]));
        Assert.Single(_log.Lines, l => l.Contains("works again", StringComparison.Ordinal));
    }

    [Fact]
    public void The_log_file_is_made_again_too()
    {
        Directory.CreateDirectory(Folder);
        var path = Path.Combine(Folder, "sable.log");
        using var log = new FileLog(path);
        log.Write("before");
        Directory.Delete(Folder, recursive: true);

        log.Write("after");

        Assert.Equal("after" + Environment.NewLine, File.ReadAllText(path));
    }
}
