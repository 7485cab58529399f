/*
 * Checks how HttpWebRequests follows redirects: up to its limit, round a loop, past the limit and
 * towards addresses that are not http. Chain builds the server for all of them, and each test
 * passes a function that maps a hop number to the next location. The client starts at "/hop1", and
 * the result shows whether it arrived or which WebFailure stopped it. The long timeout keeps the
 * clock from ending a chain before the redirect rules do.
 */
using System.Text;
using Sable.Platform.Logging;
using Sable.Platform.Web;

namespace Sable.Platform.Tests.Web;

public sealed class RedirectTests
{
    private static readonly WebRequestOptions Patient = new() { Timeout = TimeSpan.FromSeconds(20) };
    private readonly MemoryLog _log = new();

    /// <summary>"/hopN" redirects to what <paramref name="next"/> says; "/end" answers "arrived".</summary>
    private static LoopbackServer Chain(Func<int, string> next, int status = 302) =>
        LoopbackServer.Routing((target, stream, token) =>
        {
            // The query has to go before the number is read: "1?code=..." would not parse, and the
            // server would answer "arrived" instead of redirecting.
            target = target.Split('?')[0];
            if (target.StartsWith("/hop", StringComparison.Ordinal) && int.TryParse(target[4..], out var hop))
                return LoopbackServer.WriteRedirect(stream, status, next(hop), token);
            return LoopbackServer.WriteReply(stream, 200, Encoding.UTF8.GetBytes("arrived"), "text/plain", token);
        });

    [Theory]
    [InlineData(301)]
    [InlineData(302)]
    [InlineData(303)]
    [InlineData(307)]
    [InlineData(308)]
    public async Task Redirects_up_to_the_limit_are_followed_relative_or_absolute(int status)
    {
        // Declared before it is assigned because the function below needs the server's own
        // address. It runs only when a request comes in, and by then the variable is set.
        LoopbackServer? server = null;
        // Hops 1 to MaxRedirects each redirect once and the last leads to "/end", so the chain
        // uses exactly the number allowed. Odd hops send an absolute address and even ones a
        // relative one.
        server = Chain(hop => hop < HttpWebRequests.MaxRedirects
            ? (hop % 2 == 0 ? "/hop" + (hop + 1) : server!.Address("/hop" + (hop + 1)))
            : "/end", status);
        await using var _ = server;
        using var web = new HttpWebRequests(Patient, _log);

        var result = await web.GetTextAsync(server.Address("/hop1"));

        Assert.Equal(new WebTextResult(WebFailure.None, 200, "", "arrived"), result);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public async Task A_redirect_loop_is_reported_as_one_and_names_its_addresses(int loopLength)
    {
        // With a length of 3 the hops go 1, 2, 3, 1; with a length of 1, 1 % 1 + 1 is 1 again, so
        // the address redirects to itself.
        await using var server = Chain(hop => "/hop" + (hop % loopLength + 1));
        using var web = new HttpWebRequests(Patient, _log);

        var result = await web.GetTextAsync(server.Address("/hop1?code=SECRET"));

        Assert.Equal(WebFailure.RedirectLoop, result.Failure);
        Assert.False(result.Ok);
        // The loop is named from its first repeated address round to itself.
        Assert.StartsWith("redirect loop: ", result.Error);
        var round = result.Error["redirect loop: ".Length..].Split(" -> ");
        // The repeated address stands at both ends, so a loop of 3 is named by 4 addresses and a
        // loop of 1 by 2.
        Assert.Equal(loopLength + 1, round.Length);
        Assert.Equal(round[0], round[^1]);
        Assert.All(round, a => Assert.StartsWith(server.Address("/hop"), a));
        var line = Assert.Single(_log.Lines);
        Assert.Contains("redirect loop", line);
        Assert.DoesNotContain("SECRET", line);
    }

    [Fact]
    public async Task A_chain_longer_than_the_limit_fails_as_too_many_redirects()
    {
        // The number keeps growing and no address comes twice, so only the count can stop this
        // chain, not the loop check.
        await using var server = Chain(hop => "/hop" + (hop + 1));
        using var web = new HttpWebRequests(Patient, _log);

        var result = await web.GetTextAsync(server.Address("/hop1"));

        Assert.Equal(WebFailure.TooManyRedirects, result.Failure);
        Assert.Contains($"more than {HttpWebRequests.MaxRedirects} redirects", result.Error);
    }

    /// <summary>
    /// The first address is a good one, so the failure must come from checking the redirect's
    /// location. It gives the same InvalidAddress as a bad address passed in directly.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/appoffer.txt")]
    public async Task A_redirect_to_an_address_that_is_not_http_fails_without_following_it(string location)
    {
        await using var server = Chain(_ => location);
        using var web = new HttpWebRequests(Patient, _log);

        var result = await web.GetImageAsync(server.Address("/hop1"), TestPictures.Limit);

        Assert.Equal(WebFailure.InvalidAddress, result.Failure);
        Assert.Contains("not an http or https address", result.Error);
    }
}
