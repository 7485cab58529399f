/*
 * Drives the code entry from key press to payout, with real web requests to a content server that
 * the tests of this class share. A test usually adds a code to the server, calls Start for a game,
 * then OpenEntry, Type and Send, and checks the result once Settle has let the replies arrive.
 * Start must come first, because Settle and _web work on the game it started last. Results are
 * read from the entry's status text, the field, the balances, the current menu and the stored list
 * of redeemed codes.
 */
using Sable.Content;
using Sable.Kit;
using Sable.Platform.Input;
using Sable.Platform.Ui;
using Sable.Tests.Kit;
using Sable.UI;

namespace Sable.Tests.UI;

/// <summary>The settings' code entry against a content server this test starts: typing, sending, paying once.</summary>
public sealed class RedeemEntryTests : IClassFixture<ContentServerFixture>, IDisposable
{
    /// <summary>
    /// One server serves the whole class, so codes added by one test are still there for the next.
    /// That is why the tests that add codes give them a random part.
    /// </summary>
    private readonly ContentServerFixture _server;
    /// <summary>
    /// The games started by one test, kept so that Dispose can release their web requests; xUnit
    /// makes a new instance of the class for each test.
    /// </summary>
    private readonly List<OnlineMenuFixture> _started = new();
    private OnlineMenuFixture? _online;

    public RedeemEntryTests(ContentServerFixture server)
    {
        _server = server;
    }

    /// <summary>
    /// Releases only the games. The server belongs to the class fixture, which xUnit disposes after
    /// the last test of the class.
    /// </summary>
    public void Dispose()
    {
        foreach (var online in _started) online.Dispose();
    }

    private RecordingWebRequests _web => _online!.Web;

    /// <summary>
    /// The settings decide which server the game asks. The fixture's constructor settles the game,
    /// so requests made at start-up are finished before a test counts any.
    /// </summary>
    private MenuFixture Start(GameSettings settings)
    {
        _online = new OnlineMenuFixture(settings);
        _started.Add(_online);
        return _online.Game;
    }

    /// <summary>
    /// Settles the game started last, whichever one is passed in.
    /// </summary>
    private void Settle(MenuFixture game) => _online!.Settle();

    /// <summary>Opens Settings and its code entry from the keyboard, as a player without a mouse would.</summary>
    private static RedeemEntry OpenEntry(MenuFixture game)
    {
        game.Menu.DoAction("Settings");
        game.Harness.RunFrames(2);
        var focus = FocusNavigator.Of(game.World);
        // Walks down until Redeem has the focus. Ten presses are the limit, so a menu without a
        // reachable Redeem fails at the assertion below instead of looping for ever.
        for (var i = 0; i < 10 && focus.Focused?.Name != "Redeem"; i++)
        {
            game.Harness.Host.TapKey(Key.Down);
            game.Harness.RunFrames(2);
        }
        Assert.Equal("Redeem", focus.Focused?.Name);
        game.Harness.Host.TapKey(Key.Return);
        game.Harness.RunFrames(2);
        Assert.Equal("Redeem", game.Menu.currentMenu);
        return game.World.FindObjectOfType<RedeemEntry>()!;
    }

    private static void Type(MenuFixture game, string text)
    {
        game.Harness.Host.Type(text);
        // The typed text reaches the field when a frame runs, so without this the caller would
        // still read the old value.
        game.Harness.RunFrames(1);
    }

    /// <summary>Enter sends the code, from the field (where the focus starts) as from Redeem.</summary>
    private static void Send(MenuFixture game)
    {
        // Enter acts on whatever has the focus, so a wrong focus must fail here and not press some
        // other button.
        Assert.Contains(FocusNavigator.Of(game.World).Focused?.Name, new[] { "Field", "RedeemSend" });
        game.Harness.Host.TapKey(Key.Return);
        // One frame handles the press but leaves the reply to Settle, which lets a test see the
        // checking text in between.
        game.Harness.RunFrames(1);
    }

    [Fact]
    public void The_field_takes_letters_and_digits_of_any_script_up_to_its_length_and_keeps_the_keys_from_commands()
    {
        var game = Start(_server.Settings);
        var entry = OpenEntry(game);
        Type(game, "ab c-1_9!?");
        // The space, the exclamation mark and the question mark are dropped, while the hyphen and
        // the underscore are kept.
        Assert.Equal("abc-1_9", entry.field!.Value);
        game.Harness.Host.TypeBackspace();
        game.Harness.RunFrames(1);
        Assert.Equal("abc-1_", entry.field.Value);
        game.Harness.Host.Paste("  ЖЁЛ\tあ٣ ");
        game.Harness.RunFrames(1);
        // Pasted text goes through the same filter: the blanks and the tab are gone, and the
        // letters and the digit of other scripts are added at the end.
        Assert.Equal("abc-1_ЖЁЛあ٣", entry.field.Value);
        Type(game, new string('x', 100));
        // The field held 11 characters, so 100 more would make 111; what goes past the limit is
        // cut off.
        Assert.Equal(RedeemEntry.MaxCodeLength, entry.field.Entry.Length);

        // P and Space are letters here: no pause, no press.
        Type(game, "p ");
        game.Harness.Host.TapKey(Key.P);
        game.Harness.Host.TapKey(Key.Space);
        game.Harness.RunFrames(2);
        Assert.Equal("Redeem", game.Menu.currentMenu);
        Assert.True(game.World.Input.Text.Captured);

        game.Harness.Host.TapKey(Key.Escape);
        game.Harness.RunFrames(2);
        Assert.Equal("Settings", game.Menu.currentMenu);
        // Leaving the page must give the keyboard back, or the keys would go on being taken as
        // text in the other menus.
        Assert.False(game.World.Input.Text.Captured);
    }

