/*
 * Pins down the text that GameControl.GetData returns for each key a label may carry. Most tests
 * build a UiFixture, set fields on its controller or values in its store, and compare the returned
 * string. The cases cover plain values, patterns filled with numbers, translations, countdowns and
 * keys that also change something when read. DataPattern, which puts a number into a translated
 * pattern, is tested directly as well.
 */
using Sable.Game;
using Sable.Kit;
using Sable.UI;

namespace Sable.Tests.UI;

public sealed class DataKeyTests
{
    private static readonly DateTime Noon = new(2026, 12, 23, 12, 0, 0);

    // One known state of the controller for the table below.
    private static UiFixture Arranged()
    {
        var ui = new UiFixture(now: Noon);
        var c = ui.Control;
        (c.score, c.bestScore, c.coins, c.clams, c.rewardAmount) = (37, 120, 42, 7, 25);
        (c.aggregateScore, c.friendBonus, c.videoDoublerMinutes) = (450, 50, 2);
        (c.copyright, c.version, c.title, c.tutorialHint, c.feature) = ("(c) Sable", "1.2", "Dive!", "Hold!", "OpenChest");
        c.collectMessage = "3/10 boots";
        // The freebie count is read from the store, not from a field of the controller.
        ui.Store.SetInt(GameControl.KeyFreebieCount, 3);
        return ui;
    }

    /// <summary>
    /// The expected numbers come from Arranged: 42 coins give "42/100", a friend bonus of 50 gives
    /// "Get 50 coins". A key that is neither data nor a translation comes back with its underscores
    /// turned into spaces.
    /// </summary>
    [Theory]
    [InlineData("score", "37")]
    [InlineData("top", "top 120")]
    [InlineData("scoreFinal", "Score: 37\nBest: 120")]
    [InlineData("coins", "42")]
    [InlineData("clams", "7")]
    [InlineData("rewardAmount", "25")]
    [InlineData("coinsNeeded", "42/100")]
    [InlineData("freebieCount", "Freebies: 3")]
    [InlineData("aggregrate_score", "Total score: 450")]
    [InlineData("aggregate_score", "Total score")] // the identifier, not the data key: no number
    [InlineData("best", "Best")]                   // in no table: a translation identifier
    [InlineData("no_such_identifier", "no such identifier")]
    [InlineData("themeName", "Sable")]
    [InlineData("theme_count", "1/16")]
    [InlineData("theme_best", "")]
    [InlineData("score_theme", "")]                // the theme never scored
    [InlineData("eggs", "0")]
    [InlineData("collectmessage", "3/10 boots")]
    [InlineData("title", "Dive!")]
    [InlineData("tutorialHint", "Hold!")]
    [InlineData("feature", "OpenChest")]
    [InlineData("version", "(c) Sable\nv.1.2")]
    [InlineData("replay_available", "off")]
    [InlineData("recording", "off")]
    [InlineData("friend_desc1", "Get 50 coins for every friend who joins!")]
    [InlineData("invite_desc1", "Invite a friend and earn 50 coins!")]
    [InlineData("doubler_desc", "Watch a video to double your coins for 2 minutes!")]
    [InlineData("timed_unlock", "Active for 2 minutes")]
    [InlineData("streak", "")]                     // nothing collected yet: GetStreak is -1
    [InlineData("timeLeft", "FREE")]               // a first start: the bonus timer is ready, not "0:00"
    [InlineData("clamTime", "FREE")]               // the day gift is ready though the hour still counts down
    [InlineData("coinDoubler", "")]
    [InlineData("replay_button", "Record")]
    [InlineData("twitter_follow", "Follow us")]
    [InlineData("facebook_like", "Join the chat")]
    [InlineData("cheats", "Cheats OFF")]
    [InlineData("press_to_dash", "Hold to dash")]
    [InlineData("logged_in", "")]
    public void A_key_yields_its_text(string key, string expected)
    {
        var ui = Arranged();
        Assert.Equal(expected, ui.Control.GetData(key));
    }

    /// <summary>
    /// The text is the value minus one, shown from 3 up: 3 gives "x2", 10 gives "x9", and 2 would
    /// be a pointless "x1". For int.MinValue, an unchecked subtraction would wrap to a huge
    /// positive number, so the limit has to be tested on the value itself.
    /// </summary>
    [Theory]
    [InlineData(1, "")]
    [InlineData(2, "")]
    [InlineData(3, "x2")]
    [InlineData(10, "x9")]
    [InlineData(int.MinValue, "")]
    public void Bonus_shows_the_multiplier_above_two(int keyDownBonus, string expected)
    {
        var ui = new UiFixture();
        ui.Control.keyDownBonus = keyDownBonus;
        Assert.Equal(expected, ui.Control.GetData("bonus"));
    }

