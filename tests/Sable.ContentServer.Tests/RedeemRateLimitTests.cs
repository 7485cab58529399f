/*
 * Checks when the redeem address stops answering and returns 429, and whose count a request is
 * charged to. Each test that sends requests calls Start first, which runs a new server with an
 * empty database, so counts do not carry over from one test to the next. Unlike the other server
 * tests it does not apply LiftedLimits. Redeem sends one request and returns status, body and
 * Retry-After, while NewCode writes straight to the store and so uses up no request.
 */
using System.Diagnostics;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Configuration;
using Xunit.Abstractions;

namespace Sable.ContentServer.Tests;

/// <summary>
/// The redeem address's limits with the published settings: 30 requests a minute and 10 wrong guesses
/// in ten minutes for each client address, 429 with Retry-After beyond them.
/// </summary>
public sealed class RedeemRateLimitTests : IAsyncLifetime
{
    private readonly ITestOutputHelper _output;
    private readonly string _scratch = Path.Combine(Path.GetTempPath(), "sable-limits-" + Guid.NewGuid().ToString("N"));
    private readonly HttpClient _client = new();
    private ContentServerHost? _host;

    public RedeemRateLimitTests(ITestOutputHelper output) => _output = output;

    /// <summary>
    /// Usable only after Start; before that _host is null.
    /// </summary>
    private ContentServerHost Host => _host!;

    /// <summary>
    /// Nothing is started here because the tests differ in the proxies they pass to Start.
    /// </summary>
    public Task InitializeAsync() => Task.CompletedTask;

    private async Task Start(params string[] trustedProxies)
    {
        Directory.CreateDirectory(Path.Combine(_scratch, "content"));
        // Numbered keys are how .NET configuration spells a list: one proxy becomes
        // ContentServer:TrustedProxies:0. With no arguments no key is added.
        var proxies = trustedProxies.Select((p, i) => new KeyValuePair<string, string?>($"ContentServer:TrustedProxies:{i}", p)).ToList();
        _host = await ContentServerHost.StartAsync(Path.Combine(_scratch, "content"), Path.Combine(_scratch, "redeem.db"),
            ServerFixture.SigningKey, builder => builder.Configuration.AddInMemoryCollection(proxies));
    }

