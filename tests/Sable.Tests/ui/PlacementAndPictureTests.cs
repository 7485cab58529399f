/*
 * Checks small UI components one at a time, each test in a UiFixture of its own. The callback
 * given to Add runs before the component first acts, so starting positions, sprites and references
 * are set there. A test then changes a text, a toggle or the active state, lets frames pass where
 * the change needs them, and reads back the position, scale or sprite.
 */
using System.Numerics;
using Sable.Kit;
using Sable.Platform.Rendering;
using Sable.Platform.Ui;
using Sable.UI;

namespace Sable.Tests.UI;

/// <summary>Components that move or dress their object: number offsets, the tall-screen offset, platform and promotion pictures, the social fan, the pulse.</summary>
public sealed class PlacementAndPictureTests
{
    /// <summary>
    /// A single white pixel is enough, because the tests tell pictures apart by reference and not
    /// by content.
    /// </summary>
    private static Sprite Picture(string name) =>
        new(Texture.FromPixels(1, 1, [255, 255, 255, 255], name), 0, 0, 1, 1, name: name);

    /// <summary>
    /// The offset count is the number divided by ten, rounded down and held between 0 and 2. So 19
    /// gives 1, -3 gives 0, and 250 gives 2 rather than 25, which puts the label at 40 - 2 * 25 =
    /// -10 across.
    /// </summary>
    [Theory]
    [InlineData("0", 0)]
    [InlineData("9", 0)]
    [InlineData("15", 1)]
    [InlineData("19", 1)]
    [InlineData("20", 2)]
    [InlineData("250", 2)]
    [InlineData("-3", 0)]
    public void A_number_label_moves_one_offset_per_ten_up_to_two(string text, int offsets)
    {
        var ui = new UiFixture();
        var basePosition = new Vector2(40f, -10f);
        var adjust = ui.Add<UIAdjustPosition>("Count", a =>
        {
            a.offset = new Vector2(-25f, 0f);
            // Set inside the callback so that the component takes this position as the base its
            // offsets are added to.
            a.GetComponent<RectTransform>()!.AnchoredPosition = basePosition;
        });
        adjust.m_text!.Value = text;
        ui.Control.RefreshUI();
        ui.Seconds(0.02);
        Assert.Equal(basePosition + new Vector2(-25f, 0f) * offsets, adjust.myRect!.AnchoredPosition);
    }

    [Fact]
    public void A_label_that_is_no_number_stays_where_it_is_and_the_listeners_move_it()
    {
        var ui = new UiFixture();
        var adjust = ui.Add<UIAdjustPosition>("Count", a => a.offset = new Vector2(0f, 10f));
        adjust.m_text!.Value = "12";
        ui.Control.AddCoin(1); // a listener refresh, no broadcast
        ui.Seconds(0.02);
        // No base was set, so the label starts at zero, and 12 moves it by one offset to 10.
        Assert.Equal(new Vector2(0f, 10f), adjust.myRect!.AnchoredPosition);
        adjust.m_text.Value = "lots";
        ui.Control.RefreshUI();
        ui.Seconds(0.02);
        // Still 10 and not 0: a text that can't be read as a number leaves the last position alone
        // instead of going back to the base.
        Assert.Equal(new Vector2(0f, 10f), adjust.myRect.AnchoredPosition);
    }

    /// <summary>
    /// The limit is a height of 2.1 times the width: 2400 / 1080 is about 2.22 and moves the
    /// object, 1920 / 1080 is about 1.78 and does not.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, -20f)]
    [InlineData(1080, 1920, 0f)]
    [InlineData(1000, 2100, 0f)] // exactly 2.1 is not taller
    public void A_tall_screen_lowers_the_object_by_its_offset(int width, int height, float moved)
    {
        var ui = new UiFixture();
        // The screen size has to be set before the component is added, since the position is
        // checked straight after Add with no frame in between.
        ui.Harness.Host.SetScreen(width, height);
        var offset = ui.Add<iPhoneXOffset>("Top", o => o.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(5f, 300f));
        Assert.Equal(new Vector2(5f, 300f + moved), offset.GetComponent<RectTransform>()!.AnchoredPosition);
    }

