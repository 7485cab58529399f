using Sable.Game;
using Sable.Platform.Ui;
using Sable.UI;

namespace Sable.Tests.UI;

/// <summary>
/// A run shapes no text: its score and coins are ready-drawn digits, and what its labels will show (the
/// dash steps, the milestone's coin and message, a collection's next step, the game-over card) is
/// rendered at start-up or between runs, a few a frame.
/// </summary>
public sealed class TextAheadTests
{
    [Fact]
    public void A_second_run_counts_coins_dash_steps_its_milestone_and_a_special_and_crashes_without_shaping_text()
    {
        var game = new MenuFixture();
        TextSystem.PrepareAllLabels(game.World);
        var text = TextSystem.Of(game.World);
        Assert.True(text.WaitingCount > 0);
        game.Harness.AdvanceSeconds(3);
        Assert.Equal(0, text.WaitingCount);

        // The first run: its screens wake and are shown once, then it ends and the next texts render ahead.
        game.StartRun();
        Play(game.Control, game.Harness);
        game.Control.GameOver();
        game.Harness.AdvanceSeconds(4);
        Assert.Equal(0, text.WaitingCount);
        Assert.Equal("GameOver", game.Menu.currentMenu);

        // Play again, from the card and the title: the second run.
        game.Menu.DoAction("Restart");
        game.Harness.AdvanceSeconds(1);
        var control = GameControl.Find(game.World)!;
        var menu = game.World.FindObjectOfType<Menu>(includeInactive: true)!;
        menu.DoAction("Start");
        game.Harness.AdvanceSeconds(1.2);
        Assert.Equal(GameControl.StatePlaying, control.state);
        var before = text.Renderer.RenderCount;
        Play(control, game.Harness, milestoneAndSpecial: true);
        Assert.Equal(before, text.Renderer.RenderCount);

        // The crash's score is ready-drawn digits; what renders then is the next texts, a few a frame.
        control.GameOver();
        game.Harness.RunFrames(1);
        Assert.Equal("Crash", menu.currentMenu);
        Assert.InRange(text.Renderer.RenderCount - before, 0, TextSystem.PreparedPerFrame);
    }

    [Fact]
    public void The_runs_coins_switch_ready_drawn_digits_and_slide_in_while_a_menus_balance_renders_only_its_own()
    {
        var game = new MenuFixture();
        var control = game.Control;
        TextSystem.PrepareAhead(game.World);
        game.Harness.AdvanceSeconds(3);
        var balance = game.World.FindObjectsOfType<DisplayDataUI>(includeInactive: true)
            .First(d => d.data == "coins" && d.animateOnChange == ChangeType.None).myLabel!;
        var soon = (control.coins + 5).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Not rendered ahead: drawn now. Its own value: rendered already.
        Assert.True(balance.PrepareValue(soon));
        Assert.False(balance.PrepareValue(control.GetData("coins")));

        game.StartRun();
        var digits = game.World.FindObjectsOfType<NumberDigits>(includeInactive: true)
            .Single(d => d.data == NumberDigits.Coins);
        var row = digits.GetComponent<DisplayDataUI>()!;
        var hidden = RectTransform.Of(digits.GameObject).AnchoredPosition;
        control.coins = 306;
        control.AddCoin(1);
        game.Harness.AdvanceSeconds(0.5);
        // 307: units first, each place showing one ready-drawn digit.
        string Shown(int place) => digits.places[place].Single(d => d.ActiveSelf).GetComponent<Text>()!.Value!;
        Assert.Equal(["7", "0", "3"], new[] { Shown(0), Shown(1), Shown(2) });
        Assert.All(digits.places[3], d => Assert.False(d.ActiveSelf));
        Assert.Null(row.myLabel);
        // Slid down into view, then back up out of it.
        Assert.InRange(hidden.Y - RectTransform.Of(digits.GameObject).AnchoredPosition.Y, 440f, 481f);
        game.Harness.AdvanceSeconds(4);
        Assert.Equal(hidden, RectTransform.Of(digits.GameObject).AnchoredPosition, new RoughlyEqual());

        // Past the numbers kept as text, a new count still makes none: the slide compares numbers.
        control.coins = 4096;
        control.RaiseUpdateUI();
        game.Harness.AdvanceSeconds(4);
        control.coins++;
        var before = GC.GetAllocatedBytesForCurrentThread();
        row.UpdateUI();
        digits.UpdateUI();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("7", Shown(0));
    }

