using System.Globalization;

namespace Sable.Kit;

/// <summary>
/// Named countdowns kept across restarts by their expiry time, stored as one text under "KitTimerData".
/// </summary>
public static class KitTimer
{
    public const string StoreKey = "KitTimerData";
    private const string Stamp = "yyyyMMddHHmmss";

    private static KitServiceContext? _context;
    private static Dictionary<string, string>? timerDict;

    /// <summary>Loads the timers; the game controller calls this first of all services.</summary>
    public static void Initialize() => Initialize(KitServiceContext.FromCurrentWorld());

    internal static void Initialize(KitServiceContext context)
    {
        _context = context;
        context.Log.Write("KITTIMER Initialize");
        var blob = context.Store.GetString(StoreKey, "");
        timerDict = KitBlob.Parse(blob, (name, value) => context.Log.Write("KITTIMER key: " + name + ":" + value));
    }

    /// <summary>The timer <paramref name="key"/> runs out <paramref name="expiresInSeconds"/> seconds from now.</summary>
    public static void StartTimer(string key, int expiresInSeconds)
    {
        if (_context is null || timerDict is null) return;
        var expiry = _context.Clock.LocalNow.AddSeconds(expiresInSeconds);
        timerDict[key] = expiry.ToString(Stamp, CultureInfo.InvariantCulture);
        Save();
    }

    /// <summary>Whole seconds until the timer runs out, negative once it has; 0 for a timer that does not exist.</summary>
    public static int TimeLeft(string key)
    {
        if (_context is null || timerDict is null || !timerDict.TryGetValue(key, out var stored)) return 0;
        if (!DateTime.TryParseExact(stored, Stamp, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var expiry))
        {
            // Only a hand-edited save can hold this; a timer that cannot be read has run out.
            _context.Log.Write("KITTIMER unreadable expiry for " + key + ": " + stored);
            return 0;
        }
        var left = (expiry - _context.Clock.LocalNow).TotalSeconds;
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
        if (_context is null || timerDict is null) return;
        _context.Store.SetString(StoreKey, KitBlob.Format(timerDict));
    }
}
