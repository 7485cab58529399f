/*
 * Tests the small interface pieces that react to a run: theme colouring, the dash badge and its
 * fading hint, cycling instruction lines, the frame rate overlay, the title's demo dash, and
 * reward and clam pictures. Each test that needs a game boots one through RunFixture, finds the
 * piece in the world or builds it there, and then changes the controller's state or plays input.
 * Frames have to run before most results are read, because the pieces follow the controller as
 * time advances. Tests about dashing pass keepPlayer, since the fixture otherwise hides the
 * player.
 */
using System.Numerics;
using Sable.Game;
using Sable.Platform.Rendering;
using Sable.Platform.Ui;

namespace Sable.Tests.Game;

/// <summary>The run's interface pieces: theme colours, instruction lines, dash badge, frame rate.</summary>
public sealed class RunInterfaceTests
{
    private static T Find<T>(RunFixture game, string objectName) where T : class =>
        game.World.FindObjectsOfType<T>(includeInactive: true).First(c => ((Platform.Scene.Component)(object)c).Name == objectName);

    [Fact]
    public void Colour_pieces_take_the_themes_colours_and_keep_their_own_transparency()
    {
        var game = new RunFixture();
        var c = game.Control;
        var pieces = game.World.FindObjectsOfType<ColorChanger>().Where(p => p.GameObject.ActiveInHierarchy).ToList();
        var panel = pieces.First(p => p.useColor == ColorType.Background && p.image is not null);
        var words = pieces.First(p => p.useColor == ColorType.Foreground && p.text is not null);
        // The panel gets its own alpha of 0.5 before the refresh. The theme's background colour
        // must then replace red, green and blue only, giving (0.9, 0.2, 0.3, 0.5).
        panel.image!.Color = new Color(0.1f, 0.1f, 0.1f, 0.5f);
        c.buttonBackground = new Color(0.9f, 0.2f, 0.3f);
        c.buttonForeground = new Color(0.1f, 0.8f, 0.2f);

        c.RefreshUI();

        Assert.Equal(new Color(0.9f, 0.2f, 0.3f, 0.5f), panel.image.Color);
        Assert.Equal(new Color(0.1f, 0.8f, 0.2f, 1f), words.text!.Color);
    }

    [Fact]
    public void The_dash_badge_lights_up_only_while_dashing()
    {
        var game = new RunFixture(keepPlayer: true);
        var c = game.Control;
        var badge = game.World.FindObjectsOfType<ColorChangerDash>(includeInactive: true).Single();
        game.Start();
        game.Harness.AdvanceSeconds(1.1);
        // At rest the image is clear and the text wears the background colour. Dashing fills the
        // image with that same colour, so the text has to move to the foreground colour to stay
        // readable.
        Assert.Equal((Color.Clear, c.buttonBackground), (badge.image!.Color, badge.text!.Color));

        game.Hold();
        game.Harness.RunFrames(2);
        Assert.Equal((c.buttonBackground, c.buttonForeground), (badge.image.Color, badge.text.Color));
    }

    [Fact]
    public void The_dash_badge_goes_once_the_player_has_dashed_and_stays_gone_through_a_pause()
    {
        var game = new RunFixture(keepPlayer: true);
        var hint = game.World.FindObjectsOfType<HintUntilDashed>(includeInactive: true).Single();
        game.Start();
        game.Harness.AdvanceSeconds(1.1);
        game.Harness.AdvanceSeconds(3.0);
        Assert.Equal(1f, hint.group!.Alpha); // not dashed yet: the pill stays, however long

        game.Hold();
        game.Harness.AdvanceSeconds(0.3);
        Assert.Equal(1f, hint.group.Alpha); // lit while dashing
        game.Release();
        // The wait is taken from the piece's own constant plus a small margin, so changing the
        // fade's length does not break the test.
        game.Harness.AdvanceSeconds(HintUntilDashed.FadeSeconds + 0.05);
        Assert.Equal(0f, hint.group.Alpha);

        hint.GameObject.SetActive(false); // the run's menu hidden by a pause, and shown again
        hint.GameObject.SetActive(true);
        Assert.Equal(0f, hint.group.Alpha);
    }

