/*
 * Drives the menus as a player would, through DoAction and MenuShow, and checks the visible
 * answer. Most checks read the NoticeLine service: its stringID names the message and its detail
 * carries a path, if there is one. Services such as the browser and the recorder are replaced in
 * the game's world by the small fakes at the end of the class, before the action that uses them.
 * Frames are run where the answer needs the game loop to show.
 */
using Sable.Characters;
using Sable.Game;
using Sable.Kit;
using Sable.Platform.Capture;
using Sable.Platform.Ui;
using Sable.Platform.Web;
using Sable.UI;

namespace Sable.Tests.UI;

/// <summary>
/// Controls that did nothing a player could see now say what they did: the notice line, links with no
/// browser, Share, recording, the redeemed character, the featured row without its dead card, the gift button.
/// </summary>
public sealed class ControlFeedbackTests
{
    private static NoticeLine Line(MenuFixture game) => game.World.GetService<NoticeLine>()!;

    /// <summary>
    /// Replaces the world's browser, so it has to come before the menu action that opens a link.
    /// </summary>
    private static void NoBrowser(MenuFixture game) => game.World.SetService(new Browser(new RefusingOpener(), game.Harness.Log));

    [Fact]
    public void A_notice_shows_in_the_language_with_its_detail_for_four_seconds_then_fades_and_takes_no_clicks()
    {
        var game = new MenuFixture(language: "German");
        NoticeLine.Show(game.World, GameControl.NoticeRecordingStopped, "/tmp/Sable-1.avi");
        game.Harness.RunFrames(1);
        var line = Line(game);
        // The two escapes are Unicode's left-to-right isolate and its end mark. They keep a path
        // readable inside right-to-left text. The log line checked below has the plain path and
        // the identifier, not the translation.
        Assert.Equal("Aufnahme gespeichert: \u2066/tmp/Sable-1.avi\u2069", line.label!.Value);
        Assert.False(line.group!.BlocksRaycasts);

        // Still fully opaque 0.2 seconds before the time is up. The next step lands about halfway
        // through the fade, hence the wide range, and the last one goes beyond its end.
        game.Harness.AdvanceSeconds(NoticeLine.ShownSeconds - 0.2);
        Assert.Equal(1f, line.group.Alpha);
        game.Harness.AdvanceSeconds(0.2 + NoticeLine.FadeSeconds / 2);
        Assert.InRange(line.group.Alpha, 0.1f, 0.9f);
        game.Harness.AdvanceSeconds(NoticeLine.FadeSeconds);
        Assert.False(line.Showing);
        Assert.Contains("NOTICE: notice_recording_stopped /tmp/Sable-1.avi", game.Harness.Log.Lines);
    }

    [Theory]
    [InlineData("MoreGames")]
    [InlineData("Twitter")]
    [InlineData("Vanguard")]
    [InlineData("Rating")]
    public void A_link_with_no_browser_to_open_it_says_so(string action)
    {
        var game = new MenuFixture();
        NoBrowser(game);
        game.Menu.DoAction(action);
        game.Harness.RunFrames(1);
        Assert.Equal((KitWeb.NoBrowserNotice, true), (Line(game).stringID, Line(game).Showing));
    }

    [Fact]
    public void A_link_the_desktops_opener_later_finds_no_browser_for_says_so_then()
    {
        var game = new MenuFixture();
        // This opener accepts the address at once and gives its real answer later, through a task
        // the test completes itself.
        var opener = new LaterOpener();
        game.World.SetService(new Browser(opener, game.Harness.Log));
        game.Menu.DoAction("MoreGames");
        game.Harness.RunFrames(2);
        // An open question is not a failure: nothing may be said until the outcome arrives.
        Assert.False(Line(game).Showing);

        opener.Outcome.SetResult(false);
        // The outcome is noticed by the running game, so frames have to pass before the notice is
        // there.
        game.Harness.RunFrames(2);
        Assert.Equal((KitWeb.NoBrowserNotice, true), (Line(game).stringID, Line(game).Showing));
    }

    [Fact]
    public void Share_says_there_is_nothing_to_share_with_and_where_the_screenshot_of_the_run_is()
    {
        var game = new MenuFixture();
        game.Menu.DoAction("Share");
        Assert.Equal((GameControl.NoticeShareUnavailable, ""), (Line(game).stringID, Line(game).detail));

        var shot = Path.Combine(Path.GetTempPath(), "sable-share-" + Guid.NewGuid().ToString("N") + ".png");
        // One byte is no valid PNG, yet Share names the file: the notice does not depend on its
        // content.
        File.WriteAllBytes(shot, [1]);
        try
        {
            KitShare.destination = shot;
            game.Menu.DoAction("Share");
            Assert.Equal((GameControl.NoticeShareScreenshot, shot), (Line(game).stringID, Line(game).detail));
        }
        finally
        {
            File.Delete(shot);
        }
    }

