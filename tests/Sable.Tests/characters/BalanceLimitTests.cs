/*
 * Checks that balances, counters, rewards and score totals stop at int.MaxValue instead of
 * wrapping to a negative number, and that a negative stored balance reads as 0 and is logged.
 * Where a starting balance matters, it is put in a MemoryKeyValueStore before the RunFixture is
 * built over it, so the game meets it as an existing save. Each test then calls GameControl
 * directly and compares its fields, the store or the log.
 */
using Sable.Game;
using Sable.Kit;
using Sable.Platform.Storage;
using Sable.Tests.Game;

namespace Sable.Tests.Characters;

/// <summary>Balances and counters at the top of a whole number stay there; a stored debt reads as nothing.</summary>
public sealed class BalanceLimitTests
{
    [Theory]
    [InlineData("coins")]
    [InlineData("clams")]
    [InlineData("keys")]
    public void A_full_purse_stays_full_when_more_is_added(string key)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(key, int.MaxValue);
        var game = new RunFixture(store);
        var c = game.Control;
        Action<int> add = key switch { "coins" => c.AddCoin, "clams" => c.AddClam, _ => c.AddKey };

        add(85);

        Assert.Equal(int.MaxValue, store.GetInt(key));
        // Spending goes through the same method with a negative amount. Exactly 100 below the top
        // shows that the 85 was dropped, not kept aside.
        add(-100);
        Assert.Equal(int.MaxValue - 100, store.GetInt(key));
    }

    [Fact]
    public void Coins_at_the_top_survive_a_run_that_picks_up_more_and_the_run_counters_stop_at_the_top_too()
    {
        var store = new MemoryKeyValueStore();
        // Room for three coins only: the third pickup reaches the top and the other seven add
        // nothing.
        store.SetInt("coins", int.MaxValue - 3);
        // One counter is already full and the other has room for one point, so the score of 40
        // would overflow it.
        store.SetString(KitTracker.StoreKey, $"games_played:{int.MaxValue}\npoints_scored:{int.MaxValue - 1}\n");
        var game = new RunFixture(store);
        var c = game.Control;
        game.Start();
        for (var i = 0; i < 10; i++) c.AddCoin(1);
        c.score = 40;

        c.GameOver();

        Assert.Equal(int.MaxValue, c.coins);
        Assert.Equal(int.MaxValue, store.GetInt("coins"));
        Assert.Equal(int.MaxValue, KitTracker.GetInt("games_played", 0));
        Assert.Equal(int.MaxValue, KitTracker.GetInt("points_scored", 0));
        Assert.Contains($"games_played:{int.MaxValue}\n", store.GetString(KitTracker.StoreKey));
    }

    [Fact]
    public void A_reward_doubled_again_and_again_stops_at_the_top()
    {
        var game = new RunFixture();
        var c = game.Control;
        c.reward = "coins";
        // This is 1073741824; doubled it is 2147483648, one more than an int can hold.
        c.rewardAmount = int.MaxValue / 2 + 1;

        c.Reward();
        c.Reward();

        Assert.Equal(int.MaxValue, c.rewardAmount);
        Assert.Equal(int.MaxValue, c.coins);
    }

    [Fact]
    public void A_special_and_the_aggregate_of_best_scores_stop_at_the_top()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("specialboots", int.MaxValue);
        store.SetInt("bestScore_Sable", int.MaxValue);
        // A second score of 25 is enough to push the sum past the top.
        store.SetInt("bestScore_Dragon", 25);
        var game = new RunFixture(store);
        var c = game.Control;

        c.AddSpecial("boots");
        c.CalculateAggregateScore();

        Assert.Equal(int.MaxValue, store.GetInt("specialboots"));
        Assert.Equal(int.MaxValue, c.aggregateScore);
    }

    [Theory]
    [InlineData("coins")]
    [InlineData("clams")]
    [InlineData("keys")]
    [InlineData("specialboots")]
    public void A_stored_negative_balance_reads_as_zero_and_says_so(string key)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(key, -5);
        var game = new RunFixture(store);
        var c = game.Control;

        var read = key switch
        {
            "coins" => c.coins,
            "clams" => c.clams,
            "keys" => c.keys,
            _ => c.specialCount["boots"],
        };
        Assert.Equal(0, read);
        Assert.Contains($"GAMECONTROL: stored {key} is -5, below 0; reading it as 0", game.Harness.Log.Lines);
        if (key is "coins" or "clams") Assert.Equal("0", c.GetData(key));
    }
}
