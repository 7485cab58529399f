/*
 * Plays reward clips on a headless screen through AdScreens and checks which screens show, how the
 * clip is placed and whether success or failure is reported. A test usually starts a clip,
 * advances the clock to the moment it cares about, then presses a button or taps a point, so
 * layout and hit areas are tested along with the logic. Each test gets its own AdScreens, but
 * KitAds also holds static state, which is why some checks go through the class and others through
 * the Ads object.
 */
using System.Numerics;
using Sable.Kit;
using Sable.Platform.Rendering;
using Sable.Platform.Ui;

namespace Sable.Tests.Kit;

/// <summary>The three reward-video screens as a player meets them: pressed through the canvas, not called.</summary>
public sealed class KitAdsScreenTests : IDisposable
{
    private readonly AdScreens _screens = new();
    private KitAds Ads => _screens.Ads;

    public void Dispose() => _screens.Dispose();

    public static TheoryData<string> Clips => new(RewardVideoAds.DanceParty, RewardVideoAds.TreasureChest, RewardVideoAds.WinterDance);

    /// <summary>
    /// Takes the expected values from a newly created list, not from the one the screens use, so a
    /// changed record on the screen side cannot hide a difference. Single throws if a name is
    /// missing or occurs twice.
    /// </summary>
    private static VideoAd Record(string clip) => RewardVideoAds.Create().ads.Single(a => a.name == clip);

    [Theory]
    [MemberData(nameof(Clips))]
    public void A_full_play_shows_the_end_screen_with_the_clips_message_picture_and_colours_and_its_button_pays(string clip)
    {
        var record = Record(clip);
        _screens.WatchToTheEnd(clip);

        // The two screens swap: the one with the video closes as the one with the reward opens.
        Assert.Equal((false, true), (Ads.showScreen!.ActiveSelf, Ads.endScreen!.ActiveSelf));
        Assert.Equal(record.rewardText, Ads.rewardText!.Value);
        Assert.True(Ads.backgroundImage!.Enabled);
        Assert.Equal(record.rewardTexture, Ads.backgroundImage.Sprite!.Texture.Name);
        Assert.Equal((540, 960), (Ads.backgroundImage.Sprite.Width, Ads.backgroundImage.Sprite.Height));
        Assert.Equal(record.buttonColor, Ads.rewardButton!.Color);
        Assert.All(Ads.buttonColorImages, image => Assert.Equal(record.buttonColor, image.Color));

        // Watching to the end only opens this screen; the success is counted when its button is
        // pressed.
        _screens.Press(_screens.ButtonOf(Ads.endScreen, "Success"));

        Assert.Equal((1, 0), (_screens.Successes, _screens.Failures));
        Assert.False(KitAds.IsActive());
    }

    [Theory]
    [InlineData(0.3)]
    [InlineData(0.9)]
    public void Skipping_before_the_end_fails_without_a_reward_and_the_next_video_is_ready_at_once(double part)
    {
        _screens.Start(RewardVideoAds.DanceParty);
        // Start has already let the clip run for about 0.6 seconds, so that is taken off to land
        // on the wanted part: for a 10-second clip and 0.3, another 2.4 seconds bring it to 3.
        _screens.Advance(_screens.Video.Length * part - 0.6);
        Assert.False(KitAds.IsReady());

        _screens.Press(_screens.ButtonOf(Ads.showScreen!, "Skip"));

        Assert.Equal((0, 1), (_screens.Successes, _screens.Failures));
        Assert.False(KitAds.rewardEarned);
        Assert.False(Ads.endScreen!.ActiveSelf);
        Assert.False(KitAds.IsActive());
        Assert.True(KitAds.IsReady());
        // Nothing keeps playing behind the closed screen.
        _screens.Advance(_screens.Video.Length);
        // After a further full length, a clip still running behind the closed screen would have
        // reached its end and changed these counts.
        Assert.Equal((0, 1), (_screens.Successes, _screens.Failures));
    }

