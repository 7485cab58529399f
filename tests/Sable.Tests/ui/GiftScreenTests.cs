/*
 * Checks daily and hourly gift tiles on a small screen built by hand from GiftCollect tiles over a
 * UiFixture. A test builds a GiftScreen, moves the clock through Harness.LocalTime, then calls
 * Collect or lets frames run, and reads the tiles' look, the clam balance and KitGift.day. Saved
 * progress has to be in the store before the screen is built, as in the day-seven test.
 * KitGift.day and the KitTranslate language are read as statics, not through the screen object.
 */
using System.Numerics;
using Sable.Kit;
using Sable.Platform.Scene;
using Sable.Platform.Storage;
using Sable.Platform.Ui;
using Sable.Tests.Game;
using Sable.UI;

namespace Sable.Tests.UI;

public sealed class GiftScreenTests
{
    /// <summary>
    /// Far enough from midnight that the hourly tests, which move the clock by up to 61 minutes,
    /// stay on the same date and leave the daily gift alone.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 12, 23, 12, 0, 0);
    /// <summary>
    /// The balance the fixture's control is expected to begin with. Nothing here sets it, so it
    /// must agree with what UiFixture starts from.
    /// </summary>
    private const int StartClams = 9;

    /// <summary>The gift screen: tiles for days 1 to 6 (the sixth stands for every later day) and the hourly tile.</summary>
    private sealed class GiftScreen
    {
        /// <summary>
        /// Rewards are ten times the day number and the hourly one is 5, so a change in balance
        /// tells which tile paid: 10 is day 1, 60 is day 6.
        /// </summary>
        public GiftScreen(IKeyValueStore? store = null, DateTime? now = null)
        {
            Ui = new UiFixture(store, now ?? Noon);
            // Hangs under the control so that it records the actions sent there, such as
            // "RewardClams" when a gift pays.
            Actions = Ui.World.CreateObject("Recorder", Ui.Control.Transform).AddComponent<ActionRecorder>();
            for (var day = 1; day <= 6; day++) Days.Add(Tile(day, 10 * day));
            Hourly = Tile(GiftCollect.HourlyDay, 5);
            // Gives the tiles frames to set themselves up: Look reads pulse and canvasGroup, which
            // Tile never assigns.
            Ui.Seconds(0.05);
        }

        public UiFixture Ui { get; }
        public ActionRecorder Actions { get; }
        public List<GiftCollect> Days { get; } = new();
        public GiftCollect Hourly { get; }
        /// <summary>
        /// Days count from 1 and the list from 0, so Day(6) is Days[5]. The hourly tile is not in
        /// the list, and a number outside 1 to 6 throws.
        /// </summary>
        public GiftCollect Day(int n) => Days[n - 1];

        /// <summary>
        /// The callback fills the references a tile needs. The pulse is only added as a component
        /// here; the tile has to find it for itself.
        /// </summary>
        private GiftCollect Tile(int day, int reward) => Ui.Add<GiftCollect>("Day" + day, g =>
        {
            g.day = day;
            g.reward = reward;
            g.mainLabel = g.GetComponent<Text>();
            g.starLabel = Ui.World.CreateObject("Stars", g.Transform).AddComponent<Text>();
            g.checkmark = Ui.World.CreateObject("Check", g.Transform);
            g.GameObject.AddComponent<Pulse>();
        });
    }

    /// <summary>
    /// One tuple for a whole tile, so that one assert covers it. Ready is pulsing at alpha 1; taken
    /// is alpha 1 with no pulse and the check in place of the stars; still to come is alpha 0.5
    /// with no pulse.
    /// </summary>
    private static (string label, bool pulsing, float alpha, bool check, bool stars) Look(GiftCollect tile) =>
        (tile.mainLabel!.Value, tile.pulse!.Enabled, tile.canvasGroup!.Alpha, tile.checkmark!.ActiveSelf, tile.starLabel!.GameObject.ActiveSelf);

    private static (string label, bool pulsing, float alpha) Hour(GiftCollect tile) =>
        (tile.mainLabel!.Value, tile.pulse!.Enabled, tile.canvasGroup!.Alpha);

