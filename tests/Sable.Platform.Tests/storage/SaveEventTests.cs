/*
 * Checks that an event reaches the disk as one commit and that commits keep the order of the
 * changes. KillPoints copies the files at each step of the writer, and the tests compare every
 * copy with the states allowed. The first test wraps the store in OneCommitPerChange, so a change
 * that slipped out of its event would show up as a commit of its own. The other tests use the
 * store directly, where quick changes may be folded together.
 */
using Sable.Platform.Storage;

namespace Sable.Platform.Tests.Storage;

/// <summary>An event changes several keys as one commit: a kill at any step of the writer leaves it wholly before or wholly after.</summary>
public sealed class SaveEventTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string SavePath => _folder.File("save.db");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Looked up by name because the theory passes only the key. Each event starts from the five
    /// keys the test sets first, and must leave the contents different from them.
    /// </summary>
    public static readonly Dictionary<string, Action<IKeyValueStore>> Events = new()
    {
        ["a purchase: coins, count, current theme, tally"] = store =>
        {
            using var save = store.BeginTransaction("purchase");
            store.SetInt("coins", 40);
            store.SetInt("theme_Skier", 1);
            store.SetString("themeID", "Skier");
            store.SetString("KitTrackerData", "games_played:3\ncharacters_unlocked:2\n");
        },
        ["keys set and deleted"] = store =>
        {
            using var save = store.BeginTransaction();
            store.DeleteKey("theme_Sable");
            store.SetInt("clams", 8);
            // Deleting a key that was never set has to pass without disturbing the rest of the
            // event.
            store.DeleteKey("never there");
        },
        ["everything cleared, then written back"] = store =>
        {
            using var save = store.BeginTransaction("clearing everything");
            // A kill between the clearing and the writes that follow must not leave an empty save.
            store.DeleteAll();
            store.SetString("KitTrackerData", "games_played:3\n");
            store.SetString("KitTimerData", "");
        },
        ["scopes inside scopes"] = store =>
        {
            using var outer = store.BeginTransaction("reward");
            store.SetInt("freebieCount", 1);
            // Ending an inner scope commits nothing; the changes wait for the outer one, so coins
            // 250 lands together with clams 10.
            using (store.BeginTransaction("unlock"))
            {
                store.SetInt("clams", 10);
                using (store.BeginTransaction()) store.SetString("themeID", "Skier");
            }
            store.SetInt("coins", 250);
        },
        ["a key changed twice and back"] = store =>
        {
            using var save = store.BeginTransaction();
            // Coins begin at 100, so a snapshot showing 1 would match neither state. The bestScore
            // below makes the states before and after differ at all.
            store.SetInt("coins", 1);
            store.SetInt("coins", 100);
            store.SetInt("bestScore", 31);
        },
    };

    public static TheoryData<string> EventNames => new(Events.Keys);

    [Theory]
    [MemberData(nameof(EventNames))]
    public void AnEventIsOnDiskWholeOrNotAtAllWhereverTheGameDies(string name)
    {
        using var file = StoreFiles.OpenFile(SavePath);
        var store = new OneCommitPerChange(file);
        store.SetInt("coins", 100);
        store.SetInt("clams", 9);
        store.SetInt("theme_Sable", 1);
        store.SetString("themeID", "Sable");
        store.SetString("KitTrackerData", "games_played:3\n");
        // The starting contents are on disk before KillPoints sets its hook, so no snapshot can
        // show them half written.
        StoreFiles.Committed(store);
        using var kills = new KillPoints(file);
        var before = SaveContents.Of(kills.TakeNow("before"));

        Events[name](store);
        StoreFiles.Committed(store);
        // Folding the log into the file adds its own steps to the snapshots, and a kill during
        // those must be harmless too.
        Assert.True(file.Checkpoint(StoreFiles.Patience));
        var after = SaveContents.Of(kills.TakeNow("after"));

        Assert.False(before.SequenceEqual(after));
        // Leaves out the two snapshots the test took itself. The minimum guards against a hook
        // that is never called, which would let the loop below pass with nothing checked.
        var writerSteps = kills.Snapshots.Count - 2;
        Assert.True(writerSteps >= 4, $"only {writerSteps} steps");
        foreach (var (step, path) in kills.Snapshots)
        {
            var seen = SaveContents.Of(path);
            Assert.True(seen.SequenceEqual(before) || seen.SequenceEqual(after),
                $"killed at '{step}': {SaveContents.Show(seen)}, neither {SaveContents.Show(before)} nor {SaveContents.Show(after)}");
        }
    }

    [Fact]
    public void AnOpenEventIsReadAtOnceButReachesTheDiskOnlyWhenItEnds()
    {
        using var store = StoreFiles.OpenFile(SavePath);
        store.SetInt("coins", 100);

        using (store.BeginTransaction())
        {
            store.SetInt("coins", 40);
            store.SetInt("theme_Skier", 1);
            Assert.Equal(40, store.GetInt("coins"));
            Assert.True(store.HasKey("theme_Skier"));
            // Returns although the event is still open, as it waits only for changes already
            // handed over: here the coins of 100.
            StoreFiles.Committed(store);
            var during = SaveContents.Of(StoreFiles.CopyAsLeftOnDisk(SavePath, _folder.Make("during")));
            Assert.Equal("i:100", during["coins"]);
            Assert.False(during.ContainsKey("theme_Skier"));
        }

        StoreFiles.Committed(store);
        var ended = SaveContents.Of(StoreFiles.CopyAsLeftOnDisk(SavePath, _folder.Make("ended")));
        Assert.Equal("i:40", ended["coins"]);
        Assert.Equal("i:1", ended["theme_Skier"]);
    }

    [Fact]
    public void ChangesAndEventsReachTheDiskInTheOrderTheyWereMade()
    {
        using var store = StoreFiles.OpenFile(SavePath);
        // Hooked before the first change, so the empty save is a state the snapshots may show.
        using var kills = new KillPoints(store);
        // Every state the disk may show, in order; the writer may skip some by folding them together.
        string[][] states =
        [
            [],
            ["a=i:1"],
            ["a=i:2", "b=i:2"],
            ["a=i:3", "b=i:2"],
            ["a=i:3", "b=i:2", "c=i:3"],
        ];

        store.SetInt("a", 1);
        using (store.BeginTransaction())
        {
            store.SetInt("a", 2);
            store.SetInt("b", 2);
        }
        store.SetInt("a", 3);
        store.SetInt("c", 3);
        StoreFiles.Committed(store);

        var last = 0;
        foreach (var (step, path) in kills.Snapshots)
        {
            var seen = SaveContents.Of(path).Select(e => $"{e.Key}={e.Value}").ToArray();
            // Gives -1 for contents not in the list, which fails the next check because last is
            // never below 0. Indexes may repeat or jump, as in 0, 2, 2, 4, but 2 followed by 1
            // means a change went missing again.
            var index = Array.FindIndex(states, s => s.SequenceEqual(seen));
            Assert.True(index >= last, $"killed at '{step}': [{string.Join(", ", seen)}] after state {last}");
            last = index;
        }
        // The last snapshot must hold everything, state 4; otherwise a writer that stopped early
        // would pass.
        Assert.Equal(states.Length - 1, last);
    }
}
