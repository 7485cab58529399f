/*
 * Points the promotion, special and redeem services at a misbehaving address and checks the state,
 * store and log that are left behind. Serve turns a Misbehaviour into an address and, where one is
 * needed, a running server; Game builds a fixture on that address with a short timeout. Each test
 * then initializes one service, settles the game and checks the result, once for each of the four
 * cases.
 */
using Sable.Content;
using Sable.Kit;

namespace Sable.Tests.Kit;

/// <summary>Servers that refuse, stall past the timeout, fail or flood: every service takes its failure path quietly.</summary>
public sealed class OnlineFailureTests
{
    public enum Misbehaviour { Refuses, StallsPastTimeout, Answers500, SendsTooMuch }

    public static TheoryData<Misbehaviour> All => new(Enum.GetValues<Misbehaviour>());

    /// <summary>
    /// The 500 reply carries a well-formed prize, so it must be turned down for its status. The
    /// last case answers 200 with 71,686 characters, so its size is what has to make it fail.
    /// </summary>
    private static (RawReplyServer? Server, string Address) Serve(Misbehaviour how) => how switch
    {
        Misbehaviour.Refuses => (null, RawReplyServer.RefusingAddress()),
        Misbehaviour.StallsPastTimeout => Started(RawReplyServer.Silent()),
        Misbehaviour.Answers500 => Started(RawReplyServer.Replying(500, "Prize:500 coins")),
        _ => Started(RawReplyServer.Replying(200, "Prize:" + new string('x', 70 * 1024))),
    };

    private static (RawReplyServer?, string) Started(RawReplyServer server) => (server, server.BaseAddress);

    /// <summary>
    /// The paths are appended directly, so the address has to end in a slash. The 300 ms timeout
    /// keeps the stalling case short.
    /// </summary>
    private static OnlineFixture Game(string address) => new(GameSettings.Default with
    {
        PromoBaseAddress = address + "promo/",
        SpecialBaseAddress = address + "special/",
        RedeemServerAddress = address,
    }, timeout: TimeSpan.FromMilliseconds(300));

    [Theory]
    [MemberData(nameof(All))]
    public void The_promotion_stays_off(Misbehaviour how)
    {
        var (server, address) = Serve(how);
        // The server is null when the connection is refused, which a using declaration accepts.
        // Disposal runs in reverse order, so the game goes before the server.
        using var _ = server;
        using var game = Game(address);

        KitPromo.debug = true;
        KitPromo.Initialize("sable", "android");
        game.Settle();

        Assert.False(KitPromo.ready);
        Assert.False(game.Store.HasKey(KitPromo.LastOfferKey));
        Assert.Contains("KITPROMO: error contacting website", game.Log.Lines);
    }

    [Theory]
    [MemberData(nameof(All))]
    public void The_special_stays_off_and_the_day_counts_as_checked(Misbehaviour how)
    {
        var (server, address) = Serve(how);
        using var _ = server;
        using var game = Game(address);

        KitSpecial.Initialize("sable");
        game.Settle();

        Assert.False(KitSpecial.ready);
        // A failed fetch still records the day.
        Assert.Equal("20261223", KitSpecial.lastCheck);
        // Only a reply from the server makes a player not new.
        Assert.False(game.Store.HasKey(KitSpecial.FirstTimeKey));
    }

    [Theory]
    [MemberData(nameof(All))]
    public void A_redeem_fails_with_a_server_error_and_the_code_is_not_kept(Misbehaviour how)
    {
        var (server, address) = Serve(how);
        using var _ = server;
        using var game = Game(address);
        var failures = new List<string>();
        void Failed(string reason) => failures.Add(reason);
        KitRedeem.onRedeemFailed += Failed;
        KitRedeem.Initialize(address);
        KitRedeem.GetPrize("SABLE-1");
        game.Settle();

        // Comparing the whole list also proves that the failure is reported once and not repeated.
        Assert.Equal([KitRedeem.ServerError], failures);
        Assert.Equal(("Sorry, that code didn't work.", false), (KitRedeem.status, KitRedeem.lastSuccessful));
        // The default equals the expected text, so a missing key passes as well as a list without
        // codes.
        Assert.Equal("|", game.Store.GetString(KitRedeem.RedeemedKey, "|"));
        Assert.DoesNotContain(game.Log.Lines, l => l.StartsWith("EXCEPTION", StringComparison.Ordinal));
    }
}