    /// <summary>
    /// The count stops at 99: from 100 up the invitation replaces it. A negative balance is shown
    /// as it is, not raised to zero.
    /// </summary>
    [Theory]
    [InlineData(0, "0/100")]
    [InlineData(99, "99/100")]
    [InlineData(100, "Go fishing!")]
    [InlineData(2500, "Go fishing!")]
    [InlineData(-5, "-5/100")]
    public void Coins_needed_counts_to_a_hundred_then_invites_fishing(int coins, string expected)
    {
        var ui = new UiFixture();
        ui.Control.coins = coins;
        Assert.Equal(expected, ui.Control.GetData("coinsNeeded"));
    }

    /// <summary>
    /// These words are the same in all four languages, so they must not pass through the
    /// translation tables.
    /// </summary>
    [Theory]
    [InlineData("English")]
    [InlineData("Arabic")]
    [InlineData("Japanese")]
    [InlineData("Russian")]
    public void Switches_read_on_and_off_in_lower_case_in_every_language(string language)
    {
        var ui = new UiFixture();
        KitTranslate.ChangeLanguage(language);
        var c = ui.Control;
        (c.soundOn, c.batteryConserved, c.tutorial, c.cheatsOn) = (false, true, false, true);
        Assert.Equal(("off", "on", "off", "Cheats ON"),
            (c.GetData("sound"), c.GetData("battery"), c.GetData("tutorial"), c.GetData("cheats")));
        c.soundOn = true;
        // The same key is read twice with a change between, so a remembered text would be caught.
        Assert.Equal("on", c.GetData("sound"));
    }

    [Fact]
    public void A_text_made_from_numbers_follows_every_change_of_its_values_and_of_the_language()
    {
        var ui = Arranged();
        var c = ui.Control;
        var first = c.GetData("scoreFinal");
        // Compares references, not contents: labels may ask often, and unchanged values must not
        // build a new string.
        Assert.Same(first, c.GetData("scoreFinal")); // nothing changed: the same text, nothing made

        c.score = 38;
        Assert.Equal("Score: 38\nBest: 120", c.GetData("scoreFinal"));
        c.bestScore = 121;
        Assert.Equal("Score: 38\nBest: 121", c.GetData("scoreFinal"));
        c.coins = 1;
        Assert.Equal(("1", "1/100"), (c.GetData("coins"), c.GetData("coinsNeeded")));

        // No number changes here, so a text remembered by its numbers alone would stay English.
        KitTranslate.ChangeLanguage("German");
        Assert.Equal("Punkte: 38\nRekord: 121", c.GetData("scoreFinal"));
        Assert.Equal("Gesamtpunkte: 450", c.GetData("aggregrate_score"));
        // The 50 is the friend bonus set in Arranged.
        Assert.Equal("Lade einen Freund ein und verdiene 50 Münzen!", c.GetData("invite_desc1"));
    }

    /// <summary>
    /// The streak is the stored day minus one: day 4 gives 3. Day 1 gives 0, which shows nothing.
    /// </summary>
    [Theory]
    [InlineData(1, "")]
    [InlineData(2, "1-day streak!")]
    [InlineData(4, "3-day streak!")]
    public void Streak_by_stored_day(int storedDay, string expected)
    {
        var ui = new UiFixture();
        ui.Store.SetInt(KitGift.DayKey, storedDay);
        Assert.Equal(expected, ui.Control.GetData("streak"));
    }

    [Fact]
    public void Pattern_translations_that_cannot_take_one_number_show_as_written()
    {
        // Each entry stands in for a translator's slip. {1} asks for a second number that isn't
        // passed, and a lone brace is no valid pattern; string.Format throws on both.
        var slips = new Dictionary<string, string>
        {
            ["streak"] = "Day {1}",
            ["friend_desc1"] = "Get {0 coins",
            ["invite_desc1"] = "Invite } a friend",
            ["doubler_desc"] = "{0} minutes, {{really}}",
            ["timed_unlock"] = "Active",
        };
        var ui = new UiFixture(resources: new OverlayResources("English", slips));
        // Gives a streak of 3; without one the key would be empty and its pattern never used.
        ui.Store.SetInt(KitGift.DayKey, 4);
        var c = ui.Control;
        Assert.Equal("Day {1}", c.GetData("streak"));
        Assert.Equal("Get {0 coins", c.GetData("friend_desc1"));
        Assert.Equal("Invite } a friend", c.GetData("invite_desc1"));
        Assert.Equal("2 minutes, {really}", c.GetData("doubler_desc")); // escaped braces are a valid pattern
        Assert.Equal("Active", c.GetData("timed_unlock"));               // no number at all: valid, as written
    }

    /// <summary>
    /// Either the whole pattern is filled or it stays untouched: "{0} and {1}" keeps its {0} too.
    /// Format specifiers work, so "{0:000}" turns 7 into 007.
    /// </summary>
    [Theory]
    [InlineData("Day {0}", 3, "Day 3")]
    [InlineData("{0}-{0}", -12, "-12--12")]
    [InlineData("{0:000}", 7, "007")]
    [InlineData("Day {1}", 3, "Day {1}")]
    [InlineData("{0} and {1}", 3, "{0} and {1}")]
    [InlineData("Day {", 3, "Day {")]
    [InlineData("Day }", 3, "Day }")]
    [InlineData("{x}", 3, "{x}")]
    [InlineData("{}", 3, "{}")]
    [InlineData("", 3, "")]
    public void A_number_goes_where_the_pattern_says_or_the_pattern_stays(string pattern, int n, string expected)
    {
        Assert.Equal(expected, DataPattern.Format(pattern, n));
        Assert.Equal(expected, DataPattern.Format(pattern, n)); // known patterns: the same answer again
    }

