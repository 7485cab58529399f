namespace Sable.Platform.Storage;

/// <summary>
/// How the save's writer thread paces itself. It folds the write-ahead log back into the file after
/// <see cref="CommitsPerCheckpoint"/> commits or once <see cref="IdleCheckpoint"/> has passed with
/// anything new, or as soon as it grows past <see cref="LogSizeLimit"/> bytes, which it then empties
/// outright (the limit is also the size SQLite trims it back to): the log stays within the limit and
/// one commit. A failed write is tried again after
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
    /// <summary>
    /// A commit writes a few pages (the values, the run counters' text, the bookkeeping), so 64 of them
    /// can pass a megabyte when the game commits quickly; the size check folds the log in before that.
    /// </summary>
    public static readonly SaveWriterTuning Default = new(
        CommitsPerCheckpoint: 64,
        IdleCheckpoint: TimeSpan.FromSeconds(2),
        LogSizeLimit: 1024 * 1024,
        RetryFirst: TimeSpan.FromSeconds(1),
        RetryMost: TimeSpan.FromSeconds(8),
        KeepLastGoodCopy: true);
}
