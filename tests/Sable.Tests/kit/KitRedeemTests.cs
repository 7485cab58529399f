/*
 * Follows a redeem code from GetPrize to the prize or failure event, the saved list of used codes
 * and the request that was sent. Start hooks the Won and Failed recorders to the static KitRedeem
 * and points it at the address in the settings. GetPrize only begins the exchange, so each test
 * settles the game before it looks at the results. Most tests ask the shared content server; the
 * one about reply texts uses a server that returns a fixed body.
 */
using Sable.Content;
using Sable.Kit;

namespace Sable.Tests.Kit;

public sealed class KitRedeemTests : IClassFixture<ContentServerFixture>
{
    private readonly ContentServerFixture _server;
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so both lists start empty.
    /// </summary>
    private readonly List<string> _won = new();
    private readonly List<string> _failed = new();

    public KitRedeemTests(ContentServerFixture server)
    {
        _server = server;
    }

    private void Won(string prize) => _won.Add(prize);
    private void Failed(string reason) => _failed.Add(reason);

    private OnlineFixture Start(GameSettings settings)
    {
        var game = new OnlineFixture(settings);
        KitRedeem.onRedeemSuccess += Won;
        KitRedeem.onRedeemFailed += Failed;
        KitRedeem.Initialize(settings.RedeemServerAddress);
        return game;
    }

    [Fact]
    public void A_good_code_wins_once_and_the_second_try_fails_here_without_asking()
    {
        // A random tail keeps the code from clashing with others on the server, which outlives the
        // single test.
        var code = "SABLE-" + Guid.NewGuid().ToString("N")[..8];
        _server.Host.Codes.Add(code, "500 coins");
        using var game = Start(_server.Settings);

        KitRedeem.GetPrize(code);
        game.Settle();
        Assert.Equal(["500 coins"], _won);
        Assert.Equal(("500 coins", true, "Success!"), (KitRedeem.prize, KitRedeem.lastSuccessful, KitRedeem.status));
        // Used codes are kept between bars, so a code can be matched whole and not as part of a
        // longer one.
        Assert.Equal("|" + code + "|", game.Store.GetString(KitRedeem.RedeemedKey, "|"));

        KitRedeem.GetPrize(code);
        game.Settle();
        Assert.Equal([KitRedeem.Duplicate], _failed);
        Assert.Equal("Sorry, code has already been used.", KitRedeem.status);
        // Still one address after two tries, so the duplicate was refused from the saved list
        // without a request.
        Assert.Single(game.Web.Addresses);
        Assert.Single(_won);
    }

    [Fact]
    public void A_code_the_server_does_not_know_fails_with_a_server_error()
    {
        using var game = Start(_server.Settings);

        KitRedeem.GetPrize("NO-SUCH-CODE");
        game.Settle();

        Assert.Equal([KitRedeem.ServerError], _failed);
        Assert.Equal("Sorry, that code didn't work.", KitRedeem.status);
        Assert.Empty(_won);
    }

    [Fact]
    public void The_code_is_escaped_and_signed_with_the_key_of_the_settings()
    {
        const string code = "A&B=C D";
        _server.Host.Codes.Add(code, "1 chest");
        using var game = Start(_server.Settings);

        KitRedeem.GetPrize(code);
        game.Settle();

        Assert.Equal(["1 chest"], _won);
        var query = new Uri(game.Web.Addresses.Single()).Query;
        // The hash covers the code as typed followed by the key, while the query carries the
        // escaped form: & becomes %26, = becomes %3D and the space %20. Hashing the escaped text
        // would give a different signature.
        Assert.Contains("&code=A%26B%3DC%20D&hash=" + Platform.Web.Md5Hex.Of(code + GameSettings.Default.RedeemSigningKey) + "&rnd=", query);
    }

    [Theory]
    [InlineData("Prize:", true, "")]
    [InlineData("Prize:250 coins", true, "250 coins")]
    [InlineData("Prize", false, "")]
    [InlineData("prize:250", false, "")]
    [InlineData("Error:Used", false, "")]
    public void Only_a_reply_that_begins_with_the_prize_mark_wins(string body, bool wins, string prize)
    {
        using var server = RawReplyServer.Replying(200, body);
        using var game = Start(GameSettings.Default with { RedeemServerAddress = server.BaseAddress });

        KitRedeem.GetPrize("CODE1");
        game.Settle();

        Assert.Equal(wins, KitRedeem.lastSuccessful);
        Assert.Equal(wins ? [prize] : [], _won);
        Assert.Equal(wins ? [] : [KitRedeem.ServerError], _failed);
        // A failed code is not saved, so it can be tried again; the store then gives back the bare
        // bar passed as the default.
        Assert.Equal(wins ? "|CODE1|" : "|", game.Store.GetString(KitRedeem.RedeemedKey, "|"));
    }

    [Fact]
    public void The_log_never_shows_the_signature()
    {
        using var game = Start(_server.Settings);
        // With debug on, the request is logged, so the search for the signature below has a line
        // to examine.
        KitRedeem.debug = true;

        KitRedeem.GetPrize("SECRET-CODE");
        game.Settle();

        var hash = Platform.Web.Md5Hex.Of("SECRET-CODE" + GameSettings.Default.RedeemSigningKey);
        Assert.Contains(game.Log.Lines, l => l.StartsWith("kitCode: contacting website: ", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains(hash, StringComparison.Ordinal) ||
                                                    l.Contains(GameSettings.Default.RedeemSigningKey, StringComparison.Ordinal));
    }

    [Fact]
    public void An_empty_code_does_nothing()
    {
        using var game = Start(_server.Settings);
        KitRedeem.GetPrize("");
        game.Settle();
        // The status stays at its starting value and no request goes out, so an empty code is not
        // even reported as a failure.
        Assert.Equal(("Ready", 0), (KitRedeem.status, game.Web.Count));
        Assert.Empty(_failed);
    }
}
