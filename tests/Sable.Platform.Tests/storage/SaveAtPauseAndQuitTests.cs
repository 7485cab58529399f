/*
 * Runs a headless host whose one component saves when the game loses focus and when it quits, and
 * copies the save's files right after each call returns. The copies are read only at the end or
 * from their own folders, so they show what a kill at that moment would have left.
 */
using Sable.Platform.Hosts;
using Sable.Platform.Scene;

namespace Sable.Platform.Tests.Storage;

/// <summary>Losing focus and quitting return only once what the game saved in them is on disk.</summary>
public sealed class SaveAtPauseAndQuitTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>Saves what the game would at those moments: progress kept in memory until then.</summary>
    private sealed class SavesWhenLeaving : Component
    {
        protected internal override void OnApplicationPause(bool paused)
        {
            // Counts pauses only, not the return of focus, so the first loss of focus must leave
            // exactly 1.
            if (paused) World.Store.SetInt("paused", World.Store.GetInt("paused") + 1);
        }

        protected internal override void OnApplicationQuit()
        {
            using var save = World.Store.BeginTransaction("quit");
            World.Store.SetInt("minutes_played", 3);
            World.Store.SetInt("games_played", 2);
        }
    }

    [Fact]
    public void WhatThePauseAndTheQuitSavedIsOnDiskWhenTheyReturn()
    {
        using var store = StoreFiles.OpenFile(_folder.File("save.db"));
        var host = new HeadlessHost(store);
        host.World.CreateObject("game").AddComponent<SavesWhenLeaving>();
        host.RunFrames(2);

        host.LoseFocus();
        // There is deliberately no wait for a commit here: LoseFocus itself must not return before
        // the save is on disk. The same holds for Quit below.
        var paused = SaveContents.Of(StoreFiles.CopyAsLeftOnDisk(store.Path, _folder.Make("after pause")));
        host.RegainFocus();
        host.Quit();
        var quit = SaveContents.Of(StoreFiles.CopyAsLeftOnDisk(store.Path, _folder.Make("after quit")));

        Assert.Equal("i:1", paused["paused"]);
        Assert.Equal(("i:3", "i:2"), (quit["minutes_played"], quit["games_played"]));
    }
}
