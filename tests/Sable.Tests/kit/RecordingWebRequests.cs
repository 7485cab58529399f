/*
 * Passes each request to the wrapped web layer and queues its address with the very task that
 * layer returned, so the caller and a waiting test watch the same reply. OnlineFixture.Settle
 * waits on Replies, then compares Count to see whether more was asked.
 */
using Sable.Platform.Capture;
using System.Collections.Concurrent;
using Sable.Platform.Web;

namespace Sable.Tests.Kit;

/// <summary>The real web layer with every request it was given kept, so a test can wait for the replies.</summary>
public sealed class RecordingWebRequests(IWebRequests inner) : IWebRequests
{
    private readonly ConcurrentQueue<(string Address, Task Reply)> _requests = new();

    public IReadOnlyList<string> Addresses => _requests.Select(r => r.Address).ToArray();
    public int Count => _requests.Count;
    /// <summary>
    /// A snapshot: requests made later are missing from it, which lets Settle compare its length
    /// with the live Count.
    /// </summary>
    internal IReadOnlyList<Task> Replies => _requests.Select(r => r.Reply).ToArray();

    public Task<WebTextResult> GetTextAsync(string address, CancellationToken cancellationToken = default) =>
        Keep(address, inner.GetTextAsync(address, cancellationToken));

    public Task<WebBytesResult> GetImageAsync(string address, PictureLimit limit, CancellationToken cancellationToken = default) =>
        Keep(address, inner.GetImageAsync(address, limit, cancellationToken));

    private Task<T> Keep<T>(string address, Task<T> reply)
    {
        _requests.Enqueue((address, reply));
        return reply;
    }
}
