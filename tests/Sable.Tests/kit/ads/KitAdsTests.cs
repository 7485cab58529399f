/*
 * Plays the reward videos on a simulated clock and checks what the player gets for watching,
 * skipping, pausing or visiting. xUnit makes a new instance for each test, so the constructor
 * builds a fresh game and scene and hooks two counters to the success and failure events. A test
 * then calls the static KitAds methods, advances the game's clock and reads the result in three
 * places: the KitAds statics, the scene objects in _ads and the two counters. Nothing moves unless
 * the clock is advanced, so the waits in seconds are part of what is being checked.
 */
using Sable.Content;
using Sable.Kit;

namespace Sable.Tests.Kit;

public sealed class KitAdsTests : IDisposable
{
    private readonly OnlineFixture _game;
    private readonly KitAds _ads;
    /// <summary>
    /// Compared as a pair in the tests, so a payment that came together with a failure, or came
    /// twice, would show.
    /// </summary>
    private int _successes;
    private int _failures;

    public KitAdsTests()
    {
        // Day of year 340: all three clips are in their windows.
        _game = new OnlineFixture(GameSettings.Default, now: new DateTime(2026, 12, 6, 12, 0, 0, DateTimeKind.Local));
        // Seeded before the first video is asked for, so the choice of clips repeats from run to
        // run.
        KitAds.SeedChoice(7);
        _ads = KitAdsScene.Build(_game.Host.World);
        KitAds.onVideoSuccess += Succeeded;
        KitAds.onVideoFailed += FailedVideo;
        _game.Host.RunFrame();
    }

    private void Succeeded() => _successes++;
    private void FailedVideo() => _failures++;

    public void Dispose() => _game.Dispose();

    private void WatchToTheEnd()
    {
        KitAds.VideoShow("");
        PlayThrough();
    }

    /// <summary>
    /// Two steps, because the clip's length is read only after the start delay has passed and the
    /// player has its clip. The extra 0.1 and 0.5 seconds carry the clock safely beyond each
    /// boundary.
    /// </summary>
    private void PlayThrough()
    {
        _game.Host.AdvanceSeconds(KitAds.delayInSeconds + 0.1);
        _game.Host.AdvanceSeconds(_ads.videoPlayer!.Length + 0.5);
    }

    [Fact]
    public void Three_videos_in_a_row_show_three_different_clips_and_the_fourth_starts_a_new_cycle()
    {
        var shown = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            KitAds.VideoShow("");
            // Past the start delay: the clip is already playing at 1.05 seconds, so activeVideoAd
            // is the new clip when its name is read.
            _game.Host.AdvanceSeconds(1.2);
            shown.Add(KitAds.activeVideoAd!.name);
            // A new cycle holds the three clips; the fourth show has taken one, which leaves 2.
            if (i == 3) Assert.Equal(2, KitAds.videoAdsUpNext.Count);
            KitAds.Skip();
        }

