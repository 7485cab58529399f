/*
 * Fetches the promotion, the special and redeem replies from a running content server through
 * HttpWebRequests, the client the game uses, and compares them with what ServerFixture put in
 * place. The class fixture gives all the tests one server and one database, so a code added by one
 * case stays there for the others and each case needs a code of its own.
 */
using Sable.Platform.Capture;
using Sable.Platform.Web;

namespace Sable.ContentServer.Tests;

/// <summary>
/// The game's own web layer against the real server, with the addresses built the way the
/// game's online services build them.
/// </summary>
public sealed class GameClientTests : IClassFixture<ServerFixture>
{
    private readonly ServerFixture _server;

    public GameClientTests(ServerFixture server) => _server = server;

    [Fact]
    public async Task The_promotion_and_its_icon_arrive_as_served()
    {
        using var web = new HttpWebRequests();
        // Lower-cased as a whole, the path ends in "sable-android/", the folder name the fixture
        // creates.
        var promoDirectory = (_server.Host.PromoBaseAddress + "sable" + "-" + "android" + "/").ToLowerInvariant();

        var offer = await web.GetTextAsync(promoDirectory + "appoffer.txt");
        var icon = await web.GetImageAsync(promoDirectory + "appicon.png", PictureLimit.Square(1024));

        Assert.Equal(ServerFixture.Offer, offer.Text);
        // Four separators make five fields; the line break at the end belongs to the fifth.
        Assert.Equal(5, offer.Text.Split('|').Length);
        Assert.True(icon.Ok);
        Assert.Equal(ServerFixture.Icon, icon.Bytes);
    }

    [Fact]
    public async Task The_special_arrives_as_served()
    {
        using var web = new HttpWebRequests();
        var promoDirectory = (_server.Host.SpecialBaseAddress + "sable" + "-" + "android" + "/").ToLowerInvariant();

        var special = await web.GetTextAsync(promoDirectory + "special.txt");

        Assert.Equal((true, ServerFixture.Special), (special.Ok, special.Text));
    }

    [Fact]
    public async Task A_missing_game_folder_is_an_http_error_for_the_game()
    {
        using var web = new HttpWebRequests();

        // The fixture creates only the sable-android folder, so this one is missing.
        var offer = await web.GetTextAsync(_server.Host.PromoBaseAddress + "sable-ios/appoffer.txt");

        Assert.Equal((WebFailure.HttpStatus, 404), (offer.Failure, offer.StatusCode));
    }

    [Theory]
    [InlineData("SABLE-2027")]
    [InlineData("Été ±1")]
    public async Task A_code_signed_by_the_game_is_redeemed_once(string code)
    {
        _server.Host.Codes.Add(code, "500 coins");
        using var web = new HttpWebRequests();
        var getPrizeUrl = _server.Host.BaseAddress + "redeem/sup.php?action=get";
        // The hash covers the raw code followed by the key, while the address carries the code
        // escaped. "Été ±1" therefore passes only if both sides turn non-ASCII letters into the
        // same bytes. The rnd value is not part of the hash.
        string Address(int rnd) => getPrizeUrl + "&code=" + Uri.EscapeDataString(code) + "&hash=" + Md5Hex.Of(code + ServerFixture.SigningKey) + "&rnd=" + rnd;

        var first = await web.GetTextAsync(Address(12345));
        var second = await web.GetTextAsync(Address(99999));

        Assert.Equal((true, "Prize:500 coins"), (first.Ok, first.Text));
        // A spent code is still a successful HTTP reply; only the missing "Prize:" prefix tells
        // the game that nothing was paid.
        Assert.True(second.Ok);
        Assert.False(second.Text.StartsWith("Prize:", StringComparison.Ordinal));
    }

    [Fact]
    public void The_start_up_check_warns_about_a_line_break_ending_the_offer() =>
        // The fixture's offer ends with "\n", which the game would show on the accept button.
        Assert.Contains(_server.LogLines, line => line.Contains("Warning") && line.Contains("appoffer.txt: ends with a line break"));
}
