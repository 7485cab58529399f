/*
 * Follows the chest and fishing menus from payment through the opening to the reward, looking at
 * the purse, the sounds, the current menu and the saved count of chests. OpenMenu sets an exact
 * purse and returns the menu's OpenTreasure, which tests drive directly with CheckOpen or Open, or
 * through clicks and the Escape key. The reward comes three seconds after the opening starts, so
 * many tests step the clock to just before and just after that moment.
 */
using System.Numerics;
using Sable.Characters;
using Sable.Kit;
using Sable.Platform.Audio;
using Sable.Platform.Input;
using Sable.Tests.UI;

namespace Sable.Tests.Characters;

/// <summary>The chest and fishing menus on the real screens: paying, the opening, the reward after it, and the count of chests.</summary>
public sealed class TreasureTests
{
    /// <summary>
    /// Adds the difference between the wanted and the present amount, so the purse ends exact
    /// whatever a new game starts with.
    /// </summary>
    private static (MenuFixture Game, OpenTreasure Treasure) OpenMenu(string action, int coins = 0, int clams = 0)
    {
        var game = new MenuFixture();
        game.Control.AddCoin(coins - game.Control.coins);
        game.Control.AddClam(clams - game.Control.clams);
        game.Menu.DoAction(action);
        game.Harness.RunFrames(2);
        var treasure = game.MenuObject(game.Menu.currentMenu).GetComponentInChildren<OpenTreasure>()!;
        return (game, treasure);
    }

    /// <summary>
    /// The cast holds because the fixture's world runs on the silent backend, which keeps a history
    /// of the clips played.
    /// </summary>
    private static SilentAudioBackend Audio(MenuFixture game) => (SilentAudioBackend)AudioSystem.Of(game.World).Backend;

    /// <summary>
    /// Asks the animations themselves whether they are running, apart from the treasure's own
    /// Opening flag. All of them must be playing.
    /// </summary>
    private static bool Opening(OpenTreasure treasure) => treasure.animationToPlay.All(a => a.IsPlayingAny);

    /// <summary>
    /// Each price is tried exactly met and one short: 100 and 99 coins, 10 and 9 clams. The refused
    /// rows hold plenty of the other currency, which shows that it is not taken instead.
    /// </summary>
    public static TheoryData<string, int, int, int, int, bool, string> Payments => new()
    {
        // payment, coins, clams -> coins after, clams after, opened, the line said
        { "coins", 100, 0, 0, 0, true, "" },
        { "coins", 250, 3, 150, 3, true, "" },
        { "coins", 99, 50, 99, 50, false, "notice_not_enough_coins" },
        { "clams", 0, 10, 0, 0, true, "" },
        { "clams", 500, 9, 500, 9, false, "notice_not_enough_clams" },
        // Any text but "coins" pays in clams.
        { "", 500, 12, 500, 2, true, "" },
    };

    [Theory]
    [MemberData(nameof(Payments))]
    public void Fishing_takes_100_coins_or_10_clams_and_a_short_purse_sounds_the_dud_and_says_which(
        string payment, int coins, int clams, int coinsAfter, int clamsAfter, bool opened, string notice)
    {
        var (game, treasure) = OpenMenu("GoFishing", coins, clams);
        // Forgets the sounds of opening the menu, so that the payment's clip must be the only one
        // heard below.
        Audio(game).ClearHistory();

        treasure.CheckOpen(payment);
        game.Harness.RunFrames(1);

        Assert.Equal(coinsAfter, game.Control.coins);
        Assert.Equal(clamsAfter, game.Control.clams);
        Assert.Equal(opened, Opening(treasure));
        var played = Audio(game).OneShots.Select(p => p.Clip).ToArray();
        Assert.Equal(opened ? [treasure.openSound!] : [treasure.dudSound!], played);
        // A refusal leaves every button up for another try, while an opening puts at least one
        // away.
        Assert.Equal(!opened, treasure.buttonsToHide.All(b => b.ActiveSelf));
        var line = game.World.GetService<Sable.UI.NoticeLine>()!;
        Assert.Equal((notice, notice.Length > 0), (line.stringID, line.Showing));
    }

