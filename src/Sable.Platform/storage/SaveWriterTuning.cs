namespace Sable.Platform.Storage;

/// <summary>
/// How the save's writer thread paces itself. It folds the write-ahead log back into the file after
/// <see cref="CommitsPerCheckpoint"/> commits or once <see cref="IdleCheckpoint"/> has passed with
/// anything new, and empties it outright once it grows past <see cref="LogSizeLimit"/> bytes (which
/// is also the size SQLite trims it back to). A failed write is tried again after
/// <see cref="RetryFirst"/>, doubling up to <see cref="RetryMost"/>.
/// </summary>
internal sealed record SaveWriterTuning(
    int CommitsPerCheckpoint,
    TimeSpan IdleCheckpoint,
    long LogSizeLimit,
    TimeSpan RetryFirst,
    TimeSpan RetryMost,
    bool KeepLastGoodCopy)
{
    /// <summary>About a megabyte of log at one page per commit; SQLite's own default is 1000 pages.</summary>
    public static readonly SaveWriterTuning Default = new(
        CommitsPerCheckpoint: 256,
        IdleCheckpoint: TimeSpan.FromSeconds(2),
        LogSizeLimit: 4L * 1024 * 1024,
        RetryFirst: TimeSpan.FromSeconds(1),
        RetryMost: TimeSpan.FromSeconds(8),
        KeepLastGoodCopy: true);
}
