using Sable.Platform.Logging;
using Sable.Platform.Storage;
using Sable.Platform.Time;

namespace Sable.Platform.Tests.Storage;

/// <summary>Another program holds the save's write lock: the game plays on, says so once, and catches up when it lets go.</summary>
public sealed class LockedSaveTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    private string SavePath => _folder.File("save.db");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task ALockedSaveNeverHoldsUpTheGameAndCatchesUpOnceItIsFree()
    {
        using var store = StoreFiles.OpenFile(SavePath, _log);
        store.SetInt("coins", 1);
        StoreFiles.Committed(store);
        using var other = RawSave.Connect(SavePath);
        RawSave.Execute(other, "BEGIN IMMEDIATE");

        // A minute of frames with a change in each. Had any of them waited for the lock (a second each),
        // this would take the better part of an hour; the bound is there only so a fault fails instead of hanging.
        var frames = Task.Run(() =>
        {
            for (var frame = 0; frame < 3600; frame++)
            {
                store.SetInt("coins", frame);
                if (frame % 600 != 0) continue;
                using var save = store.BeginTransaction("game over");
                store.SetInt("bestScore", frame);
                store.SetString("KitTrackerData", $"games_played:{frame / 600}\n");
            }
        });
        await frames.WaitAsync(StoreFiles.Patience);
        Assert.Equal(3599, store.GetInt("coins"));
        Assert.False(store.Flush(TimeSpan.FromSeconds(10)));
        Assert.False(store.Flush(TimeSpan.FromSeconds(10)));
        Assert.True(store.IsFailing);

        RawSave.Execute(other, "ROLLBACK");
        StoreFiles.Committed(store);

        Assert.Single(_log.Lines, l => l.Contains("progress is not being kept", StringComparison.Ordinal));
        Assert.Single(_log.Lines, l => l.Contains("works again", StringComparison.Ordinal));
        var disk = SaveContents.Of(SavePath);
        Assert.Equal("i:3599", disk["coins"]);
        Assert.Equal("i:3000", disk["bestScore"]);
        Assert.Equal("t:games_played:5\n", disk["KitTrackerData"]);
    }

    [Fact]
    public void ASaveLockedAtStartIsLoadedAndPlayedFrom()
    {
        using (var first = StoreFiles.OpenFile(SavePath)) first.SetInt("coins", 3362);
        using var other = RawSave.Connect(SavePath);
        RawSave.Execute(other, "BEGIN IMMEDIATE");

        using var store = (IDisposable)SqliteKeyValueStore.Open(SavePath, _log, new ManualLocalTime(new DateTime(2026, 12, 23)));
        var save = Assert.IsType<SqliteKeyValueStore>(store);
        Assert.Equal(3362, save.GetInt("coins"));
        save.SetInt("coins", 3400);
        RawSave.Execute(other, "ROLLBACK");
        StoreFiles.Committed(save);

        Assert.Equal("i:3400", SaveContents.Of(SavePath)["coins"]);
    }
}