    [Fact]
    public void A_99_coin_payment_pressed_as_a_player_would_is_refused_and_the_screen_stays()
    {
        var (game, treasure) = OpenMenu("GoFishing", coins: 99);
        Audio(game).ClearHistory();
        game.Click("PayCoins");
        // Longer than the three seconds a reward takes, so a reward wrongly under way would have
        // changed the menu by now.
        game.Harness.AdvanceSeconds(4);

        Assert.Equal(99, game.Control.coins);
        var played = Audio(game).OneShots.Select(p => p.Clip).ToArray();
        // Looks for the clip among those played, which leaves room for other sounds during a real
        // press.
        Assert.Contains(treasure.dudSound!, played);
        Assert.DoesNotContain(treasure.openSound!, played);
        Assert.Equal("Unlock", game.Menu.currentMenu);
    }

    /// <summary>
    /// The chest itself can be pressed as well as the button, and both must lead to the same single
    /// opening.
    /// </summary>
    [Theory]
    [InlineData("Open")]
    [InlineData("Chest")]
    public void The_chest_pays_its_coins_three_seconds_after_the_opening_starts_and_counts_once(string pressed)
    {
        var (game, treasure) = OpenMenu("OpenChest", coins: 100);
        Assert.Equal("UnlockCoins", game.Menu.currentMenu);
        Assert.Equal("freebie", game.Control.reward);
        Assert.Equal(0, KitTracker.GetInt(OpenTreasure.ChestsCounter, 0));

        game.Click(pressed);
        Assert.True(treasure.busy);
        Assert.True(Opening(treasure));
        // Saved at once, not at the next save.
        var saved = KitBlob.Parse(game.Harness.Store.GetString(KitTracker.StoreKey, ""), out _);
        Assert.Equal("1", saved[OpenTreasure.ChestsCounter]);
        // A second tap on the chest while it opens is not a second chest.
        treasure.Open();
        Assert.Equal(1, KitTracker.GetInt(OpenTreasure.ChestsCounter, 0));

        // At 2.9 seconds nothing has been paid; the 0.2 added below passes the three-second mark.
        game.Harness.AdvanceSeconds(2.9);
        Assert.Equal("UnlockCoins", game.Menu.currentMenu);
        Assert.Equal(100, game.Control.coins);

        game.Harness.AdvanceSeconds(0.2);
        Assert.Equal("RewardCoins", game.Menu.currentMenu);
        Assert.False(treasure.busy);
        // A fresh save's first chests pay 100 to 120 coins, doubled.
        Assert.InRange(game.Control.coins - 100, 200, 240);
        // The amount recorded for the card is the doubled one, equal to what the purse gained.
        Assert.Equal(game.Control.coins - 100, game.Control.rewardAmount);
        Assert.Equal(1, KitTracker.GetInt(OpenTreasure.ChestsCounter, 0));
    }

    [Fact]
    public void Fishing_is_not_a_chest_and_a_second_payment_while_the_line_is_out_is_refused()
    {
        // With 300 coins a second payment could be afforded, so its refusal is due to the opening
        // under way. One price gone leaves 200.
        var (game, treasure) = OpenMenu("GoFishing", coins: 300);
        var unlockedBefore = game.Control.unlockedThemes;
        Assert.Equal("character", game.Control.reward);

        treasure.CheckOpen(OpenTreasure.PayWithCoins);
        // Unlike the chest, fishing does not set busy, so that flag cannot be used to tell whether
        // a line is out.
        Assert.False(treasure.busy);
        treasure.CheckOpen(OpenTreasure.PayWithCoins);
        treasure.CheckOpen("clams");
        Assert.Equal(200, game.Control.coins);

        game.Harness.AdvanceSeconds(2.9);
        Assert.Equal("Unlock", game.Menu.currentMenu);
        game.Harness.AdvanceSeconds(0.2);
        Assert.Equal("Inventory", game.Menu.currentMenu);
        Assert.Equal(unlockedBefore + 1, game.Control.unlockedThemes);
        Assert.Equal(0, KitTracker.GetInt(OpenTreasure.ChestsCounter, 0));
    }

    [Fact]
    public void Shown_again_the_treasure_is_shut_with_its_buttons_back()
    {
        var (game, treasure) = OpenMenu("GoFishing", coins: 300);
        treasure.CheckOpen(OpenTreasure.PayWithCoins);
        // Runs past the reward, so the menu has been left before it is opened again.
        game.Harness.AdvanceSeconds(3.5);

        game.Menu.DoAction("GoFishing");
        game.Harness.RunFrames(2);
        Assert.All(treasure.buttonsToHide, b => Assert.True(b.ActiveSelf));
        Assert.False(Opening(treasure));
        Assert.False(treasure.Opening);
        treasure.CheckOpen(OpenTreasure.PayWithCoins);
        // Two accepted payments of 100 out of 300 leave 100, so the second visit takes a new
        // payment.
        Assert.Equal(100, game.Control.coins);
    }

