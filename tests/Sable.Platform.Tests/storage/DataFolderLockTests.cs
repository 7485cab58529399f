/*
 * Checks the lock that keeps a data folder to one holder: taking it, being refused, letting go,
 * renewing it after the folder was replaced, and failing where no lock can be made. Each test
 * works in a temporary folder and reads the outcome together with the lock handed out.
 */
using Sable.Platform.Storage;

namespace Sable.Platform.Tests.Storage;

public sealed class DataFolderLockTests
{
    [Fact]
    public void A_folder_is_held_by_one_holder_at_a_time_and_free_again_once_let_go()
    {
        using var folder = new TempFolder();

        Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.TryTake(folder.Path, out var first, out _));
        // Both attempts come from the same process, so the lock has to refuse a second holder
        // there too, not only another program.
        Assert.Equal(DataFolderLock.Outcome.HeldByAnother, DataFolderLock.TryTake(folder.Path, out var second, out var problem));
        Assert.Null(second);
        Assert.NotEmpty(problem);

        first!.Dispose();
        Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.TryTake(folder.Path, out var again, out _));
        again!.Dispose();
    }

    [Fact]
    public void A_folder_deleted_and_made_again_is_held_again_once_renewed()
    {
        using var root = new TempFolder();
        var folder = root.Make("Sable");
        Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.TryTake(folder, out var held, out _));
        // The lock was taken in a folder that is now gone; the new one has the same path but
        // nobody holds it until the lock is renewed.
        Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);

        Assert.True(held!.Renew());

        // A true answer from Renew is not enough: a further attempt has to be refused as well.
        Assert.Equal(DataFolderLock.Outcome.HeldByAnother, DataFolderLock.TryTake(folder, out _, out _));
        held.Dispose();
    }

    [Fact]
    public void Different_folders_are_held_apart()
    {
        using var folder = new TempFolder();
        Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.TryTake(folder.Make("a"), out var a, out _));
        Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.TryTake(folder.Make("b"), out var b, out _));
        a!.Dispose();
        b!.Dispose();
    }

    [Fact]
    public void A_folder_where_no_lock_file_can_be_made_is_not_taken_for_one_in_use()
    {
        using var folder = new TempFolder();
        // The folder does not exist. The outcome differs from HeldByAnother, so a caller can tell
        // a folder in use from one that cannot be locked.
        Assert.Equal(DataFolderLock.Outcome.Unavailable, DataFolderLock.TryTake(folder.File("missing"), out var held, out _));
        Assert.Null(held);
    }
}