    [Fact]
    public void Each_new_best_shows_on_the_title_after_the_reload_drawn_into_the_best_lines_own_two_buffers()
    {
        var game = new MenuFixture();
        TextSystem.PrepareAllLabels(game.World);
        game.Harness.AdvanceSeconds(3);
        var buffers = new HashSet<byte[]>(ReferenceEqualityComparer.Instance);
        var version = 0;
        foreach (var best in new[] { 12, 345, 6789 })
        {
            game.StartRun();
            var control = GameControl.Find(game.World)!;
            control.score = best;
            control.GameOver();
            game.Harness.AdvanceSeconds(4);
            game.Menu.DoAction("Restart");
            game.Harness.AdvanceSeconds(1.5);
            Assert.Equal("Title", game.Menu.currentMenu);

            var line = game.World.FindObjectsOfType<Text>().Single(t => t.GameObject.Name == "Best");
            Assert.Equal(control.GetData("score_theme"), line.Value);
            Assert.Contains(best.ToString(System.Globalization.CultureInfo.InvariantCulture), line.Value);
            // Rendered for this best (ahead, at the game over), into one of the line's own two buffers.
            Assert.True(line.RenderVersion > version);
            version = line.RenderVersion;
            buffers.Add(line.Rendered!.Buffer);
        }
        Assert.InRange(buffers.Count, 1, 2);
    }

    [Fact]
    public void The_messages_a_game_over_broadcasts_over_the_interface_are_looked_up_ahead_on_every_kind_of_component()
    {
        var game = new MenuFixture();
        var ahead = Sable.Platform.Scene.WorkAhead.Of(game.World);
        for (var i = 0; i < 600 && ahead.Waiting > 0; i++) game.Harness.RunFrames(1);
        Assert.Equal(0, ahead.Waiting);

        var root = game.Control.GameObject;
        var kinds = root.GetComponentsInChildren<Sable.Platform.Scene.Component>(includeInactive: true).Select(c => c.GetType()).Distinct().ToList();
        Assert.Contains(typeof(Menu), kinds);
        Assert.All(kinds, kind =>
        {
            Assert.True(Sable.Platform.Messaging.MessageCache<string>.Holds(kind, MenuMessagesAhead.DoAction), kind.Name);
            Assert.True(Sable.Platform.Messaging.MessageCache<Sable.Platform.Messaging.NoArgument>.Holds(kind, MenuMessagesAhead.UpdateUI), kind.Name);
        });
    }

    private sealed class RoughlyEqual : IEqualityComparer<System.Numerics.Vector2>
    {
        public bool Equals(System.Numerics.Vector2 a, System.Numerics.Vector2 b) => System.Numerics.Vector2.Distance(a, b) < 1f;
        public int GetHashCode(System.Numerics.Vector2 v) => 0;
    }

    /// <summary>Coins picked up and a dash over a row of obstacles, the screen refreshed after each.</summary>
    private static void Play(GameControl control, GameHarness harness, bool milestoneAndSpecial = false)
    {
        for (var i = 0; i < 5; i++)
        {
            control.AddCoin(1);
            harness.RunFrames(2);
        }
        // Each point of a dash is worth one more: the badge counts x2, x3, ... x12.
        control.keyDownBonus = 2;
        for (var step = 0; step < 11; step++)
        {
            control.AddScore(1);
            control.RaiseUpdateUI();
            harness.RunFrames(2);
        }
        control.keyDownBonus = 1;
        control.RaiseUpdateUI();
        harness.RunFrames(2);
        if (!milestoneAndSpecial) return;

        // The coin at 98 points carries its name, and 100 points are announced.
        control.specialReady = false;
        control.score = 97;
        control.ShowCoin(Coin.CenturionName);
        harness.RunFrames(2);
        control.AddScore(3);
        harness.RunFrames(2);
        Assert.Equal("Centurion!", control.GetData("collectmessage"));

        // A special picked up: the collection's message tells its next step.
        var before = control.specialCount[Sable.Content.CourseTemplates.Boots];
        control.AddSpecial(Sable.Content.CourseTemplates.Boots);
        harness.RunFrames(2);
        Assert.StartsWith((before + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "/", control.GetData("collectmessage"));
    }
}
