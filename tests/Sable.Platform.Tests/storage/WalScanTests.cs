/*
 * Feeds WalScan.Check logs written by a real store and then damaged in known places.
 * KilledWithALog makes the save and returns the path of a copy, SaveDamageMaker alters the copy's
 * log, and the test reads Damaged and LostCommits from the result.
 */
using Sable.Platform.Storage;

namespace Sable.Platform.Tests.Storage;

/// <summary>The log check before opening: a kill's unfinished end is normal, damage in the middle is not.</summary>
public sealed class WalScanTests : IDisposable
{
    private const int Commits = 10;
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>A save killed with ten commits in its log, none folded into the file yet.</summary>
    private string KilledWithALog()
    {
        var path = _folder.File("save.db");
        using var store = StoreFiles.OpenFile(path);
        for (var i = 1; i <= Commits; i++)
        {
            store.SetInt("coins", i * 100);
            // Flushing inside the loop makes ten separate commits; one flush at the end could put
            // them all in a single commit.
            StoreFiles.Committed(store);
        }
        // Copied while the store is open, because closing it would fold the log into the file. The
        // copy in "left" is untouched by the Dispose that follows.
        return StoreFiles.CopyAsLeftOnDisk(path, _folder.Make("left"));
    }

    [Fact]
    public void TheLogAKillLeavesIsWhole() =>
        Assert.Equal(WalScan.Result.Whole, WalScan.Check(KilledWithALog() + "-wal"));

    [Fact]
    public void ALogCutInsideItsLastFrameLosesOnlyWhatWasNeverSynced()
    {
        var left = KilledWithALog();
        SaveDamageMaker.CutLogInsideLastFrame(left);

        Assert.False(WalScan.Check(left + "-wal").Damaged);
    }

    [Fact]
    public void DamageInTheFirstFrameCutsOffEveryCommit()
    {
        var left = KilledWithALog();
        SaveDamageMaker.ScribbleOnLogFrame(left, 0);

        var result = WalScan.Check(left + "-wal");

        Assert.True(result.Damaged);
        // Frame checksums in a SQLite log build on the frames before, so damage in frame 0 leaves
        // none of the ten commits verifiable.
        Assert.Equal(Commits, result.LostCommits);
        Assert.Contains("10 saved changes after the damage cannot be read", result.Reason);
    }

    [Fact]
    public void DamageLaterCutsOffFewerCommits()
    {
        var left = KilledWithALog();
        // A log is a 32-byte header followed by frames of 24 bytes plus one page. With 4096-byte
        // pages, 82,432 bytes would be 20 frames, and frame 10 would be hit, leaving commits on
        // both sides.
        var frames = (int)((new FileInfo(left + "-wal").Length - 32) / (24 + SaveDamageMaker.PageSize));
        SaveDamageMaker.ScribbleOnLogFrame(left, frames / 2);

        var result = WalScan.Check(left + "-wal");

        Assert.True(result.Damaged);
        Assert.InRange(result.LostCommits, 1, Commits - 1);
    }

    [Fact]
    public void ADamagedHeaderMakesTheWholeLogUnreadable()
    {
        var left = KilledWithALog();
        SaveDamageMaker.ScribbleOnLogHeader(left);

        var result = WalScan.Check(left + "-wal");

        Assert.True(result.Damaged);
        // -1 means the number of lost commits is unknown: frames are checked against values in the
        // header, so nothing after it can be counted.
        Assert.Equal(-1, result.LostCommits);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void NoLogOrAnEmptyOneIsWhole(int bytes)
    {
        var path = _folder.File("save.db-wal");
        // The 0 case writes no file at all, so it tests a missing log. Ten bytes are fewer than
        // the 32 of a log header.
        if (bytes > 0) File.WriteAllBytes(path, new byte[bytes]);

        Assert.Equal(WalScan.Result.Whole, WalScan.Check(path));
    }
}
