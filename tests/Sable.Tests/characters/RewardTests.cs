/*
 * Checks how the game hands out rewards: the Reward dispatcher, freebies, the single Twitter
 * payment, clams, and the characters won by collecting specials. Tests set fields on GameControl,
 * call a method, then read balances, the store and the actions that RunFixture received. A
 * MemoryKeyValueStore passed to a second fixture carries progress over into a new game.
 */
using Sable.Game;
using Sable.Platform.Storage;
using Sable.Tests.Game;

namespace Sable.Tests.Characters;

public sealed class RewardTests
{
    /// <summary>
    /// The coins and clams columns are gains, not balances. The kinds coins and quest pay double
    /// the amount, videoCoins pays 40 for an amount of 7, and theme and videoDoubler change neither
    /// balance. Matching is case-sensitive: an empty or unknown kind grants nothing and shows no
    /// menu.
    /// </summary>
    [Theory]
    [InlineData("coins", 50, 100, 0, "RewardCoins")]
    [InlineData("quest", 30, 60, 0, "RewardCoins")]
    [InlineData("videoCoins", 7, 40, 0, "RewardCoins")]
    [InlineData("clams", 5, 0, 5, "RewardClams")]
    [InlineData("theme", 5, 0, 0, "RewardTheme")]
    [InlineData("videoDoubler", 5, 0, 0, "RewardCoinDoubler")]
    [InlineData("", 5, 0, 0, null)]
    [InlineData("Coins", 5, 0, 0, null)]
    public void The_dispatcher_grants_each_kind_and_shows_its_menu(string kind, int amount, int coins, int clams, string? menu)
    {
        var game = new RunFixture();
        var c = game.Control;
        var before = (c.coins, c.clams);
        c.reward = kind;
        c.rewardAmount = amount;

        c.Reward();

        Assert.Equal((before.coins + coins, before.clams + clams), (c.coins, c.clams));
        Assert.Equal(menu is null ? [] : new[] { menu }, game.Actions.Received);
        Assert.Equal(kind, c.reward);
    }

    [Theory]
    [InlineData(0, new[] { 200, 210, 220, 230, 240 })]
    [InlineData(1, new[] { 200, 210, 220, 230, 240 })]
    [InlineData(2, new[] { 40, 50, 60, 70, 80, 200, 220, 240, 260, 280 })]
    public void Freebie_amounts_depend_on_how_many_were_granted(int granted, int[] allowed)
    {
        var store = new MemoryKeyValueStore();
        var game = new RunFixture(store);
        var c = game.Control;
        c.reward = "freebie";
        // The amounts are random, so 40 grants are tried. Each grant raises freebieCount, so it is
        // put back every time; otherwise a start of 1 would become 2 and could pay 40.
        for (var i = 0; i < 40; i++)
        {
            store.SetInt("freebieCount", granted);
            var coins = c.coins;
            c.Reward();
            Assert.Contains(c.coins - coins, allowed);
            Assert.Equal(granted + 1, store.GetInt("freebieCount"));
        }
    }

    [Fact]
    public void Following_twitter_pays_once_a_second_later_and_never_again()
    {
        var game = new RunFixture();
        var c = game.Control;
        var coins = c.coins;

        c.Twitter();
        // 0.9 s is short of the delay and the total of 1.1 s is past it.
        game.Harness.AdvanceSeconds(0.9);
        Assert.Equal(coins, c.coins);
        game.Harness.AdvanceSeconds(0.2);
        Assert.Equal(coins + 200, c.coins);
        Assert.Equal(200, c.rewardAmount);
        Assert.Equal(1, game.Harness.Store.GetInt("twitter"));

        c.Twitter();
        game.Harness.AdvanceSeconds(2);
        Assert.Equal(coins + 200, c.coins);
    }

    [Fact]
    public void Claiming_clams_adds_them_and_shows_the_clam_menu()
    {
        var game = new RunFixture();
        var c = game.Control;
        c.ClaimClams(5);
        // The fixture starts with 9 clams, so 9 + 5 = 14.
        Assert.Equal((14, 5, "clams"), (c.clams, c.rewardAmount, c.reward));
        Assert.Equal(["RewardClams"], game.Actions.Received);
    }

    [Fact]
    public void The_tenth_boots_win_Santa_at_game_over_and_a_later_ten_are_a_silent_duplicate()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("specialboots", 9);
        var game = new RunFixture(store);
        var c = game.Control;
        game.Start();
        c.AddSpecial("boots");
        Assert.Equal("10/10 boots", c.collectMessage);

        c.GameOver();
        game.Harness.AdvanceSeconds(2.1);

        Assert.Equal("Santa", c.themes[c.themeID].id);
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, store.GetInt("specialboots", -1));
        Assert.Equal(1, store.GetInt("theme_Santa"));
        Assert.DoesNotContain("GameOver", game.Actions.Received);

        var next = new RunFixture(store);
        var clams = next.Control.clams;
        // The count is set directly and GameOverMenu called without the wait. The store already
        // records Santa, so this win pays one clam and the usual menu still appears.
        next.Control.specialCount["boots"] = 10;
        next.Control.GameOverMenu();
        Assert.Equal(clams + 1, next.Control.clams);
        Assert.Equal(2, store.GetInt("theme_Santa"));
        Assert.Contains("GameOver", next.Actions.Received);
    }

    [Fact]
    public void A_count_above_the_requirement_still_wins()
    {
        var game = new RunFixture();
        game.Control.specialsRequired = 5;
        // 7 against a requirement of 5 shows that the test is for at least that many, not for an
        // exact match.
        game.Control.specialCount["eggs"] = 7;
        Assert.True(game.Control.UnlockedSpecial());
        Assert.Equal("Bunny", game.Control.rewardTheme);
    }
}
