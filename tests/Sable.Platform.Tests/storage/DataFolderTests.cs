/*
 * Checks where the save's data folder is placed and what happens when it is made. ChoosePath only
 * works out a path, while Resolve also creates the folder, so tests that touch the user's real
 * location use ChoosePath alone. The per-system rules are tested through a lookup function and a
 * home path passed in, which lets every system's rows run on any machine.
 */
using Sable.Platform;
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
        // Neither "runs" nor "first" exists yet, so two levels have to be created.
        var wanted = Path.Combine(_folder.Path, "runs", "first");

        var folder = DataFolder.Resolve(wanted, _log);

        Assert.True(Directory.Exists(wanted));
        Assert.Equal(Path.Combine(wanted, "save.db"), folder.SaveFilePath);
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// Null, empty and blank options all count as no option given, and none of them is worth a log
    /// line.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    public void WithoutAnOptionTheSaveLivesInThePlayersOwnDataFolder(string? option)
    {
        var expected = Path.Combine(UserDataRoot.OfThisUser()!, "Sable");

        // Only chosen, not created: a test must not leave folders in the real user's profile.
        Assert.Equal(expected, DataFolder.ChoosePath(option, _log));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// The variable wins where the system reads one, otherwise the folder is built from the home
    /// path; with neither, the answer is null. Paths are joined in the style of the system asked
    /// for, not the one running the test, and a home path ending in a separator must not yield a
    /// doubled one.
    /// </summary>
    [Theory]
    [InlineData(DesktopSystem.Linux, null, "/home/ada", "/home/ada/.local/share")]
    [InlineData(DesktopSystem.Linux, "/data/ada", "/home/ada", "/data/ada")]
    [InlineData(DesktopSystem.Linux, "relative/data", "/home/ada", "/home/ada/.local/share")] // XDG ignores a relative one
    [InlineData(DesktopSystem.Linux, null, null, null)]
    [InlineData(DesktopSystem.Windows, @"C:\Users\ada\AppData\Local", @"C:\Users\ada", @"C:\Users\ada\AppData\Local")]
    [InlineData(DesktopSystem.Windows, null, @"C:\Users\ada\", @"C:\Users\ada\AppData\Local")]
    [InlineData(DesktopSystem.Windows, null, null, null)]
    [InlineData(DesktopSystem.MacOS, null, "/Users/ada", "/Users/ada/Library/Application Support")]
    [InlineData(DesktopSystem.MacOS, "/data/ada", "/Users/ada", "/Users/ada/Library/Application Support")] // XDG is not macOS's
    public void EachSystemKeepsTheDataInItsOwnPerUserFolder(DesktopSystem system, string? variable, string? home, string? expected)
    {
        // The one variable a system reads is set; the others' would be ignored.
        string? Lookup(string name) => name is "LOCALAPPDATA" or "XDG_DATA_HOME" ? variable : null;

        Assert.Equal(expected, UserDataRoot.For(system, Lookup, home));
    }

    [Fact]
    public void ARelativeFolderIsTakenFromTheWorkingFolder() =>
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), DataFolder.ChoosePath("saves", _log));

    [Fact]
    public void AFolderThatCannotBeCreatedIsLoggedNotThrown()
    {
        // A plain file stands where a parent folder is needed, so creating the folder fails.
        File.WriteAllText(_folder.File("a file"), "");
        var wanted = Path.Combine(_folder.File("a file"), "data");

        var folder = DataFolder.Resolve(wanted, _log);

        // The wanted path is kept even though no folder exists there; the single log line is what
        // tells of the failure.
        Assert.Equal(wanted, folder.Path);
        Assert.StartsWith("STORAGE: cannot create data folder", Assert.Single(_log.Lines));
    }
}
