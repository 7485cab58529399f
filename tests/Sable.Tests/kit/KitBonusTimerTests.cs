/*
 * Checks the bonus timer, whose waiting time grows from 10 to 360 minutes as it is reset, against
 * a clock and a save the tests control. KitFixture sets up the world that the static KitBonusTimer
 * then reads, so it must be made before Initialize, and stored values must be written before
 * Initialize too. After that a test moves the clock and asks for the remaining time, the interval
 * or a reminder. Several cases feed in damaged saves or extreme dates, which must be brought into
 * range without an exception.
 */
using Sable.Kit;

namespace Sable.Tests.Kit;

public sealed class KitBonusTimerTests
{
    private static readonly DateTime Start = new(2026, 12, 23, 12, 0, 0);

    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 30)]
    [InlineData(2, 60)]
    [InlineData(3, 120)]
    [InlineData(4, 240)]
    [InlineData(5, 360)]
    [InlineData(8, 360)]
    public void Interval_after_resets(int previousResets, int expected)
    {
        // The fixture is not kept: making it is enough to give the static timer a fresh clock and
        // save.
        _ = new KitFixture(Start);
        KitBonusTimer.Initialize();
        // The loop runs previousResets + 1 times, so 0 gives one reset and 10 minutes; from the
        // sixth reset on the interval stays at 360.
        for (var i = 0; i <= previousResets; i++) KitBonusTimer.Reset();
        Assert.Equal(expected, KitBonusTimer.IntervalMinutes);
    }

    /// <summary>
    /// The text is hours and two-digit minutes of what is left: 120 - 55 = 65 minutes reads "1:05".
    /// </summary>
    [Theory]
    [InlineData(120, 55, "1:05")]
    [InlineData(60, 1, "0:59")]
    [InlineData(60, 60, "0:00")]
    [InlineData(10, 0, "0:10")]
    public void Minutes_to_go_text(int interval, int minutesLater, string expected)
    {
        var kit = new KitFixture(Start);
        kit.Store.SetString(KitBonusTimer.StartDateKey, Timestamp.Format(Start));
        kit.Store.SetInt(KitBonusTimer.IntervalKey, interval);
        KitBonusTimer.Initialize();
        kit.Clock.Set(Start.AddMinutes(minutesLater));
        Assert.Equal(expected, KitBonusTimer.MinutesToGo());
    }

    [Fact]
    public void First_start_is_ready_and_a_clock_set_back_restarts_a_longer_interval()
    {
        var kit = new KitFixture(Start);
        KitBonusTimer.Initialize();
        Assert.Equal("0:00", KitBonusTimer.MinutesToGo());

        // The start now lies 5 minutes ahead of the clock. Turning the clock back must not gain
        // anything, so the timer moves from no wait to the next interval, 10 minutes, and saves
        // it.
        kit.Clock.Set(Start.AddMinutes(-5));
        Assert.Equal("0:10", KitBonusTimer.MinutesToGo());
        Assert.True(kit.Log.Contains("Check Clock: -5"));
        Assert.Equal(10, kit.Store.GetInt(KitBonusTimer.IntervalKey));
    }

    [Fact]
    public void Ready_lasts_until_restart_only()
    {
        var kit = new KitFixture(Start);
        KitBonusTimer.Initialize();
        KitBonusTimer.Reset();
        KitBonusTimer.Ready();
        Assert.Equal("0:00", KitBonusTimer.MinutesToGo());
        // Ready does not reach the save: the reopened timer finds the 10 minutes that Reset
        // stored.
        kit.Restart(Start);
        KitBonusTimer.Initialize();
        Assert.Equal("0:10", KitBonusTimer.MinutesToGo());
    }

    [Fact]
    public void Notification_hands_over_the_time_left_but_never_sooner_than_four_hours()
    {
        var kit = new KitFixture(Start);
        KitBonusTimer.Initialize();
        for (var i = 0; i < 6; i++) KitBonusTimer.Reset(); // 360 minutes
        KitNotifications.Clear();
        KitBonusTimer.AddNotification("t", "m");
        // 60 minutes are left, 3600 s, which is raised to the four-hour floor of 14400 s.
        kit.Clock.Set(Start.AddMinutes(300));
        KitBonusTimer.AddNotification("t", "m");
        // The 360 minutes are over, so this call adds no reminder and two remain in the list.
        kit.Clock.Set(Start.AddMinutes(400));
        KitBonusTimer.AddNotification("t", "m");
        Assert.Equal([new ScheduledReminder(21600, "t", "m"), new ScheduledReminder(14400, "t", "m")], KitNotifications.Pending);
    }

    /// <summary>
    /// Pairs the earliest and latest dates with extreme intervals: a stored interval is held to 0
    /// to 360 minutes, and one already within that range, such as 45, is kept.
    /// </summary>
    [Theory]
    [InlineData("00010101000000", int.MaxValue, 360)]
    [InlineData("00010101000000", int.MinValue, 0)]
    [InlineData("99991231235959", int.MaxValue, 360)]
    [InlineData("99991231235959", -5, 0)]
    [InlineData("20261223120000", 100000, 360)]
    [InlineData("20261223120000", 45, 45)]
    public void Far_off_stored_values_are_taken_within_range_and_nothing_overflows(string start, int interval, int taken)
    {
        var kit = new KitFixture(Start);
        kit.Store.SetString(KitBonusTimer.StartDateKey, start);
        kit.Store.SetInt(KitBonusTimer.IntervalKey, interval);
        KitBonusTimer.Initialize();
        Assert.Equal(taken, KitBonusTimer.IntervalMinutes);

        var text = KitBonusTimer.MinutesToGo();
        Assert.Matches(@"^\d:\d\d$", text);
        Assert.InRange(KitBonusTimer.minuteDiff, int.MinValue, 360);
        KitNotifications.Clear();
        KitBonusTimer.AddNotification("t", "m");
        Assert.All(KitNotifications.Pending, r => Assert.InRange(r.DelaySeconds, 14400, 21600));

        KitBonusTimer.Ready();
        Assert.Equal("0:00", KitBonusTimer.MinutesToGo());
        KitBonusTimer.Reset();
        Assert.InRange(KitBonusTimer.IntervalMinutes, 10, 360);
    }

    [Fact]
    public void A_start_far_ahead_of_the_clock_starts_the_interval_again_from_now()
    {
        var kit = new KitFixture(Start);
        kit.Store.SetString(KitBonusTimer.StartDateKey, "99991231235959");
        kit.Store.SetInt(KitBonusTimer.IntervalKey, 60);
        KitBonusTimer.Initialize();
        // A start further ahead than the longest interval is treated as a bad value, not as a
        // clock set back: the same 60 minutes run again from now, and the corrected start is
        // saved.
        Assert.Equal("1:00", KitBonusTimer.MinutesToGo());
        Assert.Equal(Timestamp.Format(Start), kit.Store.GetString(KitBonusTimer.StartDateKey));
        Assert.True(kit.Log.Contains("KitBonusTimer: start date far ahead"));

        // Within one longest interval it is a clock set back, as before: checked and restarted longer.
        var later = kit.Restart(Start);
        // The save still holds 60 minutes. A start 30 minutes ahead is within 360, so this counts
        // as a clock set back and the interval steps up to 120.
        later.Store.SetString(KitBonusTimer.StartDateKey, Timestamp.Format(Start.AddMinutes(30)));
        KitBonusTimer.Initialize();
        Assert.Equal("2:00", KitBonusTimer.MinutesToGo());
        Assert.True(later.Log.Contains("Check Clock: -30"));
    }

    /// <summary>
    /// At either end of the calendar, stepping back or forward by hours would leave the range of
    /// DateTime and throw. The calls in between need only return; Reset then keeps the longest
    /// interval at 360.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 0, 0, 30)]
    [InlineData(9999, 12, 31, 23, 59, 0)]
    public void A_clock_at_the_ends_of_the_calendar_does_not_make_the_timer_throw(int y, int mo, int d, int h, int mi, int s)
    {
        var now = new DateTime(y, mo, d, h, mi, s);
        var kit = new KitFixture(now);
        kit.Store.SetInt(KitBonusTimer.IntervalKey, 360);
        KitBonusTimer.Initialize();
        KitBonusTimer.Ready();
        KitBonusTimer.MinutesToGo();
        KitBonusTimer.AddNotification("t", "m");
        KitBonusTimer.Reset();
        Assert.Equal(360, KitBonusTimer.IntervalMinutes);
    }
}