        Assert.Equal(3, shown.Take(3).Distinct().Count());
        // Each of the four skips counts as one failure.
        Assert.Equal(4, _failures);
    }

    [Fact]
    public void The_picture_comes_half_a_second_after_the_clip_starts()
    {
        KitAds.VideoShow("");
        Assert.True(KitAds.IsActive());
        _game.Host.AdvanceSeconds(1.05);
        Assert.Equal((true, false), (_ads.videoPlayer!.IsPlaying, KitAds.pictureShown));
        _game.Host.AdvanceSeconds(0.5);
        Assert.True(KitAds.pictureShown);
    }

    [Fact]
    public void A_clip_watched_to_the_end_pays_once_and_the_next_is_ready_twenty_seconds_after_it_started()
    {
        // Taken before the video is asked for, so the twenty seconds count from the request and
        // include the start delay.
        var started = _game.Host.World.Clock.RealtimeSinceStartup;
        WatchToTheEnd();
        Assert.True(KitAds.rewardEarned);
        Assert.True(_ads.endScreen!.ActiveSelf);
        Assert.Equal((540, 960), (KitAds.rewardPicture!.Width, KitAds.rewardPicture.Height));
        Assert.False(_ads.showScreen!.ActiveSelf);

        _ads.endScreen.GetComponentsInChildren<KitAdButtonInterface>().Single(b => b.method == "Success").Press();
        Assert.Equal((1, 0), (_successes, _failures));
        Assert.False(KitAds.IsActive());

        Assert.False(KitAds.IsReady());
        // Watching has used up part of the twenty seconds. If 7 have gone, this advances 12.9 to
        // reach 19.9, and the next 0.2 crosses to 20.1. It needs a clip that ends well inside the
        // twenty seconds.
        _game.Host.AdvanceSeconds(started + 20 - _game.Host.World.Clock.RealtimeSinceStartup - 0.1);
        Assert.False(KitAds.IsReady());
        _game.Host.AdvanceSeconds(0.2);
        Assert.True(KitAds.IsReady());
    }

    [Fact]
    public void After_a_skip_the_next_video_is_ready_at_once()
    {
        // Two seconds in, the twenty-second wait would still have eighteen to go; the skip ends
        // it.
        KitAds.VideoShow("");
        _game.Host.AdvanceSeconds(2);
        Assert.False(KitAds.IsReady());
        KitAds.Skip();
        Assert.True(KitAds.IsReady());
        Assert.Equal((0, 1), (_successes, _failures));
        Assert.Contains("VIDEOAD SKIPPED. rewardEarned: False", _game.Log.Lines);
    }

    [Theory]
    [InlineData(RewardVideoAds.TreasureChest, "Inventory", false)]
    [InlineData(RewardVideoAds.DanceParty, "", true)]
    public void The_visit_button_opens_the_page_or_names_the_menu_and_pays_as_well(string clip, string menu, bool opens)
    {
        KitAds.Show(clip);
        PlayThrough();
        Assert.Equal(clip, KitAds.activeVideoAd!.name);

        KitAds.VisitURL();

        // A clip leads to a menu or to the web page: the chest names "Inventory" and opens
        // nothing, the dance leaves the menu empty and opens the maker's site. Both raise one
        // success.
        Assert.Equal(menu, KitAds.rewardMenu);
        Assert.Equal(opens ? [new Uri(GameSettings.Default.MakerWebSite)] : [], _game.Opener.Opened);
        Assert.Equal((1, 0), (_successes, _failures));
    }

    [Fact]
    public void A_forced_name_that_matches_no_clip_keeps_the_previous_one()
    {
        // Forces a known clip first, so the test can tell that the unmatched name left it in
        // place.
        KitAds.Show(RewardVideoAds.WinterDance);
        _game.Host.AdvanceSeconds(1.2);
        KitAds.Skip();
        KitAds.Show("no_such_clip");
        _game.Host.AdvanceSeconds(1.2);
        Assert.Equal(RewardVideoAds.WinterDance, KitAds.activeVideoAd!.name);
        // The forced name is used up even when it matched nothing, so it can't affect a later
        // video.
        Assert.Equal("", KitAds.forceAd);
    }

    [Fact]
    public void Pause_toggles_the_dialog_and_the_clip()
    {
        KitAds.VideoShow("");
        _game.Host.AdvanceSeconds(1.2);
        KitAds.PauseToggle();
        Assert.Equal((true, true), (_ads.pauseDialog!.ActiveSelf, _ads.videoPlayer!.IsPaused));
        // A second of game time must leave the clip's position exactly where the pause caught it.
        var held = _ads.videoPlayer.Time;
        _game.Host.AdvanceSeconds(1);
        Assert.Equal(held, _ads.videoPlayer.Time);
        KitAds.PauseToggle();
        Assert.Equal((false, true), (_ads.pauseDialog.ActiveSelf, _ads.videoPlayer.IsPlaying));
    }

    [Theory]
    [InlineData("Close")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("skip")]
    public void Other_button_texts_do_nothing(string? text)
    {
        KitAds.VideoShow("");
        // The clip has to be running, or a text that wrongly ended it would change nothing the
        // test could see.
        _game.Host.AdvanceSeconds(1.2);
        new KitAdButtonInterface().CallMethod(text);
        Assert.True(KitAds.IsActive());
        Assert.Equal((0, 0), (_successes, _failures));
    }
}