    [Fact]
    public void The_dash_badge_stays_for_a_player_fresh_from_the_tutorial_whose_dashes_the_tutorial_ran()
    {
        var game = new RunFixture(tutorial: true, keepPlayer: true);
        var hint = game.World.FindObjectsOfType<HintUntilDashed>(includeInactive: true).Single();
        game.Start();
        game.Harness.AdvanceSeconds(1.1);
        // This dash comes without any Hold. The hint must not count it as the player's own, so it
        // still stands at full alpha once the tutorial is done.
        game.Control.TutorialDash(true); // the tutorial dashes while the way is clear
        game.Harness.RunFrames(2);
        game.World.FindObjectOfType<Sable.UI.Menu>(includeInactive: true)!.DoAction("TutorialDone");
        game.Harness.AdvanceSeconds(1.0);
        Assert.Equal(GameControl.StatePlaying, game.Control.state);
        Assert.True(hint.GameObject.ActiveInHierarchy);
        Assert.Equal(1f, hint.group!.Alpha);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Instruction_lines_cycle_on_a_timer_or_on_each_press(bool waitForKeyPress)
    {
        var game = new RunFixture();
        var go = game.World.CreateObject("Lines");
        // The object stays inactive until the lines and the mode are set, so the component first
        // wakes with both in place. That is why "a" shows at once, before any frame has run.
        go.SetActive(false);
        var label = go.AddComponent<Text>();
        var instructions = go.AddComponent<Instructions>();
        instructions.lines = ["a", "b", "c"];
        instructions.waitForKeyPress = waitForKeyPress;
        go.SetActive(true);
        Assert.Equal("a", label.Value);

        var seen = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            // On the timer the label is read at 5.05, 9.05 and 13.05 seconds, as the first line is
            // given a longer wait than the others. Three changes from "a" give "b", "c" and "a"
            // again, which covers the wrap at the end.
            if (waitForKeyPress) game.Harness.Host.Click(new Vector2(10, 10));
            else game.Harness.AdvanceSeconds(i == 0 ? 5.05 : 4.0);
            seen.Add(label.Value);
        }
        Assert.Equal(["b", "c", "a"], seen);
        if (waitForKeyPress)
        {
            // Ten seconds is longer than either wait above, so a timer still running in key press
            // mode would have changed the line.
            game.Harness.AdvanceSeconds(10);
            Assert.Equal("a", label.Value);
        }
    }

    [Fact]
    public void Instructions_without_lines_show_nothing_and_do_not_fail()
    {
        var game = new RunFixture();
        var go = game.World.CreateObject("Empty");
        go.AddComponent<Text>();
        var instructions = go.AddComponent<Instructions>();
        game.Harness.AdvanceSeconds(10);
        Assert.Equal(-1, instructions.id);
    }

    /// <summary>
    /// 29.9 and 30 lie on the two sides of the yellow limit, which shows that exactly 30 still
    /// counts as green.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f, 0f, 0f)]
    [InlineData(29.9f, 1f, 0.92f, 0.016f)]
    [InlineData(30f, 0f, 1f, 0f)]
    public void The_frame_rate_overlay_turns_yellow_below_30_and_red_below_10(float fps, float r, float g, float b)
    {
        Assert.Equal(new Color(r, g, b, 1f), FPSUI.ColorAt(fps));
        Assert.Equal("29.9 fps (33.4 ms)", FPSUI.Label(29.9f, 33.44f));
    }

    [Fact]
    public void The_frame_rate_overlay_draws_only_in_the_test_mode()
    {
        var game = new RunFixture();
        game.Harness.RunFrames(2);
        // Two frames have run by now, so the missing label is not just one that had no chance to
        // be drawn.
        Assert.DoesNotContain(ImmediateLabels.Pending(game.World), l => l.Text.Contains("fps"));
        game.Control.CheatToggle();
        game.Harness.RunFrames(1);
        var label = Assert.Single(ImmediateLabels.Pending(game.World), l => l.Text.Contains("fps"));
        Assert.Equal(new Color(0f, 1f, 0f, 1f), label.Style.Color);
    }

    [Fact]
    public void The_demo_behind_the_title_dashes_while_its_way_is_clear_and_shows_no_dot_for_it()
    {
        var game = new RunFixture(keepPlayer: true);
        var c = game.Control;
        // The wide spacing is meant to keep the course's own hazards away, so that the one placed
        // by hand below is what ends the dash.
        c.spacing = 1000f;
        var checker = game.World.FindObjectsOfType<DashChecker>().Single(d => d.GameObject.ActiveInHierarchy);
        Assert.Null(checker.myImage);
        game.Harness.AdvanceSeconds(3.3);
        Assert.Equal(GameControl.StateDemo, c.state);
        Assert.True(c.dashing);

        // The pooled hazard is switched on first and then placed by its Init message. No input is
        // released, so the dash stops because of the hazard.
        c.obstacles[0].SetActive(true);
        Platform.Messaging.Messages.Send(c.obstacles[0], "Init", new Vector3(0f, 3.5f, -0.5f));
        game.Harness.AdvanceSeconds(0.21);
        Assert.False(c.dashing);
    }

    [Fact]
    public void A_reward_burst_has_one_particle_per_coin_paid_and_clam_icons_show_the_clam()
    {
        var game = new RunFixture();
        game.Control.rewardAmount = 40;
        var burst = game.World.CreateObject("Burst");
        burst.SetActive(false);
        var system = burst.AddComponent<Platform.Particles.ParticleSystem>();
        // Playing on awake is off and the object inactive until the adjuster is attached, so the
        // count comes from the reward. The limit of 100 leaves room for all 40.
        system.PlayOnAwake = false;
        system.MaxParticles = 100;
        burst.AddComponent<CoinParticleAdjust>();
        burst.SetActive(true);
        Assert.Equal(40, system.ParticleCount);

        var icon = game.World.CreateObject("ClamIcon");
        var image = icon.AddComponent<Image>();
        icon.AddComponent<ClamSwap>();
        game.Harness.RunFrames(1);
        Assert.Same(game.Control.clamImage, image.Sprite);
        // Two nulls would also pass as the same, so this rules out a missing clam picture.
        Assert.NotNull(image.Sprite);
    }
}