    [Fact]
    public void A_tap_on_the_video_pauses_it_under_the_dialog_and_resume_plays_on_from_there()
    {
        _screens.Start(RewardVideoAds.TreasureChest);
        _screens.Click(new Vector2(540, 1100));

        Assert.True(Ads.pauseDialog!.ActiveSelf);
        Assert.True(_screens.Video.IsPaused);
        // The time is kept so that two seconds under the dialog can be shown to move nothing, and
        // so that playback can be shown to go on from this point.
        var held = _screens.Video.Time;
        _screens.Advance(2);
        Assert.Equal(held, _screens.Video.Time);
        Assert.True(Ads.showScreen!.ActiveSelf);

        _screens.Press(_screens.ButtonOf(Ads.pauseDialog, "PauseToggle"));

        Assert.False(Ads.pauseDialog.ActiveSelf);
        Assert.True(_screens.Video.IsPlaying);
        _screens.Advance(0.5);
        Assert.True(_screens.Video.Time > held);
        Assert.Equal((0, 0), (_screens.Successes, _screens.Failures));
    }

    [Theory]
    // The card itself: nothing happens, the dialog stays.
    [InlineData(540f, 700f, true, 0)]
    // The dimmed picture around the card resumes.
    [InlineData(540f, 120f, false, 0)]
    public void A_tap_in_the_pause_dialog_off_its_buttons(float x, float y, bool staysPaused, int failures)
    {
        _screens.Start(RewardVideoAds.DanceParty);
        KitAds.PauseToggle();

        _screens.Click(new Vector2(x, y));

        // One flag serves for both checks, because the dialog and the video's pause must agree: a
        // dialog that closes without resuming, or the reverse, fails.
        Assert.Equal(staysPaused, Ads.pauseDialog!.ActiveSelf);
        Assert.Equal(staysPaused, _screens.Video.IsPaused);
        Assert.Equal(failures, _screens.Failures);
    }

    [Fact]
    public void Skipping_from_the_pause_dialog_fails_and_closes_every_screen()
    {
        _screens.Start(RewardVideoAds.DanceParty);
        KitAds.PauseToggle();

        _screens.Press(_screens.ButtonOf(Ads.pauseDialog!, "Skip"));

        Assert.Equal((0, 1), (_screens.Successes, _screens.Failures));
        Assert.Equal((false, false, false), (Ads.showScreen!.ActiveSelf, Ads.endScreen!.ActiveSelf, Ads.pauseDialog!.ActiveSelf));
    }

    [Fact]
    public void Paused_in_the_second_before_the_clip_the_clip_opens_paused()
    {
        KitAds.Show(RewardVideoAds.DanceParty);
        // Show waits before it starts the clip, and 0.4 seconds falls within that wait. The tap
        // must be remembered: at 1.9 seconds the clip is open but still stands at 0, until the
        // toggle lets it run.
        _screens.Advance(0.4);
        _screens.Click(new Vector2(540, 960));
        Assert.True(Ads.pauseDialog!.ActiveSelf);

        _screens.Advance(1.5);

        Assert.True(_screens.Video.IsPaused);
        Assert.Equal(0, _screens.Video.Time);
        KitAds.PauseToggle();
        _screens.Advance(0.5);
        Assert.True(_screens.Video.Time > 0);
    }

    [Fact]
    public void The_reward_button_and_the_clip_coloured_faces_follow_each_clip_with_ink_that_reads_on_them()
    {
        foreach (var clip in new[] { RewardVideoAds.TreasureChest, RewardVideoAds.WinterDance })
        {
            var record = Record(clip);
            _screens.Start(clip);
            // Already during the video: the played line and the pause dialog's faces.
            Assert.All(Ads.buttonColorImages, image => Assert.Equal(record.buttonColor, image.Color));

            // The clip has already played for a moment in Start, so a full length more is sure to
            // pass its end and bring up the reward button.
            _screens.Advance(_screens.Video.Length);
            Assert.Equal(record.buttonColor, Ads.rewardButton!.Color);
            var caption = Ads.rewardButton.GetComponentInChildren<Platform.Ui.Text>()!;
            Assert.Equal(KitAdsLabel.InkOn(record.buttonColor), caption.Color);
            // Closes the end screen, so that the next clip in the loop can start.
            KitAds.Success();
        }
        // Gold wants dark ink, red wants white.
        Assert.Equal(KitAdsLabel.DarkInk, KitAdsLabel.InkOn(Record(RewardVideoAds.TreasureChest).buttonColor));
        Assert.Equal(KitAdsLabel.LightInk, KitAdsLabel.InkOn(Record(RewardVideoAds.WinterDance).buttonColor));
    }

