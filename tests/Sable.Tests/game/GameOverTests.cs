/*
 * Checks what ending a run records and what it leads to: counters, best scores, the milestone
 * theme and the menu that follows. Most tests start a run, set `score` directly and call
 * `GameOver`, so nothing has to be played. Scores are up to date when that call returns, but the
 * menu's action comes two seconds later, so tests that look for it must advance the clock.
 * `LeavingTests` covers the reminders queued when the game loses focus.
 */
using Sable.Game;
using Sable.Kit;
using Sable.Platform.Storage;

namespace Sable.Tests.Game;

public sealed class GameOverTests
{
    [Fact]
    public void Ending_a_run_twice_counts_it_once()
    {
        var game = new RunFixture();
        var c = game.Control;
        game.Start();
        c.score = 12;

        c.GameOver();
        c.GameOver();

        // A second count would give two games and 24 points.
        Assert.Equal(1, KitTracker.GetInt("games_played", 0));
        Assert.Equal(12, KitTracker.GetInt("points_scored", 0));
        Assert.Equal(GameControl.StateGameOver, c.state);
    }

    [Theory]
    [InlineData(0, 0, 0, false, 0)]
    [InlineData(20, 20, 20, false, 20)]
    [InlineData(20, 10, 30, false, 20)]
    [InlineData(20, 30, 10, true, 30)]
    [InlineData(25, 30, 20, true, 30)]
    public void Best_scores_follow_the_run(int score, int storedBest, int storedThemeBest, bool themeBest, int best)
    {
        // The two bests are judged separately. A theme best needs a strictly higher score, so 20
        // against 20 is none. With 20 against an overall 10 and a theme best of 30, only the
        // overall rises; with 25 against 30 and 20, only the theme's does.
        var store = new MemoryKeyValueStore();
        store.SetInt("bestScore", storedBest);
        store.SetInt("bestScore_Sable", storedThemeBest);
        var game = new RunFixture(store);
        var c = game.Control;
        game.Start();
        c.score = score;

        c.GameOver();

        Assert.Equal(themeBest, c.themeBest);
        Assert.Equal(Math.Max(storedThemeBest, score), store.GetInt("bestScore_Sable"));
        Assert.Equal(best, c.bestScore);
        Assert.Equal(best, store.GetInt("bestScore", -1));
    }

    [Fact]
    public void The_aggregate_is_the_sum_of_every_theme_best()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("bestScore_Sable", 10);
        store.SetInt("bestScore_Skier", 0);
        store.SetInt("bestScore_Dragon", 25);
        var game = new RunFixture(store);

        // The sum comes from the stored keys, 10 + 0 + 25; themes without a stored best add
        // nothing.
        game.Control.CalculateAggregateScore();

        Assert.Equal(35, game.Control.aggregateScore);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    [InlineData(8, false)]
    [InlineData(9, true)]
    [InlineData(10, true)]
    public void The_milestone_theme_is_announced_by_its_stored_count(int timesBefore, bool announced)
    {
        // In these rows the theme is announced when the count before the run is a multiple of five
        // or one short of it: 0, 4, 5, 9 and 10, but not 1, 2, 3, 6 or 8.
        var store = new MemoryKeyValueStore();
        if (timesBefore > 0) store.SetInt("theme_Centurion", timesBefore);
        var game = new RunFixture(store);
        var c = game.Control;
        game.Start();
        c.score = 100;
        // Assigning `score` skips `AddScore`, which is what sets this flag in play, so the test
        // sets it by hand.
        c.unlocked100 = true;
        var clams = c.clams;

        c.GameOver();
        game.Harness.AdvanceSeconds(2.1);

        Assert.Equal(timesBefore + 1, store.GetInt("theme_Centurion"));
        // The first unlock pays no clam; each repeat pays one, whether announced or not.
        Assert.Equal(timesBefore == 0 ? clams : clams + 1, c.clams);
        // The inventory takes the place of the game over menu, so exactly one of the two actions
        // arrives. An announced theme also becomes the current one.
        Assert.Equal(announced, game.Actions.Received.Contains("Inventory"));
        Assert.Equal(!announced, game.Actions.Received.Contains("GameOver"));
        Assert.Equal(announced ? "Centurion" : "Sable", c.themes[c.themeID].id);
    }

    [Fact]
    public void The_game_over_menu_follows_two_seconds_after_the_end()
    {
        var game = new RunFixture();
        game.Start();
        game.Control.GameOver();
        // The waits of 1.9 and then 0.2 seconds bracket the two-second delay from both sides.
        game.Harness.AdvanceSeconds(1.9);
        Assert.DoesNotContain("GameOver", game.Actions.Received);
        game.Harness.AdvanceSeconds(0.2);
        Assert.Contains("GameOver", game.Actions.Received);
    }

    [Fact]
    public void Reaching_a_hundred_points_sets_the_milestone_and_its_message()
    {
        var game = new RunFixture();
        var c = game.Control;
        game.Start();
        c.obstacleCount = 5;
        c.score = 99;
        c.AddScore(1);
        Assert.True(c.unlocked100);
        Assert.EndsWith("!", c.collectMessage);
    }
}

public sealed class LeavingTests
{
    [Fact]
    public void Leaving_hands_over_the_two_day_and_seven_day_reminders_and_coming_back_clears_them()
    {
        var game = new RunFixture();

        game.Harness.Host.LoseFocus();

        var pending = Sable.Kit.KitNotifications.Pending;
        // Delays are in seconds: 2 × 86,400 = 172,800 and 7 × 86,400 = 604,800.
        Assert.Contains(pending, r => r.DelaySeconds == 172800);
        var week = Assert.Single(pending, r => r.DelaySeconds == 604800);
        Assert.Equal(Sable.Kit.KitTranslate.Translate("week_title"), week.Title);
        Assert.Equal(Sable.Kit.KitTranslate.Translate("week_message"), week.Message);
        // The two checks above would also hold if translation merely gave the key back, so this
        // one demands real text.
        Assert.NotEqual("week_title", week.Title);

        game.Harness.Host.RegainFocus();
        Assert.Empty(Sable.Kit.KitNotifications.Pending);
    }
}
