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
    /// <summary>
    /// A commit writes a few pages (the values, the bookkeeping): 64 of them make well under a megabyte
    /// of log, and SQLite's own default would let it reach about four.
    /// </summary>
    public static readonly SaveWriterTuning Default = new(
        CommitsPerCheckpoint: 64,
        IdleCheckpoint: TimeSpan.FromSeconds(2),
        LogSizeLimit: 1024 * 1024,
        RetryFirst: TimeSpan.FromSeconds(1),
        RetryMost: TimeSpan.FromSeconds(8),
        KeepLastGoodCopy: true);
}