    [Theory]
    [InlineData("250 coins", 250, 0)]
    [InlineData("5 clams", 0, 5)]
    public void A_code_added_on_the_server_pays_its_prize_once_and_a_second_try_is_refused_without_a_request(
        string prize, int coins, int clams)
    {
        // The first 8 hex digits of a new GUID keep the code apart from those already on the
        // shared server.
        var code = "SABLE-" + Guid.NewGuid().ToString("N")[..8];
        _server.Host.Codes.Add(code, prize);
        var game = Start(_server.Settings);
        var coinsBefore = game.Control.coins;
        var clamsBefore = game.Control.clams;
        var entry = OpenEntry(game);

        Type(game, code);
        Send(game);
        Assert.Equal(RedeemEntry.CheckingText, entry.statusText);
        Settle(game);
        Assert.Equal((coinsBefore + coins, clamsBefore + clams), (game.Control.coins, game.Control.clams));
        Assert.Equal(coins > 0 ? "RewardCoins" : "RewardClams", game.Menu.currentMenu);
        // A paid code is cleared from the field, unlike a refused one, which stays there to be
        // corrected or sent again.
        Assert.Equal("", entry.field!.Value);

        // Counted after the payout, so that any request made by the second try would show as a
        // higher number.
        var asked = _web!.Count;
        // The payout left the reward screen up, so the entry has to be opened again from Settings.
        entry = OpenEntry(game);
        Type(game, code);
        Send(game);
        Settle(game);
        Assert.Equal(asked, _web.Count);
        Assert.Equal(RedeemEntry.UsedText, entry.statusText);
        Assert.Equal((coinsBefore + coins, clamsBefore + clams), (game.Control.coins, game.Control.clams));
        Assert.Equal("Redeem", game.Menu.currentMenu);
    }

    [Fact]
    public void A_chest_code_opens_the_chest_screen_and_leaves_the_first_two_big_chests_for_later()
    {
        var chest = "CHEST-" + Guid.NewGuid().ToString("N")[..8];
        _server.Host.Codes.Add(chest, "1 chest");
        var game = Start(_server.Settings);
        var coins = game.Control.coins;

        OpenEntry(game);
        Type(game, chest);
        Send(game);
        Settle(game);
        Assert.Equal("UnlockCoins", game.Menu.currentMenu);
        // The code only brings up the chest; the coins come when it is opened.
        Assert.Equal(coins, game.Control.coins);

        game.Click("Open");
        // Gives the opening time to finish before the reward screen is expected.
        game.Harness.AdvanceSeconds(3.5);
        Assert.Equal("RewardCoins", game.Menu.currentMenu);
        // A first chest's coins, doubled: 200 to 240.
        Assert.InRange(game.Control.coins - coins, 200, 240);
        // The count of free chests must not move for a chest that came from a code. Zero is also
        // the default here, so a key that was never written passes too.
        Assert.Equal(0, game.Harness.Store.GetInt(Sable.Game.GameControl.KeyFreebieCount, 0));
    }

    [Fact]
    public void A_character_code_unlocks_a_character_the_player_does_not_have()
    {
        var character = "CHAR-" + Guid.NewGuid().ToString("N")[..8];
        _server.Host.Codes.Add(character, "1 character");
        var game = Start(_server.Settings);
        var unlocked = game.Control.unlockedThemes;

        OpenEntry(game);
        Type(game, character);
        Send(game);
        Settle(game);
        // The unlock is checked a second after the reply, not in the frames Settle runs.
        game.Harness.AdvanceSeconds(1);
        Assert.Equal(unlocked + 1, game.Control.unlockedThemes);
        Assert.Equal("Inventory", game.Menu.currentMenu);
    }

