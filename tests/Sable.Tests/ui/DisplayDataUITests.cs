/*
 * Tests the label component that shows a GetData text and can slide or scale when the text
 * changes. Each test adds a label to a UiFixture, changes the controller and then lets frames or
 * seconds pass. The label's text, position and pending timed calls show what it did. A change can
 * reach it by a refresh of the whole interface, by the coin and clam notifications, or by its own
 * repeating timer.
 */
using System.Numerics;
using Sable.Kit;
using Sable.Platform.Ui;
using Sable.UI;

namespace Sable.Tests.UI;

public sealed class DisplayDataUITests
{
    private static readonly Vector2 Rest = new(10f, 50f);
    private static readonly Vector2 Hidden = new(10f, 150f); // rest minus the change vector (0, -100)

    /// <summary>
    /// The position set here becomes the place the label slides to. Once added, it is found at
    /// Hidden, and at Rest after a change.
    /// </summary>
    private static DisplayDataUI SlidingCoins(UiFixture ui) => ui.Add<DisplayDataUI>("Coins", d =>
    {
        d.data = "coins";
        d.animateOnChange = ChangeType.SlideIn;
        d.changeVector = new Vector2(0f, -100f);
        d.GetComponent<RectTransform>()!.AnchoredPosition = Rest;
    });

    private static Vector2 At(DisplayDataUI label) => label.myRect!.AnchoredPosition;

    /// <summary>
    /// A tolerance of 0 demands the exact position, which the tests use where a slide must have
    /// finished.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual, float within = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= within, $"expected {expected}, was {actual}");

    [Fact]
    public void A_changed_value_slides_in_stays_two_seconds_and_is_hidden_one_second_later()
    {
        var ui = new UiFixture();
        var label = SlidingCoins(ui);
        AssertNear(Hidden, At(label));
        ui.Seconds(1);
        AssertNear(Hidden, At(label)); // shown without a change: no slide

        ui.Control.AddCoin(10);
        Assert.Equal("10", label.myLabel!.Value);
        AssertNear(Hidden, At(label));
        // Each frame covers a tenth of the distance left: from 150 towards 50 gives 140, then a
        // tenth of the remaining 90 gives 131.
        ui.Harness.RunFrames(1, UiFixture.Step);
        AssertNear(new Vector2(10f, 140f), At(label)); // a tenth of the way
        ui.Harness.RunFrames(1, UiFixture.Step);
        AssertNear(new Vector2(10f, 131f), At(label));

        ui.Seconds(1.95);
        AssertNear(Rest, At(label));
        ui.Seconds(0.5);
        // Within half a second the way back is more than half done, but not complete.
        Assert.InRange(At(label).Y, Rest.Y + 50f, Hidden.Y - 0.01f); // on its way back
        ui.Seconds(0.6);
        // Exactly Hidden, not merely close: moving by a tenth of the rest would never quite arrive
        // by itself.
        AssertNear(Hidden, At(label), 0f);
        // No timed call may be left over, or it would move the label later without a change.
        Assert.False(label.IsInvoking());
    }

    [Fact]
    public void A_second_change_during_the_slide_starts_it_again_from_hidden()
    {
        var ui = new UiFixture();
        var label = SlidingCoins(ui);
        ui.Control.AddCoin(10);
        ui.Seconds(1.5);
        // Comes 1.5 seconds into the first slide, so the calls that slide had planned must be
        // dropped.
        ui.Control.AddCoin(5);
        AssertNear(Hidden, At(label));
        ui.Seconds(1.9); // the first slide would be hidden again by now
        // 3.4 seconds after the first change but 1.9 after the second, so the label is still out.
        AssertNear(Rest, At(label), 1f);
        ui.Seconds(1.2);
        AssertNear(Hidden, At(label), 0f);
    }

    [Fact]
    public void Shown_again_it_is_hidden_at_once_and_waits_for_a_change_while_visible()
    {
        var ui = new UiFixture();
        var label = SlidingCoins(ui);
        ui.Control.AddCoin(10);
        ui.Seconds(1);
        // Hidden in the middle of a slide, the hardest moment to clean up after.
        label.GameObject.SetActive(false);
        ui.Control.AddCoin(10); // a change while hidden is not announced later
        label.GameObject.SetActive(true);
        AssertNear(Hidden, At(label), 0f);
        // The text is up to date although the change is not announced.
        Assert.Equal("20", label.myLabel!.Value);
        // Longer than a whole slide, so a delayed one would have shown.
        ui.Seconds(3.5);
        AssertNear(Hidden, At(label), 0f);

        ui.Control.AddCoin(1);
        ui.Seconds(1);
        AssertNear(Rest, At(label), 1f);
    }

