/*
 * Sends real HTTP requests to the redeem address and checks the reply together with the row in the
 * code table. A typical test takes a fresh code from NewCode, signs it with Sign, builds the query
 * with Address and sends it with Get. ServerFixture starts one server for the whole class, so the
 * table and the log are shared between tests. A test must therefore use codes that no other test
 * here adds.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;

namespace Sable.ContentServer.Tests;

public sealed class RedeemEndpointTests : IClassFixture<ServerFixture>
{
    private readonly ServerFixture _server;
    /// <summary>
    /// Static because xUnit creates the class anew for each test, while one client can serve them
    /// all and reuse its connections.
    /// </summary>
    private static readonly HttpClient Client = new();

    public RedeemEndpointTests(ServerFixture server) => _server = server;

    // The game's own signature: MD5 of the UTF-8 code followed by the key, 32 lower-case hex digits.
    private static string Sign(string code, string key = ServerFixture.SigningKey) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(code + key)));

    /// <summary>
    /// Makes a code of 13 characters, "T" and 12 random hex digits in upper case, so that tests do
    /// not meet in the shared table. The assert makes a clash fail here and not later in a
    /// confusing place.
    /// </summary>
    private string NewCode(string prize = "250 coins")
    {
        var code = "T" + Guid.NewGuid().ToString("N")[..12].ToUpperInvariant();
        Assert.True(_server.Host.Codes.Add(code, prize));
        return code;
    }

    // The address exactly as the game builds it: getPrizeUrl + "&code=" + escaped code + "&hash=" + hash + "&rnd=" + n.
    private Uri Address(string code, string hash, int rnd = 4711) =>
        new(_server.Host.BaseAddress + "redeem/sup.php?action=get&code=" + Uri.EscapeDataString(code) + "&hash=" + hash + "&rnd=" + rnd);

    /// <summary>
    /// GetAsync does not throw on an error status, so refusals come back as ordinary values to
    /// compare.
    /// </summary>
    private static async Task<(int Status, string Body)> Get(Uri address)
    {
        using var response = await Client.GetAsync(address);
        return ((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task A_signed_unused_code_answers_its_prize_and_is_spent()
    {
        var code = NewCode("250 coins");

        var (status, body) = await Get(Address(code, Sign(code)));

        Assert.Equal((200, "Prize:250 coins"), (status, body));
        var row = _server.Host.Codes.Find(code)!;
        Assert.True(row.Used);
        Assert.NotNull(row.UsedAt);
    }

    [Fact]
    public async Task A_code_answers_its_prize_once_and_then_fails_without_being_marked_again()
    {
        var code = NewCode();
        await Get(Address(code, Sign(code)));
        // Read after the first request, so that the second one can be shown to leave the time of
        // use alone.
        var usedAt = _server.Host.Codes.Find(code)!.UsedAt;

        // The hash covers only code and key, so the same signature still holds with another rnd.
        var (_, second) = await Get(Address(code, Sign(code), rnd: 99999));

        Assert.Equal(RedeemReplies.UsedCode, second);
        Assert.False(second.StartsWith("Prize:", StringComparison.Ordinal));
        Assert.Equal(usedAt, _server.Host.Codes.Find(code)!.UsedAt);
    }

    [Fact]
    public async Task Racing_requests_for_one_code_win_exactly_once()
    {
        var code = NewCode("1 epic chest");

        // WhenAll walks the whole sequence first, so all 24 requests are under way before any
        // reply is awaited.
        var bodies = await Task.WhenAll(Enumerable.Range(0, 24).Select(i => Get(Address(code, Sign(code), i))));

        Assert.Single(bodies, reply => reply.Body == "Prize:1 epic chest");
        Assert.All(bodies.Where(reply => reply.Body != "Prize:1 epic chest"), reply => Assert.Equal(RedeemReplies.UsedCode, reply.Body));
    }

    /// <summary>
    /// Each kind spoils the signature in one way: 31 or 33 digits in place of 32, say, or the right
    /// key over a different code. "upper case" needs at least one letter among the digits to differ
    /// from the right hash; an MD5 without any turns up about three times in ten million.
    /// </summary>
    private static string WrongHash(string kind, string code) => kind switch
    {
        "other key" => Sign(code, "Another30CharacterKeyAbcdef012"),
        "upper case" => Sign(code).ToUpperInvariant(),
        "one digit short" => Sign(code)[..31],
        "one digit long" => Sign(code) + "0",
        "empty" => "",
        "another code's" => Sign(code + "X"),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    [Theory]
    [InlineData("other key")]
    [InlineData("upper case")]
    [InlineData("one digit short")]
    [InlineData("one digit long")]
    [InlineData("empty")]
    [InlineData("another code's")]
    public async Task A_wrong_signature_is_refused_and_leaves_the_code_unused(string kind)
    {
        var code = NewCode();

        var (_, body) = await Get(Address(code, WrongHash(kind, code)));

        Assert.Equal(RedeemReplies.BadHash, body);
        // The signature has to be checked before the code is spent, or a wrong hash could use up a
        // player's code.
        Assert.False(_server.Host.Codes.Find(code)!.Used);
    }

    [Fact]
    public async Task A_signed_code_that_was_never_issued_fails()
    {
        // The signature is valid, so only the lookup in the table can refuse this request.
        var (_, body) = await Get(Address("NEVERISSUED42", Sign("NEVERISSUED42")));
        Assert.Equal(RedeemReplies.UnknownCode, body);
        Assert.Null(_server.Host.Codes.Find("NEVERISSUED42"));
    }

    /// <summary>
    /// These codes break if escaping goes wrong on either side: a bare "+" would be read as a
    /// space, "&amp;" would end the parameter, and "%" would start an escape. "A+B&amp;C=D" travels
    /// as "A%2BB%26C%3DD", yet its hash is taken over the plain text.
    /// </summary>
    [Theory]
    [InlineData("Été-2026")]
    [InlineData("A+B&C=D")]
    [InlineData("50%OFF")]
    [InlineData("'; DROP TABLE redeem_codes; --")]
    public async Task Codes_with_any_characters_survive_escaping_and_stay_data(string code)
    {
        Assert.True(_server.Host.Codes.Add(code, "odd prize"));

        var (_, body) = await Get(Address(code, Sign(code)));

        Assert.Equal("Prize:odd prize", body);
        Assert.True(_server.Host.Codes.Find(code)!.Used);
    }

    /// <summary>
    /// In order: no action, an unsupported action, no code, an empty code, no hash, and the code
    /// given twice. A hash of "0" is also a wrong signature, so the expected reply shows that the
    /// form of the request is judged first.
    /// </summary>
    [Theory]
    [InlineData("redeem/sup.php?code=ABC&hash=0")]
    [InlineData("redeem/sup.php?action=set&code=ABC&hash=0")]
    [InlineData("redeem/sup.php?action=get&hash=0")]
    [InlineData("redeem/sup.php?action=get&code=&hash=0")]
    [InlineData("redeem/sup.php?action=get&code=ABC")]
    [InlineData("redeem/sup.php?action=get&code=A&code=B&hash=0")]
    public async Task A_malformed_request_is_refused(string target)
    {
        var (status, body) = await Get(new Uri(_server.Host.BaseAddress + target));
        Assert.Equal(((int)HttpStatusCode.BadRequest, RedeemReplies.BadRequest), (status, body));
    }

    [Fact]
    public async Task The_log_never_holds_a_code_its_hash_or_the_key()
    {
        // The four requests below take the four outcomes in turn: redeemed, already used, wrong
        // hash, unknown code.
        var spent = NewCode();
        var refused = NewCode();
        await Get(Address(spent, Sign(spent)));
        await Get(Address(spent, Sign(spent)));
        await Get(Address(refused, Sign(refused, "Another30CharacterKeyAbcdef012")));
        await Get(Address("NEVERISSUED43", Sign("NEVERISSUED43")));

        var log = string.Join("\n", _server.LogLines);
        // Shows that logging was captured at all; an empty log would pass the checks below without
        // proving anything.
        Assert.Contains("Redeemed code", log);
        // Sign(refused) is the correct hash, which the refused request did not carry: a log line
        // naming the expected value would give it away.
        foreach (var secret in new[] { spent, refused, "NEVERISSUED43", Sign(spent), Sign(refused), ServerFixture.SigningKey })
            Assert.DoesNotContain(secret, log);
    }
}
