/*
 * Checks small interface components against the state they mirror: switches, hiders, timers,
 * labels and badges. A test adds a component through a fresh UiFixture, whose callback sets its
 * fields, then changes the controller, a Kit class or the clock. The change reaches the component
 * by RefreshUI, by showing its object again, by letting simulated seconds pass or by calling
 * UpdateUI, and the test then reads the resulting text, colour or visibility. Which of these
 * routes applies differs by component, so a check made without the right one would read the old
 * state.
 */
using Sable.Kit;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using Sable.Platform.Ui;
using Sable.UI;

namespace Sable.Tests.UI;

/// <summary>The switches, the object and timer hiders, the translated and message labels, the badges.</summary>
public sealed class SwitchAndTextTests
{
    /// <summary>
    /// Only the alpha tells on from off, 1 against 0.2. The tint has three different colour parts,
    /// so a change to one of them would show up in the comparison.
    /// </summary>
    [Theory]
    [InlineData(false, 0.2f)]
    [InlineData(true, 1f)]
    public void A_switch_is_dimmed_exactly_while_off_and_keeps_its_colour(bool soundOn, float alpha)
    {
        var ui = new UiFixture();
        var tint = new Color(0.3f, 0.6f, 0.9f, 1f);
        var toggle = ui.Add<OnOffUI>("SoundToggle", s =>
        {
            s.data = "sound";
            s.GetComponent<Image>()!.Color = tint;
            s.GetComponent<Text>()!.Color = tint;
        }, image: true);
        ui.Control.soundOn = soundOn;
        ui.Control.RefreshUI();
        Assert.Equal(tint with { A = alpha }, toggle.image!.Color);
        Assert.Equal(tint with { A = alpha }, toggle.text!.Color);
    }

    [Fact]
    public void A_switch_whose_key_is_no_switch_shows_at_full_strength()
    {
        var ui = new UiFixture();
        var toggle = ui.Add<OnOffUI>("Odd", s => s.data = "adDebug"); // the empty text
        Assert.Equal(1f, toggle.text!.Color.A);
    }

    /// <summary>
    /// The object is visible when exactly one of soundOn and reverse is true: on and reversed gives
    /// hidden, off and reversed gives visible.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    [InlineData(false, true, true)]
    public void An_object_shows_exactly_while_its_switch_is_on_or_reversed_off(bool soundOn, bool reverse, bool visible)
    {
        var ui = new UiFixture();
        var target = ui.World.CreateObject("Target", ui.Canvas);
        // Starting from the opposite switch makes the first check expect the opposite visibility,
        // so RefreshUI has to flip the object for the test to pass.
        ui.Control.soundOn = !soundOn;
        var hider = ui.Add<HideObject>("Hider", h => { h.data = "sound"; h.objectToHide = target; h.reverse = reverse; });
        Assert.Equal(!visible, target.ActiveSelf);
        ui.Control.soundOn = soundOn;
        ui.Control.RefreshUI();
        Assert.Equal(visible, target.ActiveSelf);
        Assert.NotNull(hider.gameControl);
    }

    [Fact]
    public void A_reversed_video_hider_shows_its_object_exactly_while_no_video_is_ready()
    {
        var ui = new UiFixture();
        var target = ui.World.CreateObject("NoVideo", ui.Canvas);
        ui.Add<HideObject>("Hider", h => { h.data = "ad_ready"; h.objectToHide = target; h.reverse = true; });
        KitAds.videoTimer = ui.World.Clock.RealtimeSinceStartup; // just shown one: the next must wait
        ui.Control.RefreshUI();
        Assert.True(target.ActiveSelf);
        // A time far in the past means the wait since the last video is long over, so a video
        // counts as ready and the reversed hider hides its object.
        KitAds.videoTimer = -1e6;
        ui.Control.RefreshUI();
        Assert.False(target.ActiveSelf);
    }

    [Fact]
    public void The_hide_timer_shows_its_late_objects_after_ten_seconds_unless_hidden_first()
    {
        var ui = new UiFixture();
        var early = ui.World.CreateObject("Early", ui.Canvas);
        var late = ui.World.CreateObject("Late", ui.Canvas);
        // Hidden beforehand, so the check below proves that the timer turns its early objects on
        // as well as its late ones off. The null in the show list must be passed over without an
        // exception.
        early.SetActive(false);
        var timer = ui.Add<HideTimer>("Timer", t => { t.hide = [early]; t.show = [late, null!]; });
        Assert.Equal((true, false), (early.ActiveSelf, late.ActiveSelf));
        // 9.9 seconds is just short of the ten-second wait, and the 0.2 that follow take it to
        // 10.1, just past it.
        ui.Seconds(9.9);
        Assert.False(late.ActiveSelf);
        ui.Seconds(0.2);
        Assert.Equal((true, true), (early.ActiveSelf, late.ActiveSelf)); // a hide wait of 0 never ends

        // Showing the timer again starts it afresh: the late object, visible a moment ago, is
        // hidden at once.
        timer.GameObject.SetActive(false);
        timer.GameObject.SetActive(true);
        Assert.False(late.ActiveSelf);
        ui.Seconds(5);
        timer.GameObject.SetActive(false); // hidden before the wait is over: it is cancelled
        // Together with the 5 seconds before, this makes 11, past the ten-second wait, so a wait
        // still running would have shown the object.
        ui.Seconds(6);
        Assert.False(late.ActiveSelf);
    }

