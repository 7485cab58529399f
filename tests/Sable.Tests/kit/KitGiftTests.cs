/*
 * Checks the daily gift with its streak and the hourly gift, both kept in the save and measured
 * against a clock the tests set. KitFixture must exist before KitGift.Initialize, which reads the
 * stored moments; a restart is played by making a new fixture on the same store and initializing
 * again. After moving the clock, tests ask BonusesReady or SecondsUntilHourBonusReady first, so
 * the static state matches the new time, and then redeem. The later cases store extreme or
 * unreadable values and expect a usable gift instead of an exception.
 */
using Sable.Kit;

namespace Sable.Tests.Kit;

public sealed class KitGiftTests
{
    private static readonly DateTime Start = new(2026, 12, 23, 12, 0, 0);

    [Fact]
    public void First_start_has_the_day_one_gift_ready_and_the_hour_counting_down()
    {
        var kit = new KitFixture(Start);
        KitGift.Initialize();
        Assert.Equal(1, KitGift.BonusesReady());
        Assert.True(KitGift.dayReady);
        Assert.Equal(1, KitGift.day);
        Assert.Equal("60:00", KitGift.SecondsUntilHourBonusReady());
        // With nothing saved the streak is -1, not 0; once a day and date are stored it is the day
        // minus one.
        Assert.Equal(-1, KitGift.GetStreak());
        Assert.Equal(Timestamp.Format(Start), kit.Store.GetString(KitGift.HourKey));
    }

    [Fact]
    public void Collected_at_23_59_the_next_gift_is_ready_at_00_01()
    {
        var kit = new KitFixture(new DateTime(2026, 12, 23, 23, 59, 0));
        KitGift.Initialize();
        KitGift.RedeemBonus("day");
        Assert.Equal(0, KitGift.BonusesReady());

        // Only two minutes have passed, but the date has changed: the daily gift goes by calendar
        // days, not by 24 hours.
        kit.Restart(new DateTime(2026, 12, 24, 0, 1, 0));
        KitGift.Initialize();
        Assert.True(KitGift.dayReady);
        Assert.Equal(2, KitGift.day);
        Assert.Equal(1, KitGift.GetStreak());
    }

    [Theory]
    [InlineData(2, 1)]   // a whole calendar day skipped
    [InlineData(-1, 1)]  // the device date set back before the last collection
    public void A_broken_streak_restarts_at_day_one_ready(int daysLater, int expectedDay)
    {
        var kit = new KitFixture(Start);
        KitGift.Initialize();
        for (var d = 0; d < 3; d++)
        {
            // Collecting on three days running takes the day from 1 to 4. Readiness has to be
            // worked out again after each clock change, before the gift is redeemed.
            kit.Clock.Set(Start.AddDays(d));
            KitGift.BonusesReady();
            KitGift.RedeemBonus("day");
        }
        Assert.Equal(4, KitGift.day);

        // The last collection was on the 25th. Two days later is the 27th, with the 26th missed;
        // one day earlier is the 24th, before the collection. Both break the streak.
        kit.Restart(Start.AddDays(2 + daysLater));
        KitGift.Initialize();
        Assert.Equal(expectedDay, KitGift.day);
        Assert.True(KitGift.dayReady);
        Assert.Equal(1, kit.Store.GetInt(KitGift.DayKey));
    }

    /// <summary>
    /// What is left is 3600 minus the seconds passed, not below zero: 3600 - 3541 = 59 reads
    /// "00:59", and 3600 + 600 = 4200 reads "70:00".
    /// </summary>
    [Theory]
    [InlineData(0, "60:00")]
    [InlineData(1, "59:59")]
    [InlineData(3541, "00:59")]
    [InlineData(3600, "00:00")]
    [InlineData(99999, "00:00")]
    [InlineData(-600, "70:00")] // clock set back: not capped at one hour, not restarted
    public void Hourly_countdown_text(int secondsLater, string expected)
    {
        var kit = new KitFixture(Start);
        KitGift.Initialize();
        kit.Clock.Set(Start.AddSeconds(secondsLater));
        Assert.Equal(expected, KitGift.SecondsUntilHourBonusReady());
    }

    [Fact]
    public void Hourly_gift_is_collected_only_when_ready()
    {
        var kit = new KitFixture(Start);
        KitGift.Initialize();
        kit.Clock.Set(Start.AddMinutes(30));
        KitGift.SecondsUntilHourBonusReady();
        KitGift.RedeemBonus("hour");
        // An early redeem must leave the stored start alone, or the player would lose the half
        // hour already waited.
        Assert.Equal(Timestamp.Format(Start), kit.Store.GetString(KitGift.HourKey));

        kit.Clock.Set(Start.AddMinutes(61));
        KitGift.SecondsUntilHourBonusReady();
        KitGift.RedeemBonus("hour");
        Assert.Equal("60:00", KitGift.SecondsUntilHourBonusReady());
    }

