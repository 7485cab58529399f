namespace Sable.Platform.Storage;

/// <summary>
/// Persistent key-value storage of integers and texts. A key holds one kind at a time:
/// reading an integer from a text key (or the other way round) gives the default.
/// </summary>
/// <remarks>
/// What a reader sees: every get answers from memory and sees the latest set at once, on the thread
/// that made it (the game's main thread). What the disk sees: a set reaches the save within moments,
/// in the order the sets were made; the changes made inside one <see cref="BeginTransaction"/> reach
/// it together or not at all. <see cref="Flush"/> waits until everything set so far is on disk.
/// </remarks>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>
    /// Groups the changes made until the returned scope is disposed into one commit: a game event that
    /// changes several keys is on disk whole or not at all. Scopes nest; the outermost one commits.
    /// A <paramref name="note"/> names the event in the log once it is safely on disk.
    /// </summary>
    StoreTransaction BeginTransaction(string? note = null) => default;

    /// <summary>
    /// Waits until every change made so far is on disk, at most <paramref name="patience"/>; true when
    /// nothing is left waiting (a store without a file never has anything waiting). While the save
    /// cannot be written (locked, read-only) it waits for one more attempt at most.
    /// </summary>
    bool Flush(TimeSpan patience) => true;
}
