/*
 * Plays each event in `Events` against a save file on disk and compares the file as it stood at
 * every recorded step with its contents before and after the event. The theory receives only an
 * event's name and looks up its action. Set-up must be committed before `before` is taken, and the
 * event before `after`, or the two reference states would be incomplete.
 */
using Sable.Content;
using Sable.Game;
using Sable.Platform.Tests.Storage;

namespace Sable.Tests.Game;

/// <summary>
/// Every game event that changes several stored keys is one commit: the game killed at any step of
/// the save writer leaves the event wholly before or wholly after, never half on disk.
/// </summary>
public sealed class GameSaveKillTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so every event gets its own folder and file.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// An entry added here becomes a test case through `EventNames`. It must change at least two
    /// stored keys and be possible with the coins, clams and boots the test hands out.
    /// </summary>
    private static readonly Dictionary<string, Action<GameControl>> Events = new()
    {
        ["game over with a new best"] = c =>
        {
            c.score = 57;
            c.GameOver();
        },
        ["an announced unlock"] = c => c.ThemeUnlock(c.ThemeGetOrder("Skier"), true),
        ["the unlock of a theme already had"] = c => c.ThemeUnlock(0, false),
        ["a purchase with clams"] = c => c.ThemeBuy(c.ThemeGetOrder("Penguin"), true, 5),
        ["a purchase with coins"] = c => c.ThemeBuy(c.ThemeGetOrder("Diver"), false, 20),
        ["a finished collection"] = c => c.UnlockedSpecial(),
        ["a reward"] = c =>
        {
            c.reward = "freebie";
            c.Reward();
        },
        ["clearing everything"] = c => c.CheatClearAll(),
    };

    public static TheoryData<string> EventNames => new(Events.Keys);

    [Theory]
    [MemberData(nameof(EventNames))]
    public void AGameEventIsOnDiskWholeOrNotAtAllWhereverTheGameDies(string name)
    {
        using var file = StoreFiles.OpenFile(_folder.File("save.db"));
        var store = new OneCommitPerChange(file);
        var game = new RunFixture(store);
        var c = game.Control;
        c.AddCoin(500);
        c.AddClam(20);
        for (var i = 0; i < c.specialsRequired; i++) c.AddSpecial(CourseTemplates.Boots);
        game.Start();
        StoreFiles.Committed(store);
        // Opened after the set-up is committed, so its steps belong to the event alone. Being
        // declared last, it is also disposed before the file.
        using var kills = new KillPoints(file);
        var before = SaveContents.Of(kills.TakeNow("before"));

        Events[name](c);
        StoreFiles.Committed(store);
        var after = SaveContents.Of(kills.TakeNow("after"));

        Assert.False(before.SequenceEqual(after), "the event changed nothing on disk");
        // Adds up keys that are new or changed and keys that were removed. From {a=1, b=2} to
        // {a=3, c=4} that is 2 + 1 = 3.
        Assert.True(after.Count(e => before.GetValueOrDefault(e.Key) != e.Value) + before.Keys.Count(k => !after.ContainsKey(k)) >= 2,
            "an event of one key proves nothing here");
        foreach (var (step, path) in kills.Snapshots)
        {
            var seen = SaveContents.Of(path);
            Assert.True(seen.SequenceEqual(before) || seen.SequenceEqual(after),
                $"killed at '{step}': {SaveContents.Show(seen)}, neither {SaveContents.Show(before)} nor {SaveContents.Show(after)}");
        }
    }
}
