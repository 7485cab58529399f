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

    public static int day = 1;
    public static bool dayReady;
    public static int hourTimer;
    private static DateTime dayStartDate;
    private static int startDay = 1;
    private static DateTime hourStartTime;
    private static int secondsForHourly = 3600;

    public static void Initialize()
    {
        HourInit();
        DayInit();
    }

    public static int BonusesReady()
    {
        SecondsUntilHourBonusReady();
        return DayCheck();
    }

    public static string SecondsUntilHourBonusReady()
    {
        hourTimer = Math.Max(0, secondsForHourly - Timestamp.WholeSeconds(hourStartTime, KitServices.Now));
        return CountdownText(hourTimer);
    }

    public static string CountdownText(int seconds) => seconds <= 0
        ? "00:00"
        : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", seconds / 60, seconds % 60);

    public static void RedeemBonus(string? bonusType)
    {
        switch (bonusType)
        {
            case "day":
                day++;
                dayReady = false;
                dayStartDate = KitServices.Now.Date;
                using (KitServices.Store.BeginTransaction())
                {
                    KitServices.Store.SetString(DayStartDateKey, Timestamp.Format(dayStartDate));
                    KitServices.Store.SetInt(DayKey, day);
                }
                break;
            case "hour":
                if (hourTimer <= 0) HourRestart();
                break;
        }
    }

    public static int GetStreak() => KitServices.Store.GetInt(DayKey, 0) - 1;

    public static void ClearAll()
    {
        using var save = KitServices.Store.BeginTransaction();
        KitServices.Store.SetString(HourKey, "");
        KitServices.Store.SetString(DayStartDateKey, "");
        startDay = 1;
        KitServices.Store.SetInt(DayKey, 1);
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
            if (stored.Length != 0) KitServices.Log.Write("KitGift: unreadable hourly start, starting again: " + stored);
            HourRestart();
            return;
        }
        hourStartTime = parsed.Value;
    }

    private static void HourRestart()
    {
        var now = KitServices.Now;
        KitServices.Store.SetString(HourKey, Timestamp.Format(now));
        hourStartTime = Timestamp.Parse(Timestamp.Format(now))!.Value;
    }

    private static void DayInit()
    {
        var stored = KitServices.Store.GetString(DayStartDateKey, "");
        var parsed = stored.Length == 0 ? null : Timestamp.Parse(stored);
        if (parsed is null && stored.Length != 0)
            KitServices.Log.Write("KitGift: unreadable streak date, treated as none: " + stored);
        dayStartDate = parsed ?? KitServices.Now.Date.AddDays(-1);
        DayCheck();
    }

    private static int DayCheck()
    {
        day = KitServices.Store.GetInt(DayKey, startDay);
        var n = Timestamp.WholeDays(dayStartDate, KitServices.Now.Date);
        dayReady = false;
        switch (n)
        {
            case 0:
                return 0;
            case 1:
                dayReady = true;
                return 1;
            default:
                DayReset();
                DayInit();
                return 1;
        }
    }

    private static void DayReset()
    {
        KitServices.Store.SetString(DayStartDateKey, "");
        day = startDay;
        KitServices.Store.SetInt(DayKey, day);
        dayReady = false;
    }
}
