/*
 * Plays short runs on a store kept in a save file and checks which counters are in that file after
 * a game over, a quit and a loss of focus. The checks read a copy of the file taken while the
 * store is still open, so closing the store cannot be what saved the values. Each test works in
 * its own temporary folder.
 */
using Sable.Game;
using Sable.Kit;
using Sable.Platform.Tests.Storage;
using Sable.Tests.Game;

namespace Sable.Tests.Kit;

/// <summary>The run counters reach the disk with the game over that counts them, and on pause and quit.</summary>
public sealed class RunCountersSaveTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string SavePath => _folder.File("save.db");

    private IReadOnlyDictionary<string, string> AsLeftOnDisk(string moment) =>
        SaveContents.Of(StoreFiles.CopyAsLeftOnDisk(SavePath, _folder.Make(moment)));

    private static void PlayRun(RunFixture game, int score)
    {
        // A second run begins from the game over state of the first, so the game is reloaded and
        // has to reach the title before Start.
        if (game.Control.state == GameControl.StateGameOver)
        {
            game.Control.GameReload();
            Assert.True(game.RunUntil(() => game.Control.state == GameControl.StateTitle, 5));
        }
        game.Start();
        game.Control.score = score;
        game.Control.GameOver();
        game.Harness.AdvanceSeconds(2.5);
    }

    [Fact]
    public void ARunIsOnDiskWithTheGameOverThatCountsIt()
    {
        using var store = StoreFiles.OpenFile(SavePath);
        var game = new RunFixture(store);

        PlayRun(game, 12);
        StoreFiles.Committed(store);

        var disk = AsLeftOnDisk("after the run");
        Assert.Contains("games_played:1\n", disk[KitTracker.StoreKey]);
        Assert.Contains("points_scored:12\n", disk[KitTracker.StoreKey]);
        Assert.Equal("i:12", disk[GameControl.KeyBestScore]);
    }

    [Fact]
    public void AShortSessionKeepsEveryRunAndItsMinutesAfterQuitting()
    {
        using var store = StoreFiles.OpenFile(SavePath);
        var game = new RunFixture(store);
        PlayRun(game, 5);
        PlayRun(game, 9);
        // 65 seconds pass the one-minute mark and stay well short of two, hence minutes_played:1.
        // The points are 5 + 9 = 14.
        game.Harness.AdvanceSeconds(65);
        // Counted after the last game over, so these coins cannot have been saved along with it.
        KitTracker.IncrInt("coins_collected", 3, false);

        game.Harness.Host.Quit();

        var tracker = AsLeftOnDisk("after quitting")[KitTracker.StoreKey];
        Assert.Contains("games_played:2\n", tracker);
        Assert.Contains("points_scored:14\n", tracker);
        Assert.Contains("minutes_played:1\n", tracker);
        Assert.Contains("coins_collected:3\n", tracker);
    }

    [Fact]
    public void LosingFocusSavesTheCountersNotSavedYet()
    {
        using var store = StoreFiles.OpenFile(SavePath);
        var game = new RunFixture(store);
        // No run is played here, so no game over can save this counter before the focus is lost.
        KitTracker.IncrInt("chests_unlocked", 1, false);

        game.Harness.Host.LoseFocus();

        Assert.Contains("chests_unlocked:1\n", AsLeftOnDisk("after losing focus")[KitTracker.StoreKey]);
    }
}