    [Fact]
    public void With_the_server_down_the_entry_says_so_and_the_code_stays_to_send_again()
    {
        var code = "LATER-" + Guid.NewGuid().ToString("N")[..8];
        // The code is valid on the running server, so the failure can only come from the address
        // the game is given below.
        _server.Host.Codes.Add(code, "100 coins");
        // A loopback port nothing listens on.
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        // Port 0 lets the system choose a free port. Its number is read while the listener is
        // open, and stopping the listener leaves the port with nobody to answer.
        listener.Start();
        var port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        // Only the redeem address is changed; the other settings still name the running server.
        var down = _server.Settings with { RedeemServerAddress = $"http://127.0.0.1:{port}/" };
        var game = Start(down);
        var coins = game.Control.coins;
        var entry = OpenEntry(game);

        Type(game, code);
        Send(game);
        Settle(game);
        Assert.Equal(RedeemEntry.OfflineText, entry.statusText);
        Assert.Equal(code, entry.field!.Value);
        Assert.Equal(coins, game.Control.coins);
        // The default passed in is "|" as well, so this holds both when nothing was stored and
        // when the stored list is empty.
        Assert.Equal("|", game.Harness.Store.GetString(KitRedeem.RedeemedKey, "|"));
        Assert.False(_server.Host.Codes.Find(code)!.Used);
    }

    [Fact]
    public void A_code_the_server_does_not_know_is_refused_and_left_to_correct()
    {
        var game = Start(_server.Settings);
        var entry = OpenEntry(game);
        Type(game, "NOSUCHCODE");
        Send(game);
        Settle(game);
        Assert.Equal(RedeemEntry.FailedText, entry.statusText);
        Assert.Equal("NOSUCHCODE", entry.field!.Value);
    }

    /// <summary>
    /// A count from 1 to 100000 and a known kind are accepted, in singular or plural, with upper
    /// case and extra blanks allowed. A kind alone counts as one, so "chest" reads as 1 chest,
    /// while 100001, 0 and "1 2 coins" are refused.
    /// </summary>
    [Theory]
    [InlineData("250 coins", "coins", 250)]
    [InlineData("1 Coin", "coins", 1)]
    [InlineData("5 clams", "clams", 5)]
    [InlineData("1 chest", "chest", 1)]
    [InlineData("chest", "chest", 1)]
    [InlineData(" 1  character ", "character", 1)]
    [InlineData("100000 coins", "coins", 100000)]
    [InlineData("100001 coins", null, 0)]
    [InlineData("0 coins", null, 0)]
    [InlineData("-5 coins", null, 0)]
    [InlineData("5 gems", null, 0)]
    [InlineData("five coins", null, 0)]
    [InlineData("", null, 0)]
    [InlineData("1 2 coins", null, 0)]
    public void A_prize_text_is_read_as_a_count_and_a_kind_or_refused(string text, string? kind, int amount)
    {
        var known = Sable.Game.RedeemPrize.TryParse(text, out var prize);
        Assert.Equal(kind is not null, known);
        // The parsed prize is compared only on success; the zero amounts in the refused rows are
        // never looked at.
        if (known) Assert.Equal((kind, amount), (prize.Kind, prize.Amount));
    }

    [Theory]
    [InlineData("3 dragons")]
    [InlineData("100001 coins")]
    [InlineData("1 dragon\nSTORAGE: saved game over\r\nGAMECONTROL: 9999 coins")]
    public void A_prize_this_version_cannot_pay_is_said_so_and_the_code_stays_unspent_here(string prize)
    {
        var code = "ODD-" + Guid.NewGuid().ToString("N")[..8];
        _server.Host.Codes.Add(code, prize);
        var game = Start(_server.Settings);
        var (coins, clams) = (game.Control.coins, game.Control.clams);
        var entry = OpenEntry(game);
        Type(game, code);
        Send(game);
        Settle(game);

        Assert.Equal(RedeemEntry.NotThisVersionText, entry.statusText);
        // The code stays in the field and out of the stored list, so this game does not treat it
        // as used.
        Assert.Equal(code, entry.field!.Value);
        Assert.Equal((coins, clams), (game.Control.coins, game.Control.clams));
        Assert.Equal("|", game.Harness.Store.GetString(KitRedeem.RedeemedKey, "|"));
        Assert.Single(game.Harness.Log.Lines, l => l.StartsWith("KITREDEEM: the server's prize", StringComparison.Ordinal));
        // The server's words stay inside that one line.
        Assert.DoesNotContain(game.Harness.Log.Lines, l => l.StartsWith("STORAGE: saved game over", StringComparison.Ordinal)
                                                           || l.StartsWith("GAMECONTROL: 9999", StringComparison.Ordinal));
    }

    [Fact]
    public void A_server_asking_to_wait_is_said_so_and_the_code_stays()
    {
        // Answers with HTTP status 429, Too Many Requests, which the entry must tell apart from an
        // unknown code and from a server that can't be reached.
        using var busy = RawReplyServer.Replying(429, "Error:TooMany");
        var game = Start(_server.Settings with { RedeemServerAddress = busy.BaseAddress });
        var entry = OpenEntry(game);
        Type(game, "WAIT-1234");
        Send(game);
        Settle(game);

        Assert.Equal(RedeemEntry.TooManyText, entry.statusText);
        Assert.Equal("WAIT-1234", entry.field!.Value);
        Assert.Equal("|", game.Harness.Store.GetString(KitRedeem.RedeemedKey, "|"));
    }
}