    /// <summary>
    /// Lower-case hex MD5 of the UTF-8 bytes of code and key joined, the signature the server
    /// expects in hash.
    /// </summary>
    private static string Sign(string code) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(code + ServerFixture.SigningKey)));

    private string NewCode()
    {
        // "R" and 12 hex digits, random so that codes within a test do not collide.
        var code = "R" + Guid.NewGuid().ToString("N")[..12].ToUpperInvariant();
        Assert.True(Host.Codes.Add(code, "5 clams"));
        return code;
    }

    /// <summary>
    /// With signed false, 32 zeros take the place of the hash: the right length, but not the code's
    /// signature. RetryAfter is null when the header is absent.
    /// </summary>
    private async Task<(int Status, string Body, string? RetryAfter)> Redeem(string code, string? forwardedFor = null, bool signed = true)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get,
            Host.BaseAddress + "redeem/sup.php?action=get&code=" + Uri.EscapeDataString(code) + "&hash=" + (signed ? Sign(code) : new string('0', 32)) + "&rnd=1");
        if (forwardedFor is not null) request.Headers.Add("X-Forwarded-For", forwardedFor);
        using var response = await _client.SendAsync(request);
        var retry = response.Headers.TryGetValues("Retry-After", out var values) ? values.Single() : null;
        return ((int)response.StatusCode, await response.Content.ReadAsStringAsync(), retry);
    }

    [Fact]
    public async Task A_hundred_wrong_guesses_in_a_second_get_ten_answers_and_then_429_with_retry_after()
    {
        await Start();
        var replies = new List<(int Status, string Body, string? RetryAfter)>();
        var clock = Stopwatch.StartNew();
        // These guesses are correctly signed, so they fail only because the code does not exist.
        // The guess limit of 10 is reached well before the request limit of 30.
        for (var i = 0; i < 100; i++) replies.Add(await Redeem("GUESS" + i.ToString("D4")));
        clock.Stop();

        var answered = replies.Count(r => r is (200, RedeemReplies.UnknownCode, null));
        var refused = replies.Where(r => r.Status == 429).ToList();
        _output.WriteLine($"100 wrong guesses in {clock.Elapsed.TotalMilliseconds:0} ms: {answered} answered {RedeemReplies.UnknownCode}, " +
                          $"{refused.Count} refused 429 (Retry-After {string.Join(",", refused.Select(r => r.RetryAfter).Distinct())} s)");
        Assert.Equal(10, answered);
        Assert.Equal(90, refused.Count);
        Assert.All(refused, r =>
        {
            Assert.Equal(RedeemReplies.TooMany, r.Body);
            // Seconds until a retry may succeed: at least 1, and at most the ten minutes of the
            // guess window.
            Assert.InRange(int.Parse(r.RetryAfter!), 1, 600);
        });
        // Refused before the code is looked at: a right code is refused too, and stays unspent.
        var code = NewCode();
        Assert.Equal(429, (await Redeem(code)).Status);
        Assert.False(Host.Codes.Find(code)!.Used);
    }

    [Fact]
    public async Task Right_codes_do_not_count_as_wrong_guesses()
    {
        await Start();
        // Nine bad signatures on existing codes count as wrong guesses and leave one of the ten.
        for (var i = 0; i < 9; i++)
        {
            var (status, body, _) = await Redeem(NewCode(), signed: false);
            Assert.Equal((200, RedeemReplies.BadHash), (status, body));
        }

        var right = new List<string>();
        // If right codes counted, the second of these would already be refused.
        for (var i = 0; i < 15; i++) right.Add((await Redeem(NewCode())).Body);

        Assert.All(right, body => Assert.Equal("Prize:5 clams", body));
        // The tenth wrong guess is still answered; the request after it is refused. That is number
        // 26 (9 + 15 + 1 + 1), below 30, so the 429 comes from the guess limit and not from the
        // request limit.
        Assert.Equal(RedeemReplies.UnknownCode, (await Redeem("NOSUCHCODE")).Body);
        Assert.Equal(429, (await Redeem(NewCode())).Status);
    }

    [Fact]
    public async Task Requests_past_thirty_a_minute_are_refused_whatever_they_hold()
    {
        await Start();
        var statuses = new List<int>();
        // Malformed requests are no guesses; the request limit still counts them.
        for (var i = 0; i < 31; i++)
        {
            using var response = await _client.GetAsync(Host.BaseAddress + "redeem/sup.php?action=nothing");
            statuses.Add((int)response.StatusCode);
            // Index 30 is the 31st request, the first one over the limit; it is told to wait the
            // full minute.
            if (i == 30) Assert.Equal(["60"], response.Headers.GetValues("Retry-After"));
        }

        Assert.Equal(Enumerable.Repeat(400, 30).Append(429), statuses);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_forwarded_address_counts_only_from_a_trusted_proxy(bool trusted)
    {
        if (trusted) await Start("127.0.0.1");
        else await Start();
        for (var i = 0; i < 10; i++) await Redeem("WRONG" + i, forwardedFor: "203.0.113.5");

        var sameClient = await Redeem("WRONG10", forwardedFor: "203.0.113.5");
        var otherClient = await Redeem("WRONG11", forwardedFor: "203.0.113.6");

        Assert.Equal(429, sameClient.Status);
        // Behind a trusted proxy each player has a count of their own; without one, a header written
        // by the client changes nothing.
        Assert.Equal(trusted ? 200 : 429, otherClient.Status);
    }

    /// <summary>
    /// An IPv4 address written in IPv6 form shares the count of the plain address. Other IPv6
    /// addresses are cut to their first 64 bits, so a client cannot get a new count by changing the
    /// lower half.
    /// </summary>
    [Theory]
    [InlineData("192.0.2.7", "192.0.2.7")]
    [InlineData("::ffff:192.0.2.7", "192.0.2.7")]
    [InlineData("2001:db8:1:2:aaaa:bbbb:cccc:dddd", "2001:db8:1:2::/64")]
    [InlineData("2001:db8:1:2::1", "2001:db8:1:2::/64")]
    public void Limits_are_counted_per_address_and_per_ipv6_network(string address, string key) =>
        Assert.Equal(key, ClientAddress.KeyOf(IPAddress.Parse(address)));

    public async Task DisposeAsync()
    {
        // The address key cases never call Start, so there may be no server to stop and no folder
        // to delete; the missing folder ends in the IOException handler below.
        if (_host is not null) await _host.DisposeAsync();
        _client.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(_scratch, recursive: true); }
        catch (IOException) { }
    }
}
