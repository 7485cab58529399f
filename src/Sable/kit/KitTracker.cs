using Sable.Platform.Logging;
using Sable.Platform.Storage;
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

    private static IKeyValueStore? _store;
    private static ILog? _log;
    private static Dictionary<string, string>? trackerDict;

    /// <summary>Loads the counters; the game controller calls this once it has loaded the themes.</summary>
    public static void Initialize() => Initialize(KitServices.Store, KitServices.Log);

    internal static void Initialize(IKeyValueStore store, ILog log)
    {
        (_store, _log) = (store, log);
        trackerDict = KitBlob.Parse(store.GetString(StoreKey, ""), log, "KITTRACKER", StoreKey, out var dropped);
        // What the caps left out is gone for good: the save holds what the game keeps.
        if (dropped > 0) Save();
    }

    public static void IncrInt(string key, int value, bool saveImmediate)
    {
        if (trackerDict is null) return;
        var current = Parse(key, 0);
        trackerDict[key] = Game.Saturating.Add(current, value).ToString(CultureInfo.InvariantCulture);
        if (saveImmediate) Save();
    }

    public static void SetInt(string key, int value, bool saveImmediate)
    {
        if (trackerDict is null) return;
        trackerDict[key] = value.ToString(CultureInfo.InvariantCulture);
        if (saveImmediate) Save();
    }

    public static int GetInt(string key, int defaultValue) =>
        trackerDict is not null && trackerDict.ContainsKey(key) ? Parse(key, defaultValue) : defaultValue;

    private static int Parse(string key, int fallback)
    {
        if (trackerDict is null || !trackerDict.TryGetValue(key, out var text)) return fallback;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)) return value;
        // The game writes only decimal integers; anything else is a damaged line and counts from 0.
        _log?.Write("KITTRACKER unreadable counter " + key + ": " + text);
        return 0;
    }

    /// <summary>Writes every counter as it stands now.</summary>
    public static void Save()
    {
        if (_store is null || trackerDict is null) return;
        _store.SetString(StoreKey, KitBlob.Format(trackerDict));
    }
}
