/*
 * Drives whole runs through GameControl on simulated time and checks scoring, speed, drops,
 * sliding and state changes. A test boots a RunFixture, usually starts a run, then either waits
 * for obstacleCount to reach a value or writes score, thresholds and lastDropY directly to bring a
 * rare moment forward. The mode matters: in the fixture's default easy mode the course stands
 * still until the pointer is held, while the plain mode moves by itself. The fixture switches the
 * player off here, so no contact can end a run early.
 */
using System.Numerics;
using Sable.Game;

namespace Sable.Tests.Game;

public sealed class RunLoopTests
{
    /// <summary>
    /// Passed as the mode by tests that need the course to move without the pointer being held.
    /// </summary>
    private const string Plain = "plain";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_two_obstacles_score_nothing_and_the_third_scores_one(bool holding)
    {
        var game = new RunFixture(mode: Plain);
        var c = game.Control;
        game.Start();
        // GameStart itself places the first obstacle, so the count is already 1 before a frame has
        // run.
        Assert.Equal((1, 0), (c.obstacleCount, c.score));
        if (holding) game.Hold();

        Assert.True(game.RunUntil(() => c.obstacleCount == 2));
        Assert.Equal(0, c.score);
        Assert.True(game.RunUntil(() => c.obstacleCount == 3));
        Assert.Equal(1, c.score);
    }

    /// <summary>
    /// With amount 1 and bonus 5 the score rises by 5, to int.MaxValue - 5. A bonus of 50 would
    /// pass the top by 40 and is cut to int.MaxValue. The last row has a small score and a huge
    /// bonus, so the sum must not overflow from that side either.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, 1, 5, int.MaxValue - 5)]
    [InlineData(int.MaxValue - 10, 1, 50, int.MaxValue)]
    [InlineData(10, 1, int.MaxValue, int.MaxValue)]
    public void The_score_stops_at_its_top_instead_of_wrapping(int score, int howMuch, int bonus, int expected)
    {
        var game = new RunFixture();
        var c = game.Control;
        game.Start();
        c.score = score;
        c.keyDownBonus = bonus;
        c.AddScore(howMuch);
        Assert.Equal(expected, c.score);
    }

    [Fact]
    public void Holding_through_five_scoring_obstacles_pays_fifteen_and_letting_go_resets_the_bonus()
    {
        var game = new RunFixture();
        var c = game.Control;
        game.Start();
        game.Hold();

        // Seven obstacles are needed for five scoring ones, as the first two pay nothing. Held
        // throughout, the five pay 1 + 2 + 3 + 4 + 5 = 15, and the bonus stands at 6 for the next.
        Assert.True(game.RunUntil(() => c.obstacleCount == 7));
        Assert.Equal(15, c.score);
        Assert.Equal(6, c.keyDownBonus);

        game.Release();
        game.Harness.RunFrames(1);
        Assert.Equal(1, c.keyDownBonus);
        Assert.False(c.dashing);
    }

    [Fact]
    public void In_the_plain_mode_the_second_obstacle_enters_after_spacing_over_the_raised_speed()
    {
        var game = new RunFixture(mode: Plain);
        var c = game.Control;
        game.Start();
        Assert.Equal(0.76f, c.timeMultiplier, 4);
        // Spacing 6 over speed 4 times 0.76 gives about 1.97 seconds. The checks at 0.05 seconds
        // before and after bracket that moment, leaving room for whole frames.
        var due = 6 / (4 * 0.76);

        game.Harness.AdvanceSeconds(due - 0.05);
        Assert.Equal(1, c.obstacleCount);
        game.Harness.AdvanceSeconds(0.1);
        Assert.Equal(2, c.obstacleCount);
    }

    [Fact]
    public void In_easy_mode_the_course_waits_until_the_pointer_is_held()
    {
        var game = new RunFixture();
        var c = game.Control;
        game.Start();

        // Five times the roughly two seconds that the plain mode needs, so a course that crept
        // forward would show a second obstacle.
        game.Harness.AdvanceSeconds(10);
        Assert.Equal(1, c.obstacleCount);
        Assert.Equal(0f, c.scrollVector.Y);

        game.Hold();
        Assert.True(game.RunUntil(() => c.obstacleCount == 2, 3));
    }

