/*
 * Checks the rules of the theme catalogue: weighted draws, unlocking, buying, lookup by name and
 * switching. WithFourRarities swaps in a tiny catalogue whose weights are easy to follow, while
 * the other tests use the one the fixture brings. ThemeWeighting turns rarities into cumulative
 * weights and maxWeight, and ThemeDraw maps a number below maxWeight to a theme's index. Unlocking
 * and buying are then judged by status, balances and the store.
 */
using Sable.Characters;
using Sable.Game;
using Sable.Platform.Storage;
using Sable.Tests.Game;

namespace Sable.Tests.Characters;

public sealed class ThemeCatalogueRuleTests
{
    /// <summary>A catalogue of four themes of the four rarities, swapped in for the authored one.</summary>
    private static GameControl WithFourRarities(RunFixture game, bool secondUnlocked)
    {
        var c = game.Control;
        var rarities = new[] { Theme.Rarity.Common, Theme.Rarity.Rare, Theme.Rarity.Epic, Theme.Rarity.Legendary };
        c.themes = rarities.Select((r, i) =>
        {
            var theme = game.World.CreateObject("T" + i).AddComponent<Theme>();
            theme.id = "T" + i;
            theme.rarity = r;
            // The first theme is open in both variants. The second is open on request, because
            // while it is locked it overrides the draw.
            theme.status = i == 0 || (i == 1 && secondUnlocked) ? Theme.Unlocked : Theme.Locked;
            return theme;
        }).ToArray();
        // Has to follow the swap, so that the weights and maxWeight describe the new catalogue.
        c.ThemeWeighting();
        return c;
    }

    [Fact]
    public void Weights_by_rarity_make_a_line_of_fifty_sixty_sixty_five_sixty_six()
    {
        var c = WithFourRarities(new RunFixture(), secondUnlocked: true);
        Assert.Equal(66, c.maxWeight);
        // The single weights are 50, 10, 5 and 1, each added to the sum before it.
        Assert.Equal([50, 60, 65, 66], c.themes.Select(t => t.cumulativeWeighting));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(49, 0)]
    [InlineData(50, 1)]
    [InlineData(59, 1)]
    [InlineData(60, 2)]
    [InlineData(64, 2)]
    [InlineData(65, 3)]
    public void A_draw_falls_in_the_interval_of_its_theme(int r, int theme)
    {
        var c = WithFourRarities(new RunFixture(), secondUnlocked: true);
        // A theme owns the numbers from the previous sum up to, but not including, its own: 50 to
        // 59 give index 1. With maxWeight 66 the highest draw is 65.
        Assert.Equal(theme, c.ThemeDraw(r));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(49)]
    [InlineData(65)]
    public void While_the_second_theme_is_locked_every_draw_gives_it(int r)
    {
        var c = WithFourRarities(new RunFixture(), secondUnlocked: false);
        Assert.Equal(1, c.ThemeDraw(r));
    }

    [Fact]
    public void Hidden_themes_weigh_nothing_and_are_never_drawn()
    {
        var c = new RunFixture().Control;
        foreach (var theme in c.themes.Where(t => t.hidden)) Assert.Equal(0, theme.cumulativeWeighting);
        // With the second theme locked, draws would give that one and the loop would prove nothing
        // about hidden themes.
        c.themes[1].status = Theme.Unlocked;
        for (var r = 0; r < c.maxWeight; r++) Assert.False(c.themes[c.ThemeDraw(r)].hidden);
    }

    [Fact]
    public void A_random_unlock_announces_the_theme_and_logs_the_draw()
    {
        var game = new RunFixture();
        var c = game.Control;
        // The second theme is still locked in a new game, so this random unlock has a certain
        // result.
        c.ThemeUnlockRandom();
        Assert.Equal(1, c.themeID);
        Assert.Equal(("theme", "Skier"), (c.reward, c.rewardTheme));
        Assert.Equal(["Inventory"], game.Actions.Received);
        Assert.Contains(game.Harness.Log.Lines, l => l.StartsWith("Skier: ", StringComparison.Ordinal) && l.EndsWith(" : 100 : " + c.maxWeight, StringComparison.Ordinal));
        Assert.Equal("Skier", game.Harness.Store.GetString("themeID"));
    }

    [Fact]
    public void Unlocking_again_is_a_duplicate_that_pays_a_clam()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("theme_Penguin", 3);
        var game = new RunFixture(store);
        var c = game.Control;
        var penguin = c.ThemeGetOrder("penguin");
        Assert.Equal(Theme.Unlocked, c.themes[penguin].status);
        var clams = c.clams;

        c.ThemeUnlock(penguin, false);

        Assert.Equal(clams + 1, c.clams);
        Assert.Equal(4, store.GetInt("theme_Penguin"));
    }

    /// <summary>
    /// A coin price is 20 times the clam price and the coin balance 10 times the clams, so in the
    /// last case 1500 coins fall short of 2000. 200 clams against 200 are just enough, and cheats
    /// unlock without payment.
    /// </summary>
    [Theory]
    [InlineData(150, 200, true, false, false)]
    [InlineData(200, 200, true, false, true)]
    [InlineData(150, 200, true, true, true)]
    [InlineData(150, 100, false, false, false)]
    public void Buying_pays_in_clams_or_coins_only_when_affordable(int balance, int price, bool useClams, bool cheats, bool unlocked)
    {
        var game = new RunFixture();
        var c = game.Control;
        c.clams = balance;
        c.coins = balance * 10;
        c.cheatsOn = cheats;
        var (clams, coins) = (c.clams, c.coins);

        c.ThemeBuy(7, useClams, price);

        Assert.Equal(unlocked ? Theme.Unlocked : Theme.Locked, c.themes[7].status);
        var paid = unlocked && !cheats;
        Assert.Equal(paid && useClams ? clams - price : clams, c.clams);
        Assert.Equal(paid && !useClams ? coins - price * 20 : coins, c.coins);
    }

    /// <summary>
    /// ThemeGetOrder ignores case and answers the catalogue's length when nothing matches, an index
    /// past the end that callers must test for. ThemeGetTheme needs the exact case and answers
    /// null.
    /// </summary>
    [Fact]
    public void Lookups_by_name_differ_in_letter_case_and_say_when_nothing_matches()
    {
        var c = new RunFixture().Control;
        Assert.Equal(13, c.ThemeGetOrder("centurion"));
        Assert.Equal(c.themes.Length, c.ThemeGetOrder("Nobody"));
        Assert.Null(c.ThemeGetTheme("centurion"));
        Assert.Same(c.themes[13], c.ThemeGetTheme("Centurion"));
    }

    [Fact]
    public void Switching_with_restart_stores_the_theme_and_asks_for_a_reload()
    {
        var game = new RunFixture();
        // The store keeps the theme's id, not its index, and the reload is only requested as an
        // action.
        game.Control.ThemeSwitch(5, true);
        Assert.Equal("Footballer", game.Harness.Store.GetString("themeID"));
        Assert.Equal(["Restart"], game.Actions.Received);
    }
}
