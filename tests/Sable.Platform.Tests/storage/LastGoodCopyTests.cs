/*
 * Plays short sessions on a save file, damages the file, its log or its copy, and checks what the
 * next start loads, sets aside and logs. SecondSession builds the usual state: a copy from the
 * second start, with newer commits on top. Tests of a damaged log first copy the files while the
 * session is still open, as a kill would leave them, then damage and reopen that set. Every
 * session shares one log and one clock that stands still.
 */
using Sable.Platform.Logging;
using Sable.Platform.Storage;
using Sable.Platform.Time;

namespace Sable.Platform.Tests.Storage;

/// <summary>The copy kept after each clean start, and the recovery from it of a damaged file or log.</summary>
public sealed class LastGoodCopyTests : IDisposable
{
    /// <summary>
    /// AsideName and the "saved" time in the log message are this moment written out, so they have
    /// to change together with it.
    /// </summary>
    private static readonly DateTime Morning = new(2026, 12, 23, 7, 15, 0);
    private const string AsideName = "save.damaged-20261223-071500.db";

    /// <summary>Copies kept, but nothing folded into the file unless asked: the log stays as written.</summary>
    private static readonly SaveWriterTuning Tuning = StoreFiles.OnRequestOnly with { KeepLastGoodCopy = true };

    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();
    private readonly ManualLocalTime _time = new(Morning);

    private string SavePath => _folder.File("save.db");
    private string CopyPath => _folder.File("save.last-good.db");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Opens the save the way a start of the game does, which is also when the copy is made. IsType
    /// demands this exact store, so an opener that answered with any other kind fails here and not
    /// later.
    /// </summary>
    private SqliteKeyValueStore Session(string? path = null) =>
        Assert.IsType<SqliteKeyValueStore>(SaveFileOpener.Open(path ?? SavePath, _log, _time, Tuning));

    /// <summary>A first session ends with 3068 coins and a best of 332; the second starts (its copy holds that) and plays on.</summary>
    private SqliteKeyValueStore SecondSession()
    {
        // The first session has to be closed before the second opens, because the copy is made
        // from what the second finds.
        using (var first = Session())
        {
            first.SetInt("coins", 3068);
            first.SetInt("bestScore", 332);
        }
        var second = Session();
        second.SetInt("coins", 3100);
        // Waiting after each change keeps changes from sharing a commit. The numbers of lost saves
        // expected below count on one commit per change.
        StoreFiles.Committed(second);
        return second;
    }

