namespace Sable.Kit;

/// <summary>
/// Named countdowns kept across restarts by their expiry time, stored as one text under "KitTimerData".
/// </summary>
public static class KitTimer
{
    public const string StoreKey = "KitTimerData";

    private static KitTimerState State => KitServices.State<KitTimerState>();

    /// <summary>Loads the timers; the game controller calls this first of all services.</summary>
    public static void Initialize()
    {
        var log = KitServices.Log;
        log.Write("KITTIMER Initialize");
        var blob = KitServices.Store.GetString(StoreKey, "");
        var timers = KitBlob.Parse(blob, log, "KITTIMER", StoreKey, out var dropped);
        State.timerDict = timers;
        // One line however many there are: a blob of thousands would otherwise write thousands.
        log.Write("KITTIMER loaded " + timers.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) +
                  (timers.Count == 1 ? " timer" : " timers"));
        // What the caps left out is gone for good: the save holds what the game keeps.
        if (dropped > 0) Save();
    }

    /// <summary>The timer <paramref name="key"/> runs out <paramref name="expiresInSeconds"/> seconds from now.</summary>
    public static void StartTimer(string key, int expiresInSeconds)
    {
        if (State.timerDict is not { } timers) return;
        var expiry = KitServices.Now.AddSeconds(expiresInSeconds);
        timers[key] = Timestamp.Format(expiry);
        Save();
    }

    /// <summary>Whole seconds until the timer runs out, negative once it has; 0 for a timer that does not exist.</summary>
    public static int TimeLeft(string key)
    {
        if (State.timerDict is not { } timers || !timers.TryGetValue(key, out var stored)) return 0;
        if (Timestamp.Parse(stored) is not { } expiry)
        {
            // Only a hand-edited save can hold this; a timer that cannot be read has run out.
            KitServices.Log.Write("KITTIMER unreadable expiry for " + key + ": " + stored);
            return 0;
        }
        var left = (expiry - KitServices.Now).TotalSeconds;
        return (int)Math.Clamp(Math.Truncate(left), int.MinValue, int.MaxValue);
    }

    public static void ClearTimer(string key)
    {
        if (State.timerDict is not { } timers) return;
        timers.Remove(key);
        Save();
    }

    private static void Save()
    {
        if (State.timerDict is not { } timers) return;
        KitServices.Store.SetString(StoreKey, KitBlob.Format(timers));
    }
}