    [Fact]
    public void The_promotion_image_takes_the_downloaded_icon_when_shown_and_keeps_its_own_until_then()
    {
        var ui = new UiFixture();
        var own = Picture("own");
        var icon = Picture("appicon");
        var promo = ui.Add<PromoImage>("Promo", p => p.GetComponent<Image>()!.Sprite = own, image: true);
        Assert.Same(own, promo.myImage!.Sprite);

        (KitPromo.iconTexture, KitPromo.iconSprite) = (icon.Texture, icon);
        // Being shown again is what makes the component take the icon, hence the switch off and
        // on.
        promo.GameObject.SetActive(false);
        promo.GameObject.SetActive(true);
        Assert.Same(icon, promo.myImage.Sprite);
    }

    [Fact]
    public void Social_buttons_gather_at_the_centre_fan_out_on_toggle_and_gather_again()
    {
        var ui = new UiFixture();
        var a = ui.World.CreateObject("Twitter", ui.Canvas);
        var b = ui.World.CreateObject("Discord", ui.Canvas);
        a.Transform.LocalPosition = new Vector3(-200f, 0f, 0f);
        b.Transform.LocalPosition = new Vector3(200f, 50f, 0f);
        var google = Picture("google");
        var social = ui.Add<SocialButtons>("Social", s => { s.buttons = [a, b]; s.google = google; s.apple = Picture("apple"); s.platformImage = s.GetComponent<Image>(); }, image: true);
        // Adding the component already gathers the buttons at zero. The places they had before are
        // kept as the targets of the fan, which is why b must come back to (200, 50) below.
        Assert.Equal((SocialButtons.StateHide, Vector3.Zero, Vector3.Zero), (social.state, a.Transform.LocalPosition, b.Transform.LocalPosition));
        Assert.Same(google, social.platformImage!.Sprite);

        social.DelayedToggle();
        social.DelayedToggle(); // one toggle, not two
        // The delayed toggle has not fired yet after 0.45 seconds, but it has fired and the fan
        // has opened 1.5 seconds later.
        ui.Seconds(0.45);
        Assert.Equal(SocialButtons.StateHide, social.state);
        ui.Seconds(1.5);
        Assert.Equal(SocialButtons.StateShow, social.state);
        Assert.True(Vector3.Distance(new Vector3(200f, 50f, 0f), b.Transform.LocalPosition) < 1f);

        social.Toggle();
        ui.Seconds(1.5);
        Assert.True(a.Transform.LocalPosition.Length() < 1f);

        social.Toggle();
        ui.Seconds(0.2);
        social.GameObject.SetActive(false);
        social.GameObject.SetActive(true); // shown again: gathered at once
        // No frame runs after the object is shown, so an exact zero proves a reset on showing and
        // not the end of a move.
        Assert.Equal((SocialButtons.StateHide, Vector3.Zero), (social.state, a.Transform.LocalPosition));
    }

    [Fact]
    public void The_pulse_swings_on_real_time_also_while_paused_and_rests_where_it_was_when_off()
    {
        var ui = new UiFixture();
        var pulse = ui.Add<Pulse>("Pulse");
        // With game time stopped, only the real-time clock can still move the pulse.
        ui.World.Clock.TimeScale = 0f;
        var seen = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            ui.Harness.RunFrames(1, UiFixture.Step);
            var expected = 0.9f + (float)Math.Sin(ui.World.Clock.RealtimeSinceStartup * 20) * 0.1f;
            Assert.Equal(expected, pulse.Transform.LocalScale.X, 4);
            seen.Add(pulse.Transform.LocalScale.X);
        }
        // The scale is 0.9 plus or minus 0.1, and one swing lasts 2π / 20, about 0.31 seconds, so
        // the frames above must span that long to meet both ends.
        Assert.InRange(seen.Min(), 0.8f, 0.82f);
        Assert.InRange(seen.Max(), 0.98f, 1f);

        pulse.Enabled = false;
        var kept = pulse.Transform.LocalScale;
        ui.Seconds(0.3);
        Assert.Equal(kept, pulse.Transform.LocalScale);
    }
}
