using Sable.Platform.Logging;
using Sable.Platform.Storage;

namespace Sable.Platform.Tests.Storage;

/// <summary>Opening save files the way the tests need them.</summary>
internal static class StoreFiles
{
    /// <summary>No checkpoint unless a test asks for one and no last good copy, so what sits where on disk is known.</summary>
    public static readonly SaveWriterTuning OnRequestOnly = SaveWriterTuning.Default with
    {
        CommitsPerCheckpoint = int.MaxValue,
        IdleCheckpoint = TimeSpan.FromHours(1),
        KeepLastGoodCopy = false,
    };

    /// <summary>Long enough for any writer on a loaded machine; a test that needs it never waits this long when it passes.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    public static SqliteKeyValueStore OpenFile(string path, ILog? log = null, SaveWriterTuning? tuning = null) =>
        SqliteKeyValueStore.OpenFile(path, log ?? new MemoryLog(), tuning ?? OnRequestOnly);

    /// <summary>Everything set so far is on disk; fails the test when the writer cannot get it there.</summary>
    public static void Committed(IKeyValueStore store) => Assert.True(store.Flush(Patience), "the writer did not commit in time");

    /// <summary>
    /// What a killed process leaves behind: the file and its write-ahead log as they lie on disk now,
    /// copied while the writer still has them open, without the shared-memory index.
    /// </summary>
    public static string CopyAsLeftOnDisk(string path, string toFolder, bool withLog = true)
    {
        var copy = Path.Combine(toFolder, Path.GetFileName(path));
        File.Copy(path, copy);
        if (withLog && File.Exists(path + "-wal")) File.Copy(path + "-wal", copy + "-wal");
        return copy;
    }
}
