/*
 * Opens saves that are damaged, unreachable or empty and checks which kind of store comes back,
 * what is logged and which files remain. Damage leads to a fresh file-backed store with the old
 * files set aside under a name made from the clock. A path that cannot be opened leads to a
 * MemoryKeyValueStore, with nothing moved. The clock stands still, so the names set aside are
 * known beforehand.
 */
using Sable.Platform.Logging;
using Sable.Platform.Storage;
using Sable.Platform.Time;

namespace Sable.Platform.Tests.Storage;

/// <summary>The game starts whatever its save looks like, and never throws a damaged save away.</summary>
public sealed class SaveRecoveryTests : IDisposable
{
    private static readonly DateTime Morning = new(2026, 12, 23, 7, 15, 0);
    private const string AsideName = "save.damaged-20261223-071500.db";

    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();
    private readonly ManualLocalTime _time = new(Morning);

    private string SavePath => _folder.File("save.db");

    public void Dispose() => _folder.Dispose();

    [Theory]
    [MemberData(nameof(DamagedSaves.Names), MemberType = typeof(DamagedSaves))]
    public void ADamagedSaveIsKeptAsideAndAFreshOneWorks(string damage)
    {
        DamagedSaves.Makers[damage](SavePath);
        // Read before the save is opened, since opening it moves the damaged file and puts a new
        // one in its place.
        var original = File.ReadAllBytes(SavePath);
        // Only some kinds of damage come with a log; where there is one, it must be kept beside
        // the file under the matching name.
        var originalLog = File.Exists(SavePath + "-wal") ? File.ReadAllBytes(SavePath + "-wal") : null;

        var store = Assert.IsType<SqliteKeyValueStore>(SqliteKeyValueStore.Open(SavePath, _log, _time));
        Assert.False(store.HasKey("entry 0"));
        store.SetInt("fresh", 1);
        // Closed here and not at the end of the test, so that reopening below reads the fresh
        // value from disk.
        store.Dispose();

        Assert.Equal(original, File.ReadAllBytes(_folder.File(AsideName)));
        if (originalLog is not null) Assert.Equal(originalLog, File.ReadAllBytes(_folder.File(AsideName + "-wal")));
        var line = Assert.Single(_log.Lines);
        Assert.StartsWith("STORAGE: ", line);
        Assert.Contains("damaged", line);
        Assert.Contains(AsideName, line);

        using var reopened = (SqliteKeyValueStore)SqliteKeyValueStore.Open(SavePath, _log, _time);
        Assert.Equal(1, reopened.GetInt("fresh"));
        // Still one line: the second start found a sound save and had nothing to report.
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void ASecondDamageInTheSameSecondDoesNotOverwriteTheFirst()
    {
        File.WriteAllText(SavePath, "first");
        ((IDisposable)SqliteKeyValueStore.Open(SavePath, _log, _time)).Dispose();
        // The clock has not moved, so the name for this one is already taken and it gets "-2"
        // before the extension.
        File.WriteAllText(SavePath, "second");
        ((IDisposable)SqliteKeyValueStore.Open(SavePath, _log, _time)).Dispose();

        Assert.Equal("first", File.ReadAllText(_folder.File(AsideName)));
        Assert.Equal("second", File.ReadAllText(_folder.File("save.damaged-20261223-071500-2.db")));
    }

    [Fact]
    public void ASaveThatIsMerelyOutOfReachIsLeftAloneAndTheGameRunsInMemory()
    {
        Directory.CreateDirectory(SavePath); // a folder where the file should be: cannot be opened, is not damage

        var store = SqliteKeyValueStore.Open(SavePath, _log, _time);

        Assert.IsType<MemoryKeyValueStore>(store);
        store.SetInt("coins", 3);
        Assert.Equal(3, store.GetInt("coins"));
        // Nothing was set aside and no file was added: being unable to open a save is no reason to
        // move it.
        Assert.Equal(["save.db"], _folder.Names());
        Assert.StartsWith("STORAGE: cannot open save file", Assert.Single(_log.Lines));
    }

    [Fact]
    public void AFolderThatCannotBeMadeLeavesTheGameInMemory()
    {
        // A file stands where the save's folder should be, so the folder cannot be created.
        File.WriteAllText(_folder.File("not a folder"), "");

        var store = SqliteKeyValueStore.Open(Path.Combine(_folder.File("not a folder"), "save.db"), _log, _time);

        Assert.IsType<MemoryKeyValueStore>(store);
        Assert.StartsWith("STORAGE: cannot open save file", Assert.Single(_log.Lines));
    }

    [Fact]
    public void AnEmptyPathLeavesTheGameInMemoryRatherThanInATemporaryDatabase()
    {
        // SQLite takes an empty path as a request for a temporary database, which would accept
        // every change and vanish on closing without a word in the log.
        Assert.IsType<MemoryKeyValueStore>(SqliteKeyValueStore.Open("", _log, _time));
        Assert.StartsWith("STORAGE: cannot open save file", Assert.Single(_log.Lines));
    }

    [Fact]
    public void AnEmptyFileIsANewSaveNotDamage()
    {
        // SQLite treats a file of zero bytes as an empty database, so it must be used as it is and
        // not set aside.
        File.WriteAllBytes(SavePath, []);

        using var store = Assert.IsType<SqliteKeyValueStore>(SqliteKeyValueStore.Open(SavePath, _log, _time));
        store.SetInt("coins", 1);

        Assert.Empty(_log.Lines);
        Assert.DoesNotContain(_folder.Names(), n => n.Contains("damaged", StringComparison.Ordinal));
    }
}