    [Fact]
    public void A_recording_says_which_file_it_fills_when_it_starts_and_stops_and_that_it_could_not_start()
    {
        var game = new MenuFixture();
        var recorder = new FakeRecorder();
        // In place before Initialize, so the replay code starts out with the fake recorder.
        game.World.SetService<IScreenRecorder>(recorder);
        KitReplay.Initialize();

        // The start notice is checked after Replay followed by a change of menu, the stop notice
        // after Replay alone.
        game.Menu.DoAction("Replay");
        game.Menu.DoAction("Settings");
        Assert.Equal((GameControl.NoticeRecordingStarted, recorder.Path), (Line(game).stringID, Line(game).detail));
        Assert.StartsWith(Path.Combine(game.World.DataFolder, KitReplay.FilePrefix), recorder.Path);

        game.Menu.DoAction("Replay");
        Assert.Equal((GameControl.NoticeRecordingStopped, recorder.Path), (Line(game).stringID, Line(game).detail));

        recorder.Refuse = true;
        game.Menu.DoAction("Replay");
        game.Menu.DoAction("Title");
        Assert.Equal(GameControl.NoticeRecordingFailed, Line(game).stringID);
        // After a refused start the request must be dropped, or the button would go on offering to
        // stop a recording that isn't there.
        Assert.False(KitReplay.isPrimed);
    }

    [Fact]
    public void A_character_code_draws_only_characters_not_yet_had_and_with_none_left_pays_a_duplicate_clam_and_says_why()
    {
        var game = new MenuFixture();
        var control = game.Control;
        // Hidden characters are not part of the draw, so they are left as they are.
        var drawable = Enumerable.Range(0, control.themes.Length).Where(i => !control.themes[i].hidden).ToArray();
        var lastLocked = drawable[^1];
        // With one character still locked, the result is certain whatever the random draw does.
        foreach (var i in drawable.Where(i => i != lastLocked)) control.themes[i].status = Theme.Unlocked;

        // Locks the same character again for each round. A draw that could also land on an owned
        // character might pass once by luck, but hardly four times.
        for (var round = 0; round < 4; round++)
        {
            control.themes[lastLocked].status = Theme.Locked;
            Assert.True(control.RewardRedeemed("1 character"));
            Assert.Equal(Theme.Unlocked, control.themes[lastLocked].status);
            Assert.Equal(control.themes[lastLocked].id, control.rewardTheme);
        }

        // The loop ends with all the drawable characters unlocked. The code still counts as
        // redeemed, but pays DuplicateClams instead.
        var clams = control.clams;
        Assert.True(control.RewardRedeemed("1 character"));
        game.Harness.RunFrames(1);
        Assert.Equal(clams + GameControl.DuplicateClams, control.clams);
        Assert.Equal("RewardClams", game.Menu.currentMenu);
        Assert.Equal(GameControl.NoticeAllCharacters, Line(game).stringID);
    }

    [Fact]
    public void The_featured_row_carries_no_video_card_the_always_on_doubler_would_keep_greyed()
    {
        var game = new MenuFixture();
        foreach (var menu in new[] { "Title", "GameOver" })
        {
            // Neither menu has been shown by the test, so inactive objects are included in the
            // search.
            var row = game.MenuObject(menu).GetComponentInChildren<ScrollFeatured>(includeInactive: true)!;
            Assert.DoesNotContain(row.buttons, b => b.GameObject.Name == "WatchVideo");
        }
    }

    [Theory]
    [InlineData("Title")]
    [InlineData("GameOver")]
    public void The_gift_button_badges_and_breathes_while_a_gift_is_ready(string menu)
    {
        var game = new MenuFixture();
        game.Menu.MenuShow(menu);
        // Gives the button time to refresh after its menu appears.
        game.Harness.AdvanceSeconds(0.2);
        var gift = game.MenuObject(menu).GetComponentsInChildren<GiftButton>().Single();
        Assert.Equal("Gift", gift.Name);
        Assert.True(KitGift.dayReady);
        Assert.Equal((true, "1", true), (gift.badgeGO!.ActiveSelf, gift.badgeText!.Value, gift.pulse!.Enabled));

        KitGift.RedeemBonus("day");
        // Leaves for the gift menu and comes back, so the button is shown afresh with the day gift
        // gone.
        game.Menu.MenuShow("Gift");
        game.Harness.RunFrames(1);
        game.Menu.MenuShow(menu);
        game.Harness.AdvanceSeconds(0.2);
        // The scale must be back at 1, not at whatever size the pulse had reached when it stopped.
        Assert.Equal((false, false, 1f), (gift.badgeGO.ActiveSelf, gift.pulse.Enabled, gift.Transform.LocalScale.X));
    }

    /// <summary>
    /// Answers at once that no browser took the address.
    /// </summary>
    private sealed class RefusingOpener : IBrowserOpener
    {
        public bool Open(Uri address) => false;
    }

    /// <summary>
    /// Open says yes, and LastOutcome stays unfinished until a test sets Outcome.
    /// </summary>
    private sealed class LaterOpener : IBrowserOpener
    {
        public readonly TaskCompletionSource<bool> Outcome = new();

        public bool Open(Uri address) => true;

        public Task<bool> LastOutcome => Outcome.Task;
    }

    /// <summary>
    /// Writes no file: it remembers the path it was given, so tests can compare it with the notice.
    /// </summary>
    private sealed class FakeRecorder : IScreenRecorder
    {
        public string Path = "";
        public bool Refuse;

        public bool Available => true;
        public bool IsRecording { get; private set; }
        public event Action<string>? Stopped;

        public bool Start(string path)
        {
            // A refused start leaves Path and IsRecording as they were.
            if (Refuse || IsRecording) return false;
            Path = path;
            IsRecording = true;
            return true;
        }

        public void Stop()
        {
            // Cleared before the event, so a handler that asks sees the recording as over.
            IsRecording = false;
            Stopped?.Invoke(Path);
        }
    }
}