    [Fact]
    public void The_hide_timer_hides_its_early_objects_after_their_wait()
    {
        var ui = new UiFixture();
        var early = ui.World.CreateObject("Early", ui.Canvas);
        // The other way round from the test above: the hide wait is 2 seconds, checked at 1.9 and
        // 2.1, and the show wait is 0.
        ui.Add<HideTimer>("Timer", t => { t.hide = [early]; t.hideAfterSeconds = 2f; t.showAfterSeconds = 0f; });
        ui.Seconds(1.9);
        Assert.True(early.ActiveSelf);
        ui.Seconds(0.2);
        Assert.False(early.ActiveSelf);
    }

    [Fact]
    public void A_translated_label_follows_the_language_and_an_empty_identifier_keeps_its_text()
    {
        var ui = new UiFixture();
        var play = ui.Add<TranslateUI>("Play", t => t.stringID = "play");
        var own = ui.Add<TranslateUI>("Own", t => t.GetComponent<Text>()!.Value = "Sable");
        Assert.Equal(("Play", "Sable"), (play.myLabel!.Value, own.myLabel!.Value));

        KitTranslate.ChangeLanguage("German");
        ui.Control.RefreshUI();
        Assert.Equal(("Spielen", "Sable"), (play.myLabel.Value, own.myLabel.Value));
        // A label without an identifier keeps its words but still takes the active language's
        // font.
        Assert.Same(KitTranslate.activeFont, own.myLabel.Font);
    }

    [Fact]
    public void The_message_label_shows_the_controllers_message_each_time_it_is_shown()
    {
        var ui = new UiFixture();
        ui.Control.message = "Hello";
        var label = ui.Add<MessageUI>("Message");
        Assert.Equal("Hello", label.myLabel!.Value);
        ui.Control.message = "Again";
        // RefreshUI is not called here; hiding and showing the label is enough for it to read the
        // new message.
        label.GameObject.SetActive(false);
        label.GameObject.SetActive(true);
        Assert.Equal("Again", label.myLabel.Value);
    }

    [Theory]
    [InlineData("Gift", 1f, "1")]
    [InlineData("Quests", 0f, "")]
    [InlineData("CoinDoublerVideo", 0f, "")] // the doubler is always on here: nothing to offer
    [InlineData("Anything", 0f, "")]
    public void A_badge_means_what_its_name_says(string name, float alpha, string text)
    {
        var ui = new UiFixture();
        var badge = ui.Add<BadgeUI>(name);
        Assert.Equal((alpha, text), (badge.myCanvas!.Alpha, badge.myText!.Value));
    }

    [Fact]
    public void The_gift_badge_goes_within_a_second_of_collecting_and_comes_back_the_next_day()
    {
        var ui = new UiFixture();
        var badge = ui.Add<BadgeUI>("Gift");
        Assert.Equal(1f, badge.myCanvas!.Alpha);
        KitGift.RedeemBonus(KitGift.DayBonus);
        // The badge is not told of the collection; it looks again by itself, and 1.05 seconds is
        // just over the second it may take.
        ui.Seconds(1.05);
        Assert.Equal(0f, badge.myCanvas.Alpha);

        // Sets the clock to one minute past the next midnight, whatever the time was before, so
        // the gift of a new day is due.
        ui.Harness.LocalTime.Set(ui.Harness.LocalTime.Now.Date.AddDays(1).AddMinutes(1));
        ui.Seconds(1.05);
        Assert.Equal(1f, badge.myCanvas.Alpha);
    }

    [Fact]
    public void The_doubler_badge_shows_one_while_the_doubler_is_off_a_video_ready_and_the_timer_far()
    {
        var ui = new UiFixture();
        var c = ui.Control;
        var badge = ui.Add<BadgeUI>("CoinDoublerVideo");
        KitAds.videoTimer = -1e6;
        // The badge needs the doubler off, a video ready and enough time left on the bonus timer,
        // so the three are set up before UpdateUI is called.
        c.coinDoubler = false;
        for (var i = 0; i < 3; i++) KitBonusTimer.Reset(); // 60 minutes to go, more than the doubler's 2
        badge.UpdateUI();
        Assert.Equal((1f, "1"), (badge.myCanvas!.Alpha, badge.myText!.Value));

        // Only the bonus timer changes here; the doubler is still off and the video still ready,
        // so the timer alone takes the badge away.
        KitBonusTimer.Ready();
        badge.UpdateUI();
        Assert.Equal(0f, badge.myCanvas.Alpha);
    }
}