    [Fact]
    public void The_end_screen_speaks_the_players_language()
    {
        // The language is set before the clip plays, since the texts are checked as they stand
        // when the end screen opens.
        KitTranslate.Initialize(null, null, "sable");
        KitTranslate.ChangeLanguage("German");

        _screens.WatchToTheEnd(RewardVideoAds.TreasureChest);

        Assert.Equal(KitTranslate.Translate("ad_text_chest"), Ads.rewardText!.Value);
        // The comparison above would also hold if both sides fell back to English or to the bare
        // key; the German opening words rule that out.
        Assert.StartsWith("Eine Truhe", Ads.rewardText.Value);
        var claim = Ads.rewardButton!.GetComponentInChildren<Platform.Ui.Text>()!;
        Assert.Equal(KitTranslate.Translate("ad_claim"), claim.Value);
    }

    [Theory]
    // Fit keeps the whole clip on the screen: bars on the long side.
    [InlineData(MatchMode.Fit, 1920, 1080, 656.25f, 0f, 1263.75f, 1080f)]
    [InlineData(MatchMode.Fit, 1080, 2400, 0f, 240f, 1080f, 2160f)]
    // Width and Height fill that side and let the other run off the screen.
    [InlineData(MatchMode.Width, 1920, 1080, 0f, -1166.67f, 1920f, 2246.67f)]
    [InlineData(MatchMode.Height, 1080, 2400, -135f, 0f, 1215f, 2400f)]
    public void The_video_scales_to_the_window_by_the_clips_match_mode_and_the_controls_stay_on_it(MatchMode mode,
        int width, int height, float left, float top, float right, float bottom)
    {
        // The clip is 1080 by 1920. Fit in a 1920 by 1080 window scales it by 0.5625 to a width of
        // 607.5, which leaves 656.25 on each side. Width scales it by 1.7778 to a height of
        // 3413.33, so 1166.67 runs off at the top and as much at the bottom. The mode is set
        // before the clip starts.
        Ads.videoAdList!.ads.Single(a => a.name == RewardVideoAds.DanceParty).matchMode = mode;
        _screens.Game.Host.SetScreen(width, height);
        _screens.Start(RewardVideoAds.DanceParty);

        var video = AdScreens.OnScreen(Ads.rectTransform!);
        Assert.Equal(left, video.Left, 0.5f);
        Assert.Equal(top, video.Top, 0.5f);
        Assert.Equal(right, video.Right, 0.5f);
        Assert.Equal(bottom, video.Bottom, 0.5f);

        var skip = AdScreens.OnScreen(_screens.ButtonOf(Ads.showScreen!, "Skip"));
        // With Width or Height the video reaches past the window, so a button laid out against the
        // video could end up out of sight; the press then shows that it also reacts there.
        Assert.True(skip.Left >= 0 && skip.Top >= 0 && skip.Right <= width && skip.Bottom <= height, $"{skip}");
        _screens.Press(_screens.ButtonOf(Ads.showScreen!, "Skip"));
        Assert.Equal(1, _screens.Failures);
    }

    [Fact]
    public void Every_button_is_a_touch_sized_target()
    {
        var buttons = Ads.GetComponentsInChildren<KitAdButtonInterface>(includeInactive: true);
        // The count guards the check below, which would pass on an empty list. Hidden screens are
        // included, so a button added to any of them changes this number.
        Assert.Equal(8, buttons.Count);
        Assert.All(buttons, b => Assert.True(RectTransform.Of(b.GameObject).Size.Y >= 140, b.GameObject.Name));
    }
}
