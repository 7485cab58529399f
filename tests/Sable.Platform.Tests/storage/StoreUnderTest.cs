using Sable.Platform.Storage;

namespace Sable.Platform.Tests.Storage;

/// <summary>
/// One of the stores every contract case runs against. "sqlite reopened" closes the file and opens it
/// again before the assertions, so each behaviour is also checked as it comes back from disk.
/// </summary>
public sealed class StoreUnderTest : IDisposable
{
    public const string Memory = "memory";
    public const string Sqlite = "sqlite";
    public const string SqliteReopened = "sqlite reopened";

    private readonly TempFolder _folder = new();
    private readonly string _kind;

    public StoreUnderTest(string kind)
    {
        _kind = kind;
        Store = kind == Memory ? new MemoryKeyValueStore() : StoreFiles.OpenFile(SavePath);
    }

    public static TheoryData<string> Kinds => new() { Memory, Sqlite, SqliteReopened };

    public IKeyValueStore Store { get; private set; }

    private string SavePath => _folder.File("save.db");

    /// <summary>Between acting and asserting.</summary>
    public IKeyValueStore Reopened()
    {
        if (_kind != SqliteReopened) return Store;
        ((IDisposable)Store).Dispose();
        Store = StoreFiles.OpenFile(SavePath);
        return Store;
    }

    public void Dispose()
    {
        (Store as IDisposable)?.Dispose();
        _folder.Dispose();
    }
}
