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
        _ = new KitFixture(Start);
        KitBonusTimer.Initialize();
        for (var i = 0; i <= previousResets; i++) KitBonusTimer.Reset();
        Assert.Equal(expected, KitBonusTimer.IntervalMinutes);
    }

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
        kit.Clock.Set(Start.AddMinutes(300));
        KitBonusTimer.AddNotification("t", "m");
        kit.Clock.Set(Start.AddMinutes(400));
        KitBonusTimer.AddNotification("t", "m");
        Assert.Equal([new ScheduledReminder(21600, "t", "m"), new ScheduledReminder(14400, "t", "m")], KitNotifications.Pending);
    }
}
