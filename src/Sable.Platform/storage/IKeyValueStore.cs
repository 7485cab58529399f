namespace Sable.Platform.Storage;

/// <summary>
/// Persistent key-value storage of integers and texts. A key holds one kind at a time:
/// reading an integer from a text key (or the other way round) gives the default.
/// Every set is durable as soon as it returns.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
}