    [Fact]
    public void Twelve_obstacles_raise_the_speed_by_a_hundredth_each()
    {
        var game = new RunFixture(mode: Plain);
        var c = game.Control;
        game.Start();

        Assert.True(game.RunUntil(() => c.obstacleCount == 12));
        // Twelve obstacles less the two unpaid ones, at one point each because the pointer is
        // never held. The multiplier was 0.76 after the first obstacle, and eleven more hundredths
        // make 0.87.
        Assert.Equal(10, c.score);
        Assert.Equal(0.87f, c.timeMultiplier, 4);
    }

    /// <summary>
    /// The next threshold is the first number ending in 8 above the score: 9 gives 18 and 27 gives
    /// 28. A score of exactly 8 already brings the coin in and moves on to 18, not to 8 again.
    /// </summary>
    [Theory]
    [InlineData(9, 8, 18)]
    [InlineData(27, 18, 28)]
    [InlineData(8, 8, 18)]
    public void A_coin_enters_when_the_score_passes_the_threshold_and_the_next_one_ends_in_eight(
        int score, int threshold, int next)
    {
        var game = new RunFixture(mode: Plain);
        var c = game.Control;
        game.Start();
        // Rules out a special, so the drop has to come from coinGOs.
        c.specialReady = false;
        c.score = score;
        c.nextCoinScore = threshold;
        // Puts the last drop a full spacing back, which makes the next one due in the very next
        // frame.
        c.lastDropY = -c.spacing;

        game.Harness.RunFrames(1);

        Assert.Equal(1, game.ActiveCount(c.coinGOs));
        Assert.Equal(next, c.nextCoinScore);
    }

    [Fact]
    public void Below_the_threshold_no_coin_enters()
    {
        var game = new RunFixture(mode: Plain);
        var c = game.Control;
        game.Start();
        // Two short of the starting threshold of 8, which must therefore stay where it is although
        // a drop is due.
        c.score = 6;
        c.lastDropY = -c.spacing;

        game.Harness.RunFrames(1);

        Assert.Equal(0, game.ActiveCount(c.coinGOs));
        Assert.Equal(8, c.nextCoinScore);
    }

    [Fact]
    public void The_coin_at_ninety_eight_is_labelled_Centurion()
    {
        var game = new RunFixture(mode: Plain);
        var c = game.Control;
        game.Start();
        c.specialReady = false;
        c.score = 98;
        c.nextCoinScore = 98;
        c.lastDropY = -c.spacing;

        game.Harness.RunFrames(1);

        var coin = Assert.Single(c.coinGOs, go => go.ActiveSelf);
        Assert.Equal("Centurion", coin.GetComponent<Coin>()!.nameText!.Value);
    }

    [Theory]
    [InlineData(15, false)]
    [InlineData(16, true)]
    public void Specials_are_tried_only_from_sixteen_points(int score, bool canAppear)
    {
        var game = new RunFixture();
        var c = game.Control;
        game.Start();
        c.score = score;
        var appeared = false;
        // One call may bring a coin instead of a special, so a single try proves nothing. At 16
        // points the loop ends at the first special; at 15 all 200 tries must pass without one.
        for (var i = 0; i < 200 && !appeared; i++)
        {
            c.specialReady = true;
            c.ShowCoin("");
            appeared = game.ActiveCount(c.specialGOs) > 0;
            // Hands the coins back to the pool, so that repeated calls do not run out of inactive
            // ones.
            foreach (var coin in c.coinGOs) coin.SetActive(false);
        }
        Assert.Equal(canAppear, appeared);
    }

    [Fact]
    public void An_object_entering_left_slides_right_and_jumps_back_after_four_units()
    {
        var game = new RunFixture();
        var c = game.Control;
        game.Start(); // easy mode, not held: the course stands still while objects slide
        var coin = c.coinGOs[0];
        coin.SetActive(true);
        Sable.Platform.Messaging.Messages.Send(coin, "Init", new Vector3(-3, 15, -0.45f));
        var scroller = coin.GetComponent<Scroller>()!;
        Assert.Equal(1f, scroller.direction);

        var farthest = float.MinValue;
        var wrapped = false;
        var last = coin.Transform.Position.X;
        for (var i = 0; i < 120; i++)
        {
            game.Harness.RunFrames(1);
            var x = coin.Transform.Position.X;
            farthest = Math.Max(farthest, x);
            // The object moves right, so a smaller x than in the frame before can only be the jump
            // back.
            if (x < last) wrapped = true;
            last = x;
        }
        Assert.True(wrapped);
        // Starting at -3 and travelling four units ends at 1. The lower bound allows for the last
        // frame before the jump stopping a little short.
        Assert.InRange(farthest, 0.9f, 1.0001f);
        Assert.Equal(15f, coin.Transform.Position.Y);

        // The direction follows from the entry position: x = -3 gave +1, and x = 0 gives -1.
        Sable.Platform.Messaging.Messages.Send(coin, "Init", new Vector3(0, 15, -0.45f));
        Assert.Equal(-1f, scroller.direction);
    }

