using Sable.Platform.Logging;
using Sable.Platform.Storage;

namespace Sable.Platform.Tests.Storage;

/// <summary>Opening save files the way the tests need them.</summary>
internal static class StoreFiles
{
    /// <summary>No checkpoint unless a test asks for one, so what sits where on disk is known.</summary>
    public static readonly CheckpointTuning OnRequestOnly = new(false, int.MaxValue, TimeSpan.FromHours(1));

    public static SqliteKeyValueStore OpenFile(string path, ILog? log = null, CheckpointTuning? tuning = null) =>
        SqliteKeyValueStore.OpenFile(path, log ?? new MemoryLog(), tuning ?? OnRequestOnly);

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
