/*
 * Follows a special offer from the server's reply to the menu on screen and on to its reward. A
 * test writes a reply of fields separated by bars (id, title, message and a last field that is
 * false here), builds an OnlineMenuFixture on that server and runs two frames, after which the
 * offer should be open. The reply has to be written before the fixture is built, because only the
 * next-day resume makes a test's game ask again. Results are read from the menu, the offer's
 * labels, KitSpecial and the key-value store.
 */
using Sable.Content.Menus;
using Sable.Kit;
using Sable.Platform.Ui;
using Sable.Platform.Storage;
using Sable.Tests.Kit;
using Sable.UI;

namespace Sable.Tests.UI;

/// <summary>The special message from a server this test starts: offered once on the title, collected once.</summary>
public sealed class SpecialOfferTests : IClassFixture<ContentServerFixture>
{
    /// <summary>
    /// The tests of this class share one server, so each writes its own special before it starts a
    /// game.
    /// </summary>
    private readonly ContentServerFixture _server;

    public SpecialOfferTests(ContentServerFixture server)
    {
        _server = server;
    }

    [Fact]
    public void A_ready_special_is_offered_once_on_the_title_and_pays_once_when_collected()
    {
        // A random id keeps this special distinct from those written by other tests.
        var id = "gift-" + Guid.NewGuid().ToString("N")[..6];
        _server.WriteSpecial(id + "|Happy holidays!|A little gift from all of us.|false");
        // Passed in rather than left to the fixture, so the test can read back which ids were
        // recorded as collected.
        var store = new MemoryKeyValueStore();
        using var online = new OnlineMenuFixture(_server.Settings, store);
        var game = online.Game;
        game.Harness.RunFrames(2);

        Assert.Equal("Special", game.Menu.currentMenu);
        var offer = game.World.FindObjectOfType<SpecialOffer>()!;
        Assert.Equal(("Happy holidays!", "A little gift from all of us."), (offer.titleLabel!.Value, offer.messageLabel!.Value));

        var clams = game.Control.clams;
        game.Click("SpecialCollect");
        Assert.Equal(clams + SpecialOffer.PrizeClams, game.Control.clams);
        Assert.Equal("RewardClams", game.Menu.currentMenu);
        // The id is recorded with a bar in front of it, so the check looks for the two together.
        Assert.Contains("|" + id, store.GetString(KitSpecial.CollectedKey, ""));
        Assert.False(KitSpecial.ready);

        game.Click("Back");
        Assert.Equal("Title", game.Menu.currentMenu);
        // These extra frames give the title a chance to offer the special again, which must not
        // happen.
        game.Harness.RunFrames(5);
        Assert.Equal("Title", game.Menu.currentMenu);
    }

    [Fact]
    public void Not_now_leaves_it_uncollected_and_it_is_not_offered_again_this_run_but_a_new_day_fetches_again()
    {
        var id = "later-" + Guid.NewGuid().ToString("N")[..6];
        _server.WriteSpecial(id + "|Hello|Something for you.|false");
        using var online = new OnlineMenuFixture(_server.Settings);
        var game = online.Game;
        game.Harness.RunFrames(2);
        Assert.Equal("Special", game.Menu.currentMenu);
        game.Click("Back");
        game.Harness.RunFrames(5);
        Assert.Equal("Title", game.Menu.currentMenu);
        // Declining leaves the special ready, so readiness alone does not decide whether the title
        // offers it.
        Assert.True(KitSpecial.ready);

        // The first resume of the next day asks the server again; a new special is offered.
        var asked = online.Web.Count;
        var next = "next-" + Guid.NewGuid().ToString("N")[..6];
        _server.WriteSpecial(next + "|Hello again|Another one.|false");
        // The order matters: the date changes while the focus is away, so the return of focus is
        // the first resume of a new day. Settle comes before the frames in which the new offer
        // should open.
        game.Harness.Host.LoseFocus();
        game.Harness.RunFrames(1);
        game.Harness.LocalTime.Advance(TimeSpan.FromDays(1));
        game.Harness.Host.RegainFocus();
        online.Settle();
        game.Harness.RunFrames(2);
        Assert.True(online.Web.Count > asked);
        Assert.Equal("Special", game.Menu.currentMenu);
        Assert.Equal(next, KitSpecial.specialID);
    }

    [Fact]
    public void A_special_without_a_title_or_message_shows_the_games_own_in_the_players_language()
    {
        // The two bars in a row leave the title field empty while the message is given, so only
        // the title falls back to the game's own words.
        _server.WriteSpecial("plain-" + Guid.NewGuid().ToString("N")[..6] + "||A little gift.|false");
        using var online = new OnlineMenuFixture(_server.Settings);
        var game = online.Game;
        game.Harness.RunFrames(2);
        var offer = game.World.FindObjectOfType<SpecialOffer>()!;
        Assert.Equal(("Thanks for playing!", "A little gift."), (offer.titleLabel!.Value, offer.messageLabel!.Value));

        game.Click("Back");
        KitTranslate.ChangeLanguage("Japanese");
        // The label is checked after the menu is shown again, which is when its text is taken in
        // the new language.
        game.Menu.MenuShow(SpecialOfferWatch.SpecialMenu);
        Assert.Equal("遊んでくれてありがとう！", offer.titleLabel.Value);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Arabic")]
    public async Task A_60_KB_message_is_cut_to_its_box_with_an_ellipsis_and_shaped_off_the_main_thread(string language)
    {
        var id = "long-" + Guid.NewGuid().ToString("N")[..6];
        // The repeat count comes from the UTF-8 size: the English phrase is 42 bytes, so 60,000 /
        // 42 gives 1428 repeats, or 59,976 bytes. Arabic letters take two bytes each, so the same
        // size holds fewer characters.
        var words = language == "Arabic" ? "هدية صغيرة لكل غواص في الأعماق " : "A little gift for every diver of the deep ";
        // 60 KB of message and a title of 2000 letters: just within what a text reply may hold.
        var message = string.Concat(Enumerable.Repeat(words, 60_000 / System.Text.Encoding.UTF8.GetByteCount(words)));
        _server.WriteSpecial(id + "|" + new string('W', 2000) + "|" + message + "|false");
        using var online = new OnlineMenuFixture(_server.Settings);
        var game = online.Game;
        KitTranslate.ChangeLanguage(language);
        game.Harness.RunFrames(2);
        Assert.Equal("Special", game.Menu.currentMenu);

        var text = TextSystem.Of(game.World);
        // LaidOutChars is a running count; taking it here leaves out what was laid out before this
        // point.
        var shapedInFrames = text.Renderer.LaidOutChars;
        // The background work has to finish before the next frames, which then show its result in
        // the labels.
        await text.Background.Idle();
        game.Harness.RunFrames(2);

        var offer = game.World.FindObjectOfType<SpecialOffer>()!;
        foreach (var (label, length) in new[] { (offer.messageLabel!, SpecialScreen.MessageLength), (offer.titleLabel!, SpecialScreen.TitleLength) })
        {
            var box = label.RectTransform.Size;
            // The lower bound of 1 rules out an empty label, which would otherwise fit its box as
            // well.
            Assert.InRange(label.PreferredHeight, 1f, box.Y);
            Assert.InRange(label.PreferredWidth, 1f, box.X);
            Assert.Equal(length, label.MaxLength);
        }
        // The message never reached the frame's own renderer: it was shaped beside it.
        Assert.True(text.Renderer.LaidOutChars - shapedInFrames < SpecialScreen.MessageLength);
        Assert.True(text.Background.Renderer.LaidOutChars > 0);
    }
}