    [Fact]
    public void A_second_start_while_playing_changes_nothing()
    {
        var game = new RunFixture(mode: Plain);
        var c = game.Control;
        game.Start();
        game.Harness.AdvanceSeconds(1);
        var before = (c.obstacleCount, c.timeMultiplier, c.state, c.lastDropY);

        c.GameStart();

        Assert.Equal(before, (c.obstacleCount, c.timeMultiplier, c.state, c.lastDropY));
    }

    [Fact]
    public void The_run_steps_from_preloading_through_title_to_the_demo()
    {
        var game = new RunFixture();
        var c = game.Control;
        c.GameReload();
        game.Harness.RunFrames(1);
        Assert.Equal(GameControl.StatePreloading, c.state);
        game.Harness.AdvanceSeconds(0.15);
        Assert.Equal(GameControl.StateTitle, c.state);
        Assert.All(c.obstacles, o => Assert.False(o.ActiveSelf));
        game.Harness.AdvanceSeconds(3);
        Assert.Equal(GameControl.StateDemo, c.state);
    }

    [Fact]
    public void A_run_started_before_the_demo_is_never_turned_into_the_demo()
    {
        var game = new RunFixture();
        var c = game.Control;
        game.Start();
        // The title turns into the demo after about three seconds, so four seconds take the run
        // past the moment when that change would have struck.
        game.Harness.AdvanceSeconds(4);
        Assert.Equal(GameControl.StatePlaying, c.state);
        Assert.Contains("Main", game.Actions.Received);
    }

    [Fact]
    public void The_tutorial_pairs_every_second_obstacle_with_the_one_before()
    {
        var game = new RunFixture(mode: Plain, tutorial: true);
        var c = game.Control;
        game.Start();
        Assert.Equal(GameControl.StateTutorial, c.state);
        var first = c.lastObj!;
        // Lets the first obstacle slide for a while, so the match below is with its current x and
        // not merely with a shared entry position.
        game.Harness.RunFrames(20);
        var firstX = first.Transform.Position.X;

        c.AddObstacle();

        Assert.NotSame(first, c.lastObj);
        Assert.Equal(firstX, c.lastObj!.Transform.Position.X, 3);
        Assert.Equal(0, c.score);
    }

    [Fact]
    public void A_run_holds_full_collections_throughout_and_is_steady_play_from_its_third_second_until_paused_or_over()
    {
        var game = new RunFixture();
        var c = game.Control;
        // Local functions, so each assertion reads the profiler and the collection hold afresh.
        bool Steady() => game.World.Profiler.SteadyPlay;
        bool Held() => game.World.FullCollections.Held;
        game.Harness.RunFrames(2);
        Assert.False(Steady()); // the title
        Assert.False(Held());

        game.Start();
        // Stops a tenth of a second short of the limit; the next advance lands a tenth beyond it.
        // Collections are held from the start, steady play begins only after the limit.
        game.Harness.AdvanceSeconds(GameControl.SteadyAfterSeconds - 0.1);
        Assert.False(Steady()); // the run's start
        Assert.True(Held());
        game.Harness.AdvanceSeconds(0.2);
        Assert.True(Steady());

        game.World.Clock.TimeScale = 0f;
        game.Harness.RunFrames(2);
        Assert.False(Steady()); // paused
        Assert.False(Held());
        game.World.Clock.TimeScale = 1f;
        // Two frames are enough after a pause: the wait for steady play does not begin again.
        game.Harness.RunFrames(2);
        Assert.True(Steady());
        Assert.True(Held());

        c.GameOver();
        game.Harness.RunFrames(1);
        Assert.False(Steady());
        Assert.False(Held());
    }
}