    [Fact]
    public void An_unreadable_stored_moment_restarts_with_a_log_line_instead_of_failing()
    {
        var kit = new KitFixture(Start);
        kit.Store.SetString(KitGift.HourKey, "not a date");
        // This one looks like a date but has month 13, so it fails on its values, while the hourly
        // text fails on its form.
        kit.Store.SetString(KitGift.DayStartDateKey, "2026-13-45");
        KitGift.Initialize();
        Assert.Equal("60:00", KitGift.SecondsUntilHourBonusReady());
        Assert.True(KitGift.dayReady);
        Assert.True(kit.Log.Contains("KitGift: unreadable"));
    }

    [Fact]
    public void Clear_all_starts_everything_again()
    {
        var kit = new KitFixture(Start);
        KitGift.Initialize();
        KitGift.RedeemBonus("day");
        KitGift.ClearAll();
        // The gift was already collected today, so without the clearing it would be day 2 and not
        // ready.
        Assert.Equal(1, KitGift.day);
        Assert.True(KitGift.dayReady);
        Assert.Equal("60:00", KitGift.SecondsUntilHourBonusReady());
    }

    [Theory]
    [InlineData(int.MaxValue, KitGift.MaxDay)]
    [InlineData(KitGift.MaxDay + 1, KitGift.MaxDay)]
    [InlineData(0, 1)]
    [InlineData(int.MinValue, 1)]
    public void A_stored_streak_day_out_of_range_is_taken_within_it_and_counting_on_never_wraps(int stored, int taken)
    {
        var kit = new KitFixture(Start);
        kit.Store.SetInt(KitGift.DayKey, stored);
        // Collected yesterday, so the streak is unbroken and the stored day is what gets tested;
        // an older date would restart it at 1 in any case.
        kit.Store.SetString(KitGift.DayStartDateKey, Timestamp.Format(Start.Date.AddDays(-1)));
        KitGift.Initialize();
        Assert.Equal(taken, KitGift.day);
        Assert.Equal(taken, kit.Store.GetInt(KitGift.DayKey));
        Assert.Equal(taken - 1, KitGift.GetStreak());

        KitGift.RedeemBonus(KitGift.DayBonus);
        // Redeeming moves day 1 on to 2, while MaxDay stays where it is.
        Assert.InRange(KitGift.day, 2, KitGift.MaxDay);
        Assert.InRange(KitGift.GetStreak(), 1, KitGift.MaxDay - 1);
    }

    /// <summary>
    /// A start found far ahead at Initialize is replaced by now, unlike a clock set back during
    /// play, where the countdown grows.
    /// </summary>
    [Theory]
    [InlineData("99991231235959", "60:00")] // far ahead: the countdown starts again from now
    [InlineData("00010101000000", "00:00")] // long ago: ready
    public void A_far_off_hourly_start_gives_a_sound_countdown(string stored, string expected)
    {
        var kit = new KitFixture(Start);
        kit.Store.SetString(KitGift.HourKey, stored);
        KitGift.Initialize();
        Assert.Equal(expected, KitGift.SecondsUntilHourBonusReady());
        Assert.InRange(KitGift.hourTimer, 0, 3600);
    }

    [Fact]
    public void A_clock_set_far_back_during_play_keeps_the_countdown_from_wrapping_to_ready()
    {
        var kit = new KitFixture(Start);
        KitGift.Initialize();
        // About 2025 years are some 64 billion seconds, far more than an int holds. The timer
        // stops at int.MaxValue; a wrapped negative value would read as ready.
        kit.Clock.Set(new DateTime(1, 1, 1, 0, 0, 30));
        Assert.NotEqual("00:00", KitGift.SecondsUntilHourBonusReady());
        Assert.Equal(int.MaxValue, KitGift.hourTimer);
    }

    [Theory]
    [InlineData("99991231235959")]
    [InlineData("00010101000000")]
    [InlineData("20261222183000")] // yesterday, with a time of day an edit left in
    public void A_far_off_or_untidy_streak_date_never_throws_and_leaves_a_gift_to_collect(string stored)
    {
        var kit = new KitFixture(Start);
        kit.Store.SetString(KitGift.DayStartDateKey, stored);
        kit.Store.SetInt(KitGift.DayKey, 3);
        KitGift.Initialize();
        Assert.True(KitGift.dayReady);
        Assert.Equal(1, KitGift.BonusesReady());
    }

    [Fact]
    public void A_clock_on_the_first_day_of_the_calendar_does_not_make_the_gift_throw()
    {
        // There is no yesterday to have collected on: whatever it offers, it answers.
        _ = new KitFixture(new DateTime(1, 1, 1, 0, 0, 30));
        KitGift.Initialize();
        Assert.InRange(KitGift.BonusesReady(), 0, 1);
        // Whether or not a gift was offered, none may be left after this call.
        KitGift.RedeemBonus(KitGift.DayBonus);
        Assert.Equal(0, KitGift.BonusesReady());
        Assert.Equal("60:00", KitGift.SecondsUntilHourBonusReady());
    }
}