    [Fact]
    public void Timers_read_free_when_ready_and_count_down_otherwise()
    {
        var ui = new UiFixture(now: Noon);
        var c = ui.Control;
        // Puts the clock at exactly noon, so the bonus is ready at 12:10 sharp.
        ui.Harness.LocalTime.Set(Noon);
        KitBonusTimer.Reset(); // the next interval: 10 minutes from now
        // Hours and minutes here, while clamTime below reads in minutes and seconds.
        Assert.Equal("0:10", c.GetData("timeLeft"));
        ui.Harness.LocalTime.Set(Noon.AddMinutes(10));
        Assert.Equal("FREE", c.GetData("timeLeft"));

        KitGift.RedeemBonus(KitGift.DayBonus); // today's gift taken: the hour's countdown shows
        // Sets the clock back from 12:10 to 12:01. The hour gift is due at 13:00, so 59 minutes
        // are left; taking the day gift at 12:10 did not start its hour again.
        ui.Harness.LocalTime.Set(Noon.AddMinutes(1));
        Assert.Equal("59:00", c.GetData("clamTime"));
        ui.Harness.LocalTime.Set(Noon.AddHours(1));
        Assert.Equal("FREE", c.GetData("clamTime"));
    }

    [Fact]
    public void Theme_keys_read_the_current_theme_and_guard_a_bad_index()
    {
        var ui = Arranged();
        var c = ui.Control;
        // The best score of a character is stored under the prefix followed by its name.
        ui.Store.SetInt(GameControl.KeyBestScorePrefix + "Sable", 55);
        Assert.Equal("Best: 55", c.GetData("score_theme"));

        (c.themeBest, c.scoreThemeID) = (true, 0);
        Assert.Equal("New best with Sable!", c.GetData("theme_best"));
        c.scoreThemeID = c.themes.Length; // a damaged index shows nothing rather than failing
        Assert.Equal("", c.GetData("theme_best"));
        // With the index one past the end above, this covers both sides of the valid range.
        c.themeID = -1;
        Assert.Equal(("", ""), (c.GetData("themeName"), c.GetData("score_theme")));

        c.specialCount["eggs"] = 4;
        // A counter that isn't in the dictionary reads as 0 instead of failing.
        c.specialCount.Remove("boots");
        Assert.Equal(("4", "0"), (c.GetData("eggs"), c.GetData("boots")));
    }

    [Fact]
    public void Promotion_keys_read_the_cross_promotion_as_it_stands()
    {
        var ui = new UiFixture();
        (KitPromo.offer, KitPromo.storeID) = ("Try Sable Racer", "");
        Assert.Equal(("Try Sable Racer", "off"), (ui.Control.GetData("promoOffer"), ui.Control.GetData("freegame")));
        // The offer text stays the same, so the switch is seen to follow the store identifier.
        KitPromo.storeID = "com.example.racer";
        Assert.Equal("on", ui.Control.GetData("freegame"));
    }

    [Fact]
    public void Social_links_once_used_show_their_fixed_texts()
    {
        var ui = new UiFixture();
        ui.Store.SetInt("twitter", 1);
        // The facebook_like key depends on the stored "discord" value, so the two names have to be
        // kept in step.
        ui.Store.SetInt("discord", 2);
        Assert.Equal(("VISIT US", "CHAT"), (ui.Control.GetData("twitter_follow"), ui.Control.GetData("facebook_like")));
    }

    /// <summary>
    /// Reading these keys is not harmless: coinDoubler switches the doubler on and logged_in writes
    /// to the log. An extra GetData call, even for debugging, changes the game's state.
    /// </summary>
    [Fact]
    public void Keys_with_a_side_effect_have_exactly_theirs()
    {
        var ui = new UiFixture();
        var c = ui.Control;
        c.coinDoubler = false;
        Assert.Equal("", c.GetData("coinDoubler"));
        Assert.True(c.coinDoubler);

        Assert.Equal("", c.GetData("logged_in"));
        Assert.True(ui.Harness.Log.Contains("LoggedIN: "));

        // Priming is enough: both texts change before any recorder has been started.
        KitReplay.Prime();
        Assert.Equal(("Stop recording", "on"), (c.GetData("replay_button"), c.GetData("recording")));

        // The text is drawn at random from two. With even odds, 64 draws miss one of them about
        // once in 2^63 runs.
        var seen = Enumerable.Range(0, 64).Select(_ => c.GetData("friendCoins")).ToHashSet();
        Assert.Equal(new HashSet<string> { "Friend Coins", "Invite Friends" }, seen);
    }
}
