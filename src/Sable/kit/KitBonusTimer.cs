namespace Sable.Kit;

/// <summary>
/// A cooldown whose interval grows with each payout (10 minutes up to 6 hours); it gates the free
/// chest and the coin-doubler video.
/// </summary>
public static class KitBonusTimer
{
    public const string StartDateKey = "KitBonusTimer_startDate";
    public const string IntervalKey = "KitBonusTimer_intervalMinutes";

    private static DateTime startDate;
    private static int intervalMinutes;
    public static int minuteDiff;

    public static int IntervalMinutes => intervalMinutes;

    public static void Initialize()
    {
        var store = KitServices.Store;
        var stored = store.GetString(StartDateKey, "");
        var parsed = stored.Length == 0 ? null : Timestamp.Parse(stored);
        if (parsed is null)
        {
            // A value that is not a moment cannot be trusted: start the interval again from now.
            if (stored.Length != 0) KitServices.Log.Write("KitBonusTimer: unreadable start date, starting again: " + stored);
            startDate = KitServices.Now;
            store.SetString(StartDateKey, Timestamp.Format(startDate));
        }
        else startDate = parsed.Value;
        intervalMinutes = store.GetInt(IntervalKey, 0);
    }

    public static string MinutesToGo()
    {
        var elapsed = Timestamp.WholeMinutes(startDate, KitServices.Now);
        minuteDiff = elapsed;
        if (elapsed < 0)
        {
            KitServices.Log.Write("Check Clock: " + elapsed);
            Reset();
            elapsed = 0;
        }
        minuteDiff = intervalMinutes - elapsed;
        if (minuteDiff <= 0) return "0:00";
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:0}:{1:00}", minuteDiff / 60, minuteDiff % 60);
    }

    public static void Reset()
    {
        using var save = KitServices.Store.BeginTransaction();
        startDate = KitServices.Now;
        KitServices.Store.SetString(StartDateKey, Timestamp.Format(startDate));
        intervalMinutes = NextInterval(intervalMinutes);
        KitServices.Store.SetInt(IntervalKey, intervalMinutes);
    }

    public static int NextInterval(int minutes) => minutes switch
    {
        < 10 => 10,
        < 30 => 30,
        < 60 => 60,
        < 120 => 120,
        < 240 => 240,
        _ => 360,
    };

    public static void Ready() => startDate = KitServices.Now.AddMinutes(-intervalMinutes);

    public static void ClearAll()
    {
        using var save = KitServices.Store.BeginTransaction();
        KitServices.Store.SetString(StartDateKey, "");
        KitServices.Store.SetInt(IntervalKey, 0);
        Initialize();
    }

    public static void AddNotification(string title, string message)
    {
        var seconds = intervalMinutes * 60 - Timestamp.WholeSeconds(startDate, KitServices.Now);
        if (seconds >= 1) KitNotifications.Schedule(seconds, title, message);
    }
}
