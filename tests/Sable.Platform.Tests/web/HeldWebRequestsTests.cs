/*
 * Checks that HeldWebRequests keeps requests back until Release, then passes them to an inner
 * IWebRequests built by the factory it was given. The tests capture that inner object in a local
 * from within the factory, so a null local proves that nothing has been created or sent.
 */
using Sable.Platform.Capture;
using Sable.Platform.Web;

namespace Sable.Platform.Tests.Web;

public sealed class HeldWebRequestsTests
{
    /// <summary>Answers every request at once and counts them; made only when the first one is sent.</summary>
    private sealed class CountingRequests : IWebRequests
    {
        public int Sent;

        public Task<WebTextResult> GetTextAsync(string address, CancellationToken cancellationToken = default)
        {
            Sent++;
            // Echoes the address as the text, so a test can tell which request an answer belongs
            // to.
            return Task.FromResult(new WebTextResult(WebFailure.None, 200, "", address));
        }

        public Task<WebBytesResult> GetImageAsync(string address, PictureLimit limit, CancellationToken cancellationToken = default)
        {
            Sent++;
            return Task.FromResult(new WebBytesResult(WebFailure.None, 200, "", []));
        }
    }

    [Fact]
    public async Task Requests_wait_for_the_release_and_later_ones_go_straight_through()
    {
        CountingRequests? inner = null;
        using var held = new HeldWebRequests(() => inner = new CountingRequests());

        var text = held.GetTextAsync("http://127.0.0.1/a");
        var image = held.GetImageAsync("http://127.0.0.1/b.png", TestPictures.Limit);
        // Lets already queued continuations run, so a request that slipped through would have a
        // chance to show.
        await Task.Yield();
        Assert.False(text.IsCompleted);
        Assert.False(image.IsCompleted);
        Assert.Null(inner);

        held.Release();
        Assert.Equal("http://127.0.0.1/a", (await text).Text);
        Assert.True((await image).Ok);
        var later = await held.GetTextAsync("http://127.0.0.1/c");
        Assert.True(later.Ok);
        // Two held requests and one later one. A second factory call would have replaced inner and
        // its count, so 3 also shows that one instance served them all.
        Assert.Equal(3, inner!.Sent);
    }

    [Fact]
    public async Task A_request_cancelled_while_held_comes_back_cancelled_and_is_never_sent()
    {
        CountingRequests? inner = null;
        using var held = new HeldWebRequests(() => inner = new CountingRequests());
        using var cancel = new CancellationTokenSource();

        var pending = held.GetTextAsync("http://127.0.0.1/a", cancel.Token);
        await cancel.CancelAsync();
        // Completes before Release, so cancelling alone ends the wait, and it yields a result
        // where a thrown exception would fail the test.
        var result = await pending;
        held.Release();

        Assert.Equal(WebFailure.Cancelled, result.Failure);
        Assert.Null(inner);
    }
}
