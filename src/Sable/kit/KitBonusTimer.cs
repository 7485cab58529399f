namespace Sable.Kit;

/// <summary>
/// A cooldown whose interval grows with each payout (10 minutes up to 6 hours); it gates the free
/// chest and the coin-doubler video.
/// </summary>
public static class KitBonusTimer
{
    public const string StartDateKey = "KitBonusTimer_startDate";
    public const string IntervalKey = "KitBonusTimer_intervalMinutes";
    public const string ReadyText = "0:00";

    /// <summary>The last and longest step of the interval.</summary>
    public const int MaxIntervalMinutes = 360;

    private const string LogTag = "KitBonusTimer: ";

    public static int minuteDiff { get => State.minuteDiff; set => State.minuteDiff = value; }

    public static int IntervalMinutes => State.intervalMinutes;

    private static KitBonusTimerState State => KitServices.State<KitBonusTimerState>();

    public static void Initialize()
    {
        var store = KitServices.Store;
        var now = KitServices.Now;
        var stored = store.GetString(StartDateKey, "");
        var parsed = stored.Length == 0 ? null : Timestamp.Parse(stored);
        if (parsed is null)
        {
            // A value that is not a moment cannot be trusted: start the interval again from now.
            if (stored.Length != 0) KitServices.Log.Write(LogTag + "unreadable start date, starting again: " + stored);
            StartNow(now);
        }
        else if (parsed.Value > Timestamp.Shift(now, TimeSpan.FromMinutes(MaxIntervalMinutes)))
        {
            // Further ahead than any interval lasts: an edited save or a clock far off, not a wait to sit out.
            KitServices.Log.Write(LogTag + "start date far ahead of the clock, starting again: " + stored);
            StartNow(now);
        }
        else State.startDate = parsed.Value;

        var storedInterval = store.GetInt(IntervalKey, 0);
        State.intervalMinutes = Math.Clamp(storedInterval, 0, MaxIntervalMinutes);
        if (State.intervalMinutes != storedInterval)
            KitServices.Log.Write(LogTag + "interval out of range, taken as " + State.intervalMinutes + ": " + storedInterval);
    }

    public static string MinutesToGo()
    {
        if (IsReady()) return ReadyText;
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:0}:{1:00}", minuteDiff / 60, minuteDiff % 60);
    }

    /// <summary>
    /// Whether <see cref="MinutesToGo"/> reads "0:00", without making its text: the featured row asks
    /// every second while it is shown.
    /// </summary>
    public static bool IsReady()
    {
        var elapsed = Timestamp.WholeMinutes(State.startDate, KitServices.Now);
        minuteDiff = elapsed;
        if (elapsed < 0)
        {
            KitServices.Log.Write("Check Clock: " + elapsed);
            Reset();
            elapsed = 0;
        }
        // The interval is within 0..360 and elapsed is not negative: no overflow either way.
        minuteDiff = State.intervalMinutes - elapsed;
        return minuteDiff <= 0;
    }

    public static void Reset()
    {
        using var save = KitServices.Store.BeginTransaction();
        StartNow(KitServices.Now);
        State.intervalMinutes = NextInterval(State.intervalMinutes);
        KitServices.Store.SetInt(IntervalKey, State.intervalMinutes);
    }

    public static int NextInterval(int minutes) => minutes switch
    {
        < 10 => 10,
        < 30 => 30,
        < 60 => 60,
        < 120 => 120,
        < 240 => 240,
        _ => MaxIntervalMinutes,
    };

    /// <summary>Ready at once, until the game restarts (the stored start is kept).</summary>
    public static void Ready() => State.startDate = Timestamp.Shift(KitServices.Now, TimeSpan.FromMinutes(-State.intervalMinutes));

    public static void ClearAll()
    {
        using var save = KitServices.Store.BeginTransaction();
        KitServices.Store.SetString(StartDateKey, "");
        KitServices.Store.SetInt(IntervalKey, 0);
        Initialize();
    }

    public static void AddNotification(string title, string message)
    {
        var seconds = (long)State.intervalMinutes * 60 - Timestamp.WholeSeconds(State.startDate, KitServices.Now);
        if (seconds >= 1) KitNotifications.Schedule((int)Math.Min(seconds, int.MaxValue), title, message);
    }

    private static void StartNow(DateTime now)
    {
        State.startDate = now;
        KitServices.Store.SetString(StartDateKey, Timestamp.Format(State.startDate));
    }
}