    /// <summary>
    /// The chest is a gift and is owed from the moment its screen is up, opened or not. Fishing
    /// owes nothing until it has been paid for, so only then does Back give a reward.
    /// </summary>
    public static TheoryData<string, bool, string, bool> BackOnTreasure => new()
    {
        // screen, opened first (paid for fishing) -> screen after Back, paid
        { "OpenChest", false, "RewardCoins", true },
        { "OpenChest", true, "RewardCoins", true },
        { "GoFishing", false, "Title", false },
        { "GoFishing", true, "Inventory", true },
    };

    [Theory]
    [MemberData(nameof(BackOnTreasure))]
    public void Back_pays_what_the_player_is_owed_at_once_and_leaves_a_screen_that_owes_nothing(
        string action, bool openedFirst, string after, bool paid)
    {
        var (game, treasure) = OpenMenu(action, coins: 100);
        if (openedFirst)
        {
            if (action == "GoFishing") treasure.CheckOpen(OpenTreasure.PayWithCoins);
            else treasure.Open();
            game.Harness.RunFrames(1);
        }
        // Read after any fishing price has been taken, so the comparison below shows that Back
        // neither refunds nor charges again.
        var coins = game.Control.coins;
        game.Harness.Host.TapKey(Key.Escape);
        game.Harness.RunFrames(2);
        Assert.Equal(after, game.Menu.currentMenu);
        Assert.Equal(paid, treasure.paid);
        if (action == "OpenChest") Assert.True(game.Control.coins > coins);
        else Assert.Equal(coins, game.Control.coins);

        // Paid, the reward card or the new character leads back to the title.
        if (after != "Title")
        {
            game.Harness.Host.TapKey(Key.Escape);
            game.Harness.RunFrames(2);
            Assert.Equal("Title", game.Menu.currentMenu);
        }
        // Stepping back with Escape must end on Title without asking the game to close.
        Assert.False(game.World.QuitRequested);
    }

    [Fact]
    public void The_chest_screen_shows_its_back_once_it_has_paid_and_not_before()
    {
        var (game, treasure) = OpenMenu("OpenChest");
        var back = game.ButtonOf("Back");
        Assert.False(back.GameObject.ActiveSelf);
        // A prize that shows no card of its own leaves the player on the chest: Back is there now.
        game.Control.reward = "";
        treasure.Open();
        game.Harness.AdvanceSeconds(3.1);
        Assert.Equal("UnlockCoins", game.Menu.currentMenu);
        Assert.True(back.GameObject.ActiveSelf);
        game.Click(back);
        Assert.Equal("Title", game.Menu.currentMenu);

        // Shown again, the chest is owed again and its Back waits for it.
        game.Menu.DoAction("OpenChest");
        game.Harness.RunFrames(2);
        Assert.False(back.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_chest_left_for_the_reward_still_pays_out()
    {
        var (game, treasure) = OpenMenu("OpenChest", coins: 0);
        treasure.Open();
        // Leaves while the opening is running. The reward is not tied to the menu being shown, and
        // its card takes the place of Title when the three seconds are up.
        game.Menu.MenuShow("Title");
        game.Harness.AdvanceSeconds(3.1);
        Assert.Equal("RewardCoins", game.Menu.currentMenu);
        Assert.True(game.Control.coins > 0);
    }

    [Fact]
    public void An_automatic_opening_waits_its_seconds_and_is_called_off_when_the_menu_is_left()
    {
        var (game, treasure) = OpenMenu("OpenChest");
        // Set while the menu is already up, so the menu is left and entered again for the wait to
        // start with this value.
        treasure.autoOpenAfterSeconds = 2f;
        game.Menu.MenuShow("Title");
        game.Menu.DoAction("UnlockCoins");
        game.Harness.AdvanceSeconds(1.9);
        Assert.False(Opening(treasure));
        game.Harness.AdvanceSeconds(0.2);
        Assert.True(Opening(treasure));

        // Lets the first chest open fully and pay before the next visit starts a new wait.
        game.Harness.AdvanceSeconds(3.5);
        game.Menu.DoAction("UnlockCoins");
        // Leaves one second into the two-second wait. The five seconds after would be enough for
        // an opening, so a count still at 1 shows that the wait was dropped.
        game.Harness.AdvanceSeconds(1f);
        game.Menu.MenuShow("Title");
        game.Harness.AdvanceSeconds(5f);
        Assert.Equal(1, KitTracker.GetInt(OpenTreasure.ChestsCounter, 0));
    }
}
