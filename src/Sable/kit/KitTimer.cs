using Sable.Platform.Logging;
using Sable.Platform.Storage;
using Sable.Platform.Time;

namespace Sable.Kit;

/// <summary>
/// Named countdowns kept across restarts by their expiry time, stored as one text under "KitTimerData".
/// </summary>
public static class KitTimer
{
    public const string StoreKey = "KitTimerData";

    private static IKeyValueStore? _store;
    private static ILog? _log;
    private static IClock? _clock;
    private static Dictionary<string, string>? timerDict;

    /// <summary>Loads the timers; the game controller calls this first of all services.</summary>
    public static void Initialize() => Initialize(KitServices.Store, KitServices.Log, KitServices.Clock);

    internal static void Initialize(IKeyValueStore store, ILog log, IClock clock)
    {
        (_store, _log, _clock) = (store, log, clock);
        log.Write("KITTIMER Initialize");
        var blob = store.GetString(StoreKey, "");
        timerDict = KitBlob.Parse(blob, log, "KITTIMER", StoreKey, out var dropped);
        // One line however many there are: a blob of thousands would otherwise write thousands.
        log.Write("KITTIMER loaded " + timerDict.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) +
                  (timerDict.Count == 1 ? " timer" : " timers"));
        // What the caps left out is gone for good: the save holds what the game keeps.
        if (dropped > 0) Save();
    }

    /// <summary>The timer <paramref name="key"/> runs out <paramref name="expiresInSeconds"/> seconds from now.</summary>
    public static void StartTimer(string key, int expiresInSeconds)
    {
        if (_clock is null || timerDict is null) return;
        var expiry = _clock.LocalNow.AddSeconds(expiresInSeconds);
        timerDict[key] = Timestamp.Format(expiry);
        Save();
    }

    /// <summary>Whole seconds until the timer runs out, negative once it has; 0 for a timer that does not exist.</summary>
    public static int TimeLeft(string key)
    {
        if (_clock is null || timerDict is null || !timerDict.TryGetValue(key, out var stored)) return 0;
        if (Timestamp.Parse(stored) is not { } expiry)
        {
            // Only a hand-edited save can hold this; a timer that cannot be read has run out.
            _log?.Write("KITTIMER unreadable expiry for " + key + ": " + stored);
            return 0;
        }
        var left = (expiry - _clock.LocalNow).TotalSeconds;
        return (int)Math.Clamp(Math.Truncate(left), int.MinValue, int.MaxValue);
    }

    public static void ClearTimer(string key)
    {
        if (timerDict is null) return;
        timerDict.Remove(key);
        Save();
    }

    private static void Save()
    {
        if (_store is null || timerDict is null) return;
        _store.SetString(StoreKey, KitBlob.Format(timerDict));
    }
}