    [Fact]
    public void First_start_has_the_day_one_tile_ready_and_the_hour_counting_down()
    {
        var gift = new GiftScreen();
        Assert.Equal(("Day 1", true, 1f, false, true), Look(gift.Day(1)));
        // Stops at 5 because the sixth label has a plus sign, checked on its own below.
        for (var d = 2; d <= 5; d++) Assert.Equal(("Day " + d, false, 0.5f, false, true), Look(gift.Day(d)));
        Assert.Equal(("Day 6+", false, 0.5f, false, true), Look(gift.Day(6)));
        Assert.Equal("+30", gift.Day(3).starLabel!.Value);
        Assert.Equal(("60:00", false, 0.5f), Hour(gift.Hourly));
        Assert.False(gift.Hourly.checkmark!.ActiveSelf);

        gift.Ui.Harness.LocalTime.Set(Noon.AddHours(1));
        // No tile method is called: a little over a second of frames is enough for the tile to
        // notice that its hour is up.
        gift.Ui.Seconds(1.05);
        Assert.Equal(("FREE", true, 1f), Hour(gift.Hourly));
    }

    [Theory]
    [InlineData("Japanese", "1日目", "6日目以降")]
    [InlineData("Korean", "1일차", "6일차 이후")]
    [InlineData("ChineseTraditional", "第1天", "第6天起")]
    [InlineData("Arabic", "يوم 1", "يوم 6 فما بعده")]
    [InlineData("Turkish", "1. Gün", "6. Gün+")]
    public void A_tile_puts_its_day_number_where_the_language_does(string language, string first, string last)
    {
        var gift = new GiftScreen();
        KitTranslate.ChangeLanguage(language);
        // The labels were written when the screen was built, before the language changed, so they
        // are written again by hand.
        gift.Day(1).UpdateDaily();
        gift.Day(6).UpdateDaily();
        Assert.Equal((first, last), (gift.Day(1).mainLabel!.Value, gift.Day(6).mainLabel!.Value));
    }

    [Fact]
    public void On_day_seven_the_last_tile_is_current_and_the_five_before_it_are_checked()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(KitGift.DayKey, 7);
        // Day 7 is saved with yesterday as its start date, so the streak is unbroken and the gift
        // is ready today.
        store.SetString(KitGift.DayStartDateKey, Timestamp.Format(Noon.Date.AddDays(-1)));
        var gift = new GiftScreen(store);

        Assert.True(gift.Day(6).IsCurrent);
        Assert.Equal(("Day 6+", true, 1f, false, true), Look(gift.Day(6)));
        for (var d = 1; d <= 5; d++) Assert.Equal(("Day " + d, false, 1f, true, false), Look(gift.Day(d)));