    [Fact]
    public void An_empty_value_never_clears_an_animated_label()
    {
        var ui = new UiFixture();
        ui.Control.keyDownBonus = 4;
        var label = ui.Add<DisplayDataUI>("Bonus", d => { d.data = "bonus"; d.animateOnChange = ChangeType.Scale; });
        Assert.Equal("x3", label.myLabel!.Value);
        ui.Control.keyDownBonus = 1;
        ui.Control.RefreshUI();
        // The empty text is ignored altogether: the remembered value stays "x3" as well.
        Assert.Equal(("x3", "x3"), (label.myLabel.Value, label.lastValue));
    }

    [Fact]
    public void A_label_without_animation_redraws_on_every_refresh_in_the_current_font()
    {
        var ui = new UiFixture();
        var label = ui.Add<DisplayDataUI>("Sound", d => d.data = "sound");
        Assert.Equal("on", label.myLabel!.Value);
        ui.Control.soundOn = false;
        ui.Control.RefreshUI();
        Assert.Equal("off", label.myLabel.Value);
        Assert.Same(KitTranslate.activeFont, label.myLabel.Font);
        Assert.Equal(new Vector2(0f, 0f), label.myRect!.AnchoredPosition); // it never moves
    }

    [Fact]
    public void A_label_keeping_its_font_is_given_none()
    {
        var ui = new UiFixture();
        var label = ui.Add<DisplayDataUI>("Kept", d => d.retainFont = true);
        // The font is null because nothing here sets one; a label with retainFont has to bring its
        // own.
        Assert.Null(label.myLabel!.Font);
    }

    /// <summary>
    /// Score, coins and bonus follow without the live flag, as they change during a run. Clams
    /// follow only when live is set.
    /// </summary>
    [Theory]
    [InlineData("score", false, true)]
    [InlineData("coins", false, true)]
    [InlineData("bonus", false, true)]
    [InlineData("clams", false, false)]
    [InlineData("clams", true, true)]
    public void In_run_keys_and_live_labels_follow_the_listeners_while_enabled(string key, bool live, bool follows)
    {
        var ui = new UiFixture();
        var c = ui.Control;
        var label = ui.Add<DisplayDataUI>("Live", d => { d.data = key; d.live = live; });
        var before = label.myLabel!.Value;
        (c.score, c.keyDownBonus) = (5, 6);
        // Called after the fields are set, so the new score and bonus are in place when the
        // listeners are told.
        c.AddCoin(3);
        c.AddClam(3);
        Assert.Equal(follows, label.myLabel.Value != before);

        // Disabled: not subscribed any more (and a hidden label ignores refreshes anyway).
        label.Enabled = false;
        var shown = label.myLabel.Value;
        (c.score, c.keyDownBonus) = (9, 9);
        c.AddCoin(3);
        c.AddClam(3);
        Assert.Equal(shown, label.myLabel.Value);
    }

    /// <summary>
    /// With a period of 1 the label has refreshed once after 1.05 seconds. A period of 0 means no
    /// timer, so the old text stays.
    /// </summary>
    [Theory]
    [InlineData(1f, "0:05")]
    [InlineData(0f, "0:10")]
    public void The_own_timer_refreshes_keys_that_change_with_time(float period, string afterFiveMinutes)
    {
        var ui = new UiFixture();
        var now = ui.Harness.LocalTime.Now;
        KitBonusTimer.Reset();
        var label = ui.Add<DisplayDataUI>("Timer", d => { d.data = "timeLeft"; d.updateEverySeconds = period; });
        Assert.Equal("0:10", label.myLabel!.Value);
        ui.Harness.LocalTime.Set(now.AddMinutes(5));
        ui.Seconds(1.05);
        Assert.Equal(afterFiveMinutes, label.myLabel.Value);
    }

    [Fact]
    public void The_timer_keeps_running_while_hidden_but_changes_nothing_then()
    {
        var ui = new UiFixture();
        var now = ui.Harness.LocalTime.Now;
        KitBonusTimer.Reset();
        // The panel is switched off instead of the label, so the label is hidden through its
        // parent.
        var panel = Platform.Ui.RectTransform.Create(ui.World, "Panel", ui.Canvas).GameObject;
        var label = ui.Add<DisplayDataUI>("Timer", d => { d.data = "timeLeft"; d.updateEverySeconds = 1f; }, panel.Transform);
        panel.SetActive(false);
        ui.Harness.LocalTime.Set(now.AddMinutes(5));
        // Time for two ticks of the one-second timer, neither of which may touch the text.
        ui.Seconds(2.05);
        Assert.Equal("0:10", label.myLabel!.Value);
        // Still scheduled, so the label can catch up once its panel is shown again.
        Assert.True(label.IsInvoking(nameof(DisplayDataUI.UpdateUI)));
    }
}
