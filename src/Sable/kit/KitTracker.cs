using System.Globalization;

namespace Sable.Kit;

/// <summary>
/// Named lifetime counters (runs, points, coins, minutes...) stored as one text under "KitTrackerData".
/// Counters change in memory and reach the save only with a saving call: one with saveImmediate,
/// or <see cref="Save"/> (game over saves the run's counters in its own commit; pause and quit save too).
/// </summary>
public static class KitTracker
{
    public const string StoreKey = "KitTrackerData";

    private static KitTrackerState State => KitServices.State<KitTrackerState>();

    /// <summary>Loads the counters; the game controller calls this once it has loaded the themes.</summary>
    public static void Initialize()
    {
        State.trackerDict = KitBlob.Parse(KitServices.Store.GetString(StoreKey, ""), KitServices.Log, "KITTRACKER", StoreKey, out var dropped);
        // What the caps left out is gone for good: the save holds what the game keeps.
        if (dropped > 0) Save();
    }

    public static void IncrInt(string key, int value, bool saveImmediate)
    {
        if (State.trackerDict is not { } counters) return;
        var current = Parse(key, 0);
        counters[key] = Game.Saturating.Add(current, value).ToString(CultureInfo.InvariantCulture);
        if (saveImmediate) Save();
    }

    public static void SetInt(string key, int value, bool saveImmediate)
    {
        if (State.trackerDict is not { } counters) return;
        counters[key] = value.ToString(CultureInfo.InvariantCulture);
        if (saveImmediate) Save();
    }

    public static int GetInt(string key, int defaultValue) =>
        State.trackerDict is { } counters && counters.ContainsKey(key) ? Parse(key, defaultValue) : defaultValue;

    private static int Parse(string key, int fallback)
    {
        if (State.trackerDict is not { } counters || !counters.TryGetValue(key, out var text)) return fallback;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)) return value;
        // The game writes only decimal integers; anything else is a damaged line and counts from 0.
        KitServices.Log.Write("KITTRACKER unreadable counter " + key + ": " + text);
        return 0;
    }

    /// <summary>Writes every counter as it stands now.</summary>
    public static void Save()
    {
        if (State.trackerDict is not { } counters) return;
        KitServices.Store.SetString(StoreKey, KitBlob.Format(counters));
    }
}
