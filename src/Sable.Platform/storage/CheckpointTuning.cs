namespace Sable.Platform.Storage;

/// <summary>
/// When the write-ahead log is folded back into the save file. The background checkpointer runs
/// after <see cref="CommitsPerCheckpoint"/> commits or once per <see cref="Interval"/> with anything
/// new; <see cref="Automatic"/> leaves it to SQLite on the writing thread (kept for the benchmark).
/// </summary>
internal sealed record CheckpointTuning(bool Automatic, int CommitsPerCheckpoint, TimeSpan Interval)
{
    /// <summary>About a megabyte of log at one page per commit; SQLite's own default is 1000 pages.</summary>
    public static readonly CheckpointTuning Default = new(false, 256, TimeSpan.FromSeconds(2));

    public static readonly CheckpointTuning SqliteAutomatic = new(true, 0, TimeSpan.Zero);
}
