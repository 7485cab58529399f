/*
 * Checks how the data folder is chosen from an option and how it is created. Resolve is used where
 * the folder should be made on disk, ChoosePath where only the choice matters. Both get a
 * MemoryLog, so a test can also tell whether a problem was reported.
 */
using Sable.Platform.Logging;
using Sable.Platform.Storage;

namespace Sable.Platform.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AnExplicitFolderIsCreatedWithItsParentsAndHoldsTheSave()
    {
        // Neither "runs" nor "first" exists yet, so both levels have to be created.
        var wanted = Path.Combine(_folder.Path, "runs", "first");

        var folder = DataFolder.Resolve(wanted, _log);

        Assert.True(Directory.Exists(wanted));
        Assert.Equal(Path.Combine(wanted, "save.db"), folder.SaveFilePath);
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    public void WithoutAnOptionTheSaveLivesInThePlayersOwnDataFolder(string? option)
    {
        // DoNotVerify gives the path even if the folder does not exist; otherwise the result would
        // be an empty string on such a machine.
        var expected = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Sable");

        // Only chosen, not created: a test must not leave folders in the real user's profile.
        Assert.Equal(expected, DataFolder.ChoosePath(option, _log));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void ARelativeFolderIsTakenFromTheWorkingFolder() =>
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), DataFolder.ChoosePath("saves", _log));

    [Fact]
    public void AFolderThatCannotBeCreatedIsLoggedNotThrown()
    {
        // A file stands where a parent folder is needed, so creation fails whatever rights the
        // user has.
        File.WriteAllText(_folder.File("a file"), "");
        var wanted = Path.Combine(_folder.File("a file"), "data");

        var folder = DataFolder.Resolve(wanted, _log);

        // The wanted path is kept even though nothing could be created there.
        Assert.Equal(wanted, folder.Path);
        Assert.StartsWith("STORAGE: cannot create data folder", Assert.Single(_log.Lines));
    }
}