        // Tile 6 pays its own 60 although the day is 7: 9 + 60 = 69 clams, and the day moves on to
        // 8.
        gift.Day(6).Collect();
        Assert.Equal(StartClams + 60, gift.Ui.Control.clams);
        Assert.Equal(8, KitGift.day);
        Assert.Equal(("Day 6+", false, 1f, true, false), Look(gift.Day(6))); // taken today; the same tile again tomorrow
    }

    [Fact]
    public void Collecting_a_tile_that_is_not_ready_pays_nothing_and_a_ready_one_pays_once()
    {
        var gift = new GiftScreen();
        var c = gift.Ui.Control;
        // Day 2 and day 6 are still to come and the hour has just begun, so none of these three
        // calls may pay or send an action.
        gift.Day(2).Collect();
        gift.Day(6).Collect();
        gift.Hourly.Collect();
        Assert.Equal((StartClams, 1), (c.clams, KitGift.day));
        Assert.Empty(gift.Actions.Received);

        gift.Day(1).Collect();
        // The third value is read from the store, so the new day must be saved by the time Collect
        // returns: 19 clams, day 2, stored 2.
        Assert.Equal((StartClams + 10, 2, 2), (c.clams, KitGift.day, gift.Ui.Store.GetInt(KitGift.DayKey)));
        Assert.Equal(["RewardClams"], gift.Actions.Received);
        Assert.Equal(("Day 1", false, 1f, true, false), Look(gift.Day(1)));
        // A pulse changes the scale, so stopping it must leave the tile at its normal size.
        Assert.Equal(Vector3.One, gift.Day(1).Transform.LocalScale);

        gift.Day(1).Collect();
        gift.Day(2).Collect(); // tomorrow's
        Assert.Equal(StartClams + 10, c.clams);
    }

    [Fact]
    public void The_hourly_gift_pays_when_its_hour_is_up_and_counts_down_again()
    {
        var gift = new GiftScreen();
        // One minute short of the hour, so nothing is paid.
        gift.Ui.Harness.LocalTime.Set(Noon.AddMinutes(59));
        gift.Hourly.Collect();
        Assert.Equal(StartClams, gift.Ui.Control.clams);

        gift.Ui.Harness.LocalTime.Set(Noon.AddMinutes(61));
        // No frame has run since the clock moved, so Collect must go by the time itself and not by
        // what the tile last showed.
        gift.Hourly.Collect();
        Assert.Equal(StartClams + 5, gift.Ui.Control.clams);
        // The new hour counts from the collection at 13:01, so the full 60:00 is shown again.
        Assert.Equal(("60:00", false, 0.5f), Hour(gift.Hourly));
        gift.Hourly.Collect();
        Assert.Equal(StartClams + 5, gift.Ui.Control.clams);
    }

    [Fact]
    public void A_screen_left_open_past_midnight_collects_by_the_new_day()
    {
        // Opens one minute before midnight: day 1 pays 10 on the 23rd and day 2 pays 20 two
        // minutes later, on the 24th, for 30 in all.
        var gift = new GiftScreen(now: new DateTime(2026, 12, 23, 23, 59, 0));
        gift.Day(1).Collect();
        gift.Ui.Harness.LocalTime.Set(new DateTime(2026, 12, 24, 0, 1, 0));
        gift.Day(2).Collect(); // shown as still to come, but ready now
        Assert.Equal((StartClams + 30, 3), (gift.Ui.Control.clams, KitGift.day));

        // Two days later the streak has broken: the day-3 tile is no longer the one to collect.
        gift.Ui.Harness.LocalTime.Set(new DateTime(2026, 12, 26, 9, 0, 0));
        // Collect itself notices the missed 25th: it pays nothing and puts the day back to 1.
        gift.Day(3).Collect();
        Assert.Equal((StartClams + 30, 1), (gift.Ui.Control.clams, KitGift.day));
    }

    [Fact]
    public void The_gift_button_badges_the_gifts_ready_and_loses_the_badge_once_collected()
    {
        var gift = new GiftScreen();
        GameObject badge = null!;
        var button = gift.Ui.Add<GiftButton>("Gift", b =>
        {
            badge = gift.Ui.World.CreateObject("Badge", b.Transform);
            gift.Ui.World.CreateObject("Count", badge.Transform).AddComponent<Text>();
            b.badgeGO = badge;
            b.GameObject.AddComponent<Pulse>();
        });
        // Turned off by hand, so that finding it active later proves the button switched it on.
        badge.SetActive(false);
        gift.Ui.Seconds(0.05);
        Assert.False(badge.ActiveSelf); // shown a tenth of a second after the button
        // Now 0.15 seconds in all, past the tenth of a second. The count is "1" because day 1 is
        // ready while the hourly gift still counts down.
        gift.Ui.Seconds(0.1);
        Assert.Equal((true, "1", true), (badge.ActiveSelf, button.badgeText!.Value, button.pulse!.Enabled));

        gift.Day(1).Collect();
        // Has the button count again after the collection; with no gift left the badge goes, and
        // the pulse stops at normal scale.
        gift.Ui.Control.RefreshUI();
        Assert.Equal((false, false, Vector3.One), (badge.ActiveSelf, button.pulse.Enabled, button.Transform.LocalScale));
    }
}