    [Fact]
    public void ACleanStartKeepsAWholeCopyOfTheSaveAsItWasFound()
    {
        using var second = SecondSession();

        var copy = SaveContents.Of(CopyPath);
        Assert.Equal("i:3068", copy["coins"]);
        Assert.Equal("i:332", copy["bestScore"]);
        // The copy has to stand alone as one file: outside write-ahead mode, and with no log
        // beside it that could be lost or mismatched.
        Assert.Equal("delete", RawSave.Scalar(CopyPath, "PRAGMA journal_mode"));
        Assert.False(File.Exists(CopyPath + "-wal"));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// The second start left a copy with 1 coin, and the save then moved on to 2. Writing a new
    /// copy calls back after each step, and the copy's content at that moment is noted.
    /// </summary>
    [Fact]
    public void AKillWhileCopyingLeavesThePreviousCopyOrTheNewOneNeverHalf()
    {
        using (var first = Session()) first.SetInt("coins", 1);
        using (var second = Session())
        {
            second.SetInt("coins", 2);
            StoreFiles.Committed(second);
        }
        var seen = new List<string>();

        using (var source = RawSave.Connect(SavePath))
            LastGoodCopy.Write(source, CopyPath, step => seen.Add(step + " " + SaveContents.Show(SaveContents.Of(CopyWhole(seen.Count)))));

        // The old copy stays readable while the new one is written and checked; only the last step
        // switches from 1 to 2, so no step shows a partial copy.
        Assert.Equal(["copy written {coins=i:1}", "copy checked {coins=i:1}", "copy in place {coins=i:2}"], seen);
    }

    /// <summary>
    /// Reads a duplicate so that looking at the copy cannot disturb it while it is being replaced.
    /// File.Copy refuses an existing target; the growing count gives each step its own folder.
    /// </summary>
    private string CopyWhole(int n)
    {
        var to = Path.Combine(_folder.Make($"copy {n}"), "copy.db");
        File.Copy(CopyPath, to);
        return to;
    }

    [Fact]
    public void ADamagedFileGoesBackToTheLastGoodCopyAndSaysWhatWasLost()
    {
        using (var second = SecondSession())
        {
            second.SetInt("coins", 3362);
            StoreFiles.Committed(second);
            // Not waited for: closing the session has to write it, as the 427 in the log line
            // below shows.
            second.SetInt("bestScore", 427);
        }
        SaveDamageMaker.BreakFreeListCount(SavePath);
        // Taken before the reopening, to prove that the damaged file is set aside byte for byte.
        var damaged = File.ReadAllBytes(SavePath);

        using var third = Session();

        Assert.Equal(3068, third.GetInt("coins"));
        Assert.Equal(332, third.GetInt("bestScore"));
        Assert.Equal(damaged, File.ReadAllBytes(_folder.File(AsideName)));
        var line = Assert.Single(_log.Lines);
        Assert.StartsWith($"STORAGE: save file {SavePath} is damaged (integrity check failed", line);
        Assert.Contains($"kept it as {_folder.File(AsideName)} and went back to the last good copy saved 2026-12-23 07:15:00", line);
        // The copy holds the state before 3100, 3362 and 427 were saved, hence 3 saves. The values
        // lost are still read from the damaged file.
        Assert.True(line.Contains("lost since then: 3 saves, bestScore 427 -> 332, coins 3362 -> 3068", StringComparison.Ordinal), line);
    }

    [Fact]
    public void ADamagedLogIsRecoveredAndSaidInsteadOfSilentlyRollingBack()
    {
        var second = SecondSession();
        second.SetInt("coins", 3362);
        StoreFiles.Committed(second);
        second.SetInt("bestScore", 427);
        StoreFiles.Committed(second);
        // The files are copied before Dispose, because an orderly close is not what a kill leaves.
        var left = LeaveAsKilled();
        second.Dispose();
        // Damage in the first frame makes the whole log unusable, so all three commits in it
        // (3100, 3362 and 427) are lost.
        SaveDamageMaker.ScribbleOnLogFrame(left, 0);
        var damagedLog = File.ReadAllBytes(left + "-wal");

        using var next = Session(left);

        Assert.Equal(3068, next.GetInt("coins"));
        Assert.Equal(332, next.GetInt("bestScore"));
        Assert.Equal(damagedLog, File.ReadAllBytes(Path.Combine(Path.GetDirectoryName(left)!, AsideName + "-wal")));
        // Earlier sessions write to the same log, so lines are picked out by the path of the
        // reopened save.
        var line = Assert.Single(_log.Lines, l => l.Contains(left, StringComparison.Ordinal));
        Assert.Contains("is damaged (its write-ahead log is damaged: 3 saved changes after the damage cannot be read)", line);
        // The file holds what the copy holds (nothing was folded in since): the file itself is as new.
        Assert.Contains("went on with the file alone, without its log", line);
        Assert.Contains("lost since then: 3 saves", line);
    }

    /// <summary>
    /// A second session whose first three commits were folded into the file and whose next three are
    /// in the log, left as a kill leaves it: the copy holds 3068 coins, the file 3300, the log up to 3600.
    /// </summary>
    private string NewerFileAndLogThanTheCopy()
    {
        // SecondSession has already committed 3100, so with 3200 and 3300 there are three commits
        // to fold into the file.
        var second = SecondSession();
        foreach (var coins in new[] { 3200, 3300 })
        {
            second.SetInt("coins", coins);
            StoreFiles.Committed(second);
        }
        // Has to come between the two groups of commits: it puts 3300 into the file, so that the
        // file is newer than the copy.
        Assert.True(second.Checkpoint(StoreFiles.Patience));
        // Coins are always ten times the best score, so a commit restored only in part would show
        // as a pair that does not match.
        foreach (var (coins, best) in new[] { (3400, 340), (3500, 350), (3600, 360) })
        {
            using (second.BeginTransaction())
            {
                second.SetInt("coins", coins);
                second.SetInt("bestScore", best);
            }
            StoreFiles.Committed(second);
        }
        var left = LeaveAsKilled();
        second.Dispose();
        return left;
    }

    [Fact]
    public void A_log_of_random_bytes_goes_on_with_the_file_when_it_is_newer_than_the_copy()
    {
        var left = NewerFileAndLogThanTheCopy();
        var noise = new byte[new FileInfo(left + "-wal").Length];
        // The fixed seed gives the same noise in every run, so a failure can be repeated.
        new Random(23).NextBytes(noise);
        File.WriteAllBytes(left + "-wal", noise);

        using var next = Session(left);

        // 3300 comes from the file; going back to the copy would give 3068. The best score is
        // still the first session's 332, as only the lost log had newer ones.
        Assert.Equal(3300, next.GetInt("coins"));
        Assert.Equal(332, next.GetInt("bestScore"));
        Assert.Equal(noise, File.ReadAllBytes(Path.Combine(Path.GetDirectoryName(left)!, AsideName + "-wal")));
        var line = Assert.Single(_log.Lines, l => l.Contains(left, StringComparison.Ordinal));
        Assert.Contains("the header of its write-ahead log is damaged", line);
        Assert.Contains("went on with the file alone, without its log", line);
        // With the header unreadable the commits in the log cannot be counted, so the message
        // gives no number.
        Assert.Contains("lost since then: whatever its log held", line);
    }

    [Fact]
    public void A_log_damaged_in_its_second_half_goes_on_with_the_file_and_the_commits_before_the_damage()
    {
        var left = NewerFileAndLogThanTheCopy();
        // Random bytes over every page of the log's second half; the frames' own headers are left.
        var log = File.ReadAllBytes(left + "-wal");
        // A SQLite write-ahead log has a 32-byte header, then frames of a 24-byte header and one
        // page each. If there were 6 frames, 3, 4 and 5 would be overwritten, each from 24 bytes
        // past its start.
        var frames = (log.Length - 32) / (24 + SaveDamageMaker.PageSize);
        var random = new Random(23);
        for (var frame = frames / 2; frame < frames; frame++)
            random.NextBytes(log.AsSpan(32 + frame * (24 + SaveDamageMaker.PageSize) + 24, SaveDamageMaker.PageSize));
        File.WriteAllBytes(left + "-wal", log);

        using var next = Session(left);

        // The test does not fix how many frames a commit takes, so one or two of the three may
        // survive. The last one, 3600, has to be gone.
        Assert.InRange(next.GetInt("coins"), 3400, 3500);
        Assert.Equal(next.GetInt("coins") / 10, next.GetInt("bestScore"));
        var line = Assert.Single(_log.Lines, l => l.Contains(left, StringComparison.Ordinal));
        Assert.Contains("went on with the file and the readable part of its log", line);
        // Commits are 100 coins apart: going on with 3500 means 1 lost save, with 3400 it means 2.
        var lost = (3600 - next.GetInt("coins")) / 100;
        Assert.Contains($"lost since then: {lost} saves", line);
    }

    [Fact]
    public void WithoutACopyADamagedLogKeepsWhatItHeldBeforeTheDamage()
    {
        var path = _folder.File("save.db");
        using (var store = StoreFiles.OpenFile(path))
        {
            store.SetInt("coins", 3068);
            StoreFiles.Committed(store);
            Assert.True(store.Checkpoint(StoreFiles.Patience));
            store.SetInt("coins", 3362);
            StoreFiles.Committed(store);
            // Only the save and its log are copied, so the reopened folder has no last good copy
            // to turn to.
            var left = StoreFiles.CopyAsLeftOnDisk(path, _folder.Make("left"));
            // The checkpoint emptied the log: the last commit starts it again from its first frame.
            SaveDamageMaker.ScribbleOnLogFrame(left, 0);

            using var next = Session(left);

            // 3068 was folded into the file by the checkpoint; 3362 was only in the damaged log.
            Assert.Equal(3068, next.GetInt("coins"));
            Assert.Contains("went on with the file alone, without its log (there is no last good copy)", Assert.Single(_log.Lines));
        }
    }

    /// <summary>
    /// With the file and the copy both damaged, the start must not load either. The log line still
    /// names the 3362 coins that were lost, so the player's values can be looked up there.
    /// </summary>
    [Fact]
    public void ADamagedCopyIsNoRefugeAndTheSaveStartsFresh()
    {
        using (var second = SecondSession()) second.SetInt("coins", 3362);
        SaveDamageMaker.BreakFreeListCount(SavePath);
        SaveDamageMaker.BreakFreeListCount(CopyPath);

        using var third = Session();

        Assert.False(third.HasKey("coins"));
        var line = Assert.Single(_log.Lines);
        Assert.Contains("started a fresh save (the last good copy is not usable either (integrity check failed", line);
        Assert.Contains("lost since then: ", line);
        Assert.Contains("coins 3362", line);
    }

    /// <summary>The save, its log and its copy as a kill leaves them, in a folder of their own.</summary>
    private string LeaveAsKilled()
    {
        var folder = _folder.Make("left");
        // The copy has to lie beside the save under its usual name, where the next start looks for
        // it.
        File.Copy(CopyPath, Path.Combine(folder, "save.last-good.db"));
        return StoreFiles.CopyAsLeftOnDisk(SavePath, folder);
    }
}
