/*
 * Runs two independent gifts whose progress is held in the shared state and mirrored in the store.
 * Initialize loads both start times and must come first, since the checks measure from them.
 * BonusesReady then refreshes the hourly countdown and evaluates the day again, and RedeemBonus
 * moves the start of the gift collected. The daily gift compares calendar dates, so it opens at
 * midnight, while the hourly one counts elapsed seconds.
 */
using System.Globalization;

namespace Sable.Kit;

/// <summary>
/// The daily gift with its streak of consecutive calendar days, and the hourly gift whose countdown
/// restarts when it is collected.
/// </summary>
public static class KitGift
{
    public const string DayKey = "day";
    public const string DayStartDateKey = "dayStartDate";
    public const string HourKey = "timeOfLastHourBonus";
    public const string DayBonus = "day";
    public const string HourBonus = "hour";
    public const string ReadyCountdown = "00:00";

    /// <summary>The highest streak day kept: far beyond any real streak, and safe to count on from.</summary>
    public const int MaxDay = 99999;

    private const string LogTag = "KitGift: ";

    public static int day { get => State.day; set => State.day = value; }
    public static bool dayReady { get => State.dayReady; set => State.dayReady = value; }
    public static int hourTimer { get => State.hourTimer; set => State.hourTimer = value; }

    private static KitGiftState State => KitServices.State<KitGiftState>();

    public static void Initialize()
    {
        HourInit();
        DayInit();
    }

    /// <summary>
    /// The result covers the daily gift only, 0 or 1; the hourly call is made for its effect on
    /// hourTimer, which RedeemBonus reads.
    /// </summary>
    public static int BonusesReady()
    {
        SecondsUntilHourBonusReady();
        return DayCheck();
    }

    public static string SecondsUntilHourBonusReady()
    {
        // The cast makes the subtraction 64-bit before the clamp brings it back to an int. With a
        // start 1200 seconds ago, 3600 - 1200 leaves 2400, shown as "40:00"; once the hour is
        // over, the negative rest becomes 0.
        var left = (long)State.secondsForHourly - Timestamp.WholeSeconds(State.hourStartTime, KitServices.Now);
        hourTimer = (int)Math.Clamp(left, 0, int.MaxValue);
        return CountdownText(hourTimer);
    }

    public static string CountdownText(int seconds) => seconds <= 0
        ? ReadyCountdown
        : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", seconds / 60, seconds % 60);

    public static void RedeemBonus(string? bonusType)
    {
        switch (bonusType)
        {
            case DayBonus:
                day = Math.Min(day + 1, MaxDay);
                dayReady = false;
                // Today's date makes DayCheck answer 0 until midnight, 1 tomorrow and, if tomorrow
                // is missed, reset the streak.
                State.dayStartDate = KitServices.Now.Date;
                using (KitServices.Store.BeginTransaction())
                {
                    KitServices.Store.SetString(DayStartDateKey, Timestamp.Format(State.dayStartDate));
                    KitServices.Store.SetInt(DayKey, day);
                }
                break;
            case HourBonus:
                if (hourTimer <= 0) HourRestart();
                break;
        }
    }

    /// <summary>
    /// The stored day runs one ahead of the gifts collected in a row: it starts at 1, and the first
    /// gift raises it to 2, a streak of 1.
    /// </summary>
    public static int GetStreak() => Math.Clamp(KitServices.Store.GetInt(DayKey, 0), 0, MaxDay) - 1;

    public static void ClearAll()
    {
        using var save = KitServices.Store.BeginTransaction();
        KitServices.Store.SetString(HourKey, "");
        KitServices.Store.SetString(DayStartDateKey, "");
        State.startDay = 1;
        KitServices.Store.SetInt(DayKey, 1);
        // With both dates emptied, this makes the daily gift ready at once but starts a full
        // hourly wait.
        Initialize();
    }

    public static void EnableNotifications() { }

    public static void AddNotification(string title, string message) { }

    private static void HourInit()
    {
        var stored = KitServices.Store.GetString(HourKey, "");
        var parsed = Timestamp.Parse(stored);
        if (parsed is null)
        {
            if (stored.Length != 0) KitServices.Log.Write(LogTag + "unreadable hourly start, starting again: " + stored);
            HourRestart();
            return;
        }
        if (parsed.Value > Timestamp.Shift(KitServices.Now, TimeSpan.FromSeconds(State.secondsForHourly)))
        {
            // More than a whole countdown ahead of the clock: an edited save or a clock far off.
            KitServices.Log.Write(LogTag + "hourly start far ahead of the clock, starting again: " + stored);
            HourRestart();
            return;
        }
        State.hourStartTime = parsed.Value;
    }

    private static void HourRestart()
    {
        var now = KitServices.Now;
        KitServices.Store.SetString(HourKey, Timestamp.Format(now));
        // Read back from its own text, so the running start equals what the next launch loads.
        State.hourStartTime = Timestamp.Parse(Timestamp.Format(now))!.Value;
    }

    private static void DayInit()
    {
        var stored = KitServices.Store.GetString(DayStartDateKey, "");
        var parsed = stored.Length == 0 ? null : Timestamp.Parse(stored);
        if (parsed is null && stored.Length != 0)
            KitServices.Log.Write(LogTag + "unreadable streak date, treated as none: " + stored);
        // A calendar date: a time of day in an edited value must not shift the day count.
        State.dayStartDate = parsed?.Date ?? Timestamp.Shift(KitServices.Now.Date, TimeSpan.FromDays(-1));
        DayCheck();
    }

    private static int DayCheck()
    {
        day = ReadDay();
        var n = Timestamp.WholeDays(State.dayStartDate, KitServices.Now.Date);
        dayReady = false;
        switch (n)
        {
            case 0:
                return 0;
            case 1:
                dayReady = true;
                return 1;
            default:
                // Reached after two or more days, or with a date in the future. DayReset must
                // empty the stored date first: DayInit then takes yesterday, and its own DayCheck
                // finds 1 day and sets dayReady. With the old date still stored, DayInit and
                // DayCheck would call each other without end.
                DayReset();
                DayInit();
                return 1;
        }
    }

    private static int ReadDay()
    {
        var stored = KitServices.Store.GetInt(DayKey, State.startDay);
        var clamped = Math.Clamp(stored, 1, MaxDay);
        if (clamped != stored)
        {
            KitServices.Log.Write(LogTag + "streak day out of range, taken as " + clamped + ": " + stored);
            // Written back so that the next check finds a valid day and does not log again.
            KitServices.Store.SetInt(DayKey, clamped);
        }
        return clamped;
    }

    private static void DayReset()
    {
        KitServices.Store.SetString(DayStartDateKey, "");
        day = State.startDay;
        KitServices.Store.SetInt(DayKey, day);
        dayReady = false;
    }
}
