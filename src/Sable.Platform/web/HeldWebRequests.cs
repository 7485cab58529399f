using Sable.Platform.Capture;

namespace Sable.Platform.Web;

/// <summary>
/// Holds the requests asked for before <see cref="Release"/> (the host calls it once the first frame
/// is on screen) and sends them then, so start-up spends nothing on the network; later ones go
/// straight through. The requests behind are made when the first one is sent. Like every
/// <see cref="IWebRequests"/>, the tasks never fault: a request cancelled while held comes back cancelled.
/// </summary>
public sealed class HeldWebRequests : IWebRequests, IDisposable
{
    private readonly Lazy<IWebRequests> _inner;
    private readonly TaskCompletionSource _released = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public HeldWebRequests(Func<IWebRequests> make) => _inner = new Lazy<IWebRequests>(make, LazyThreadSafetyMode.ExecutionAndPublication);

    public bool Released => _released.Task.IsCompleted;

    public void Release() => _released.TrySetResult();

    public async Task<WebTextResult> GetTextAsync(string address, CancellationToken cancellationToken = default)
    {
        if (!await WaitForRelease(cancellationToken).ConfigureAwait(false))
            return WebTextResult.Failed(WebFailure.Cancelled, 0, "cancelled");
        return await _inner.Value.GetTextAsync(address, cancellationToken).ConfigureAwait(false);
    }

    public async Task<WebBytesResult> GetImageAsync(string address, PictureLimit limit, CancellationToken cancellationToken = default)
    {
        if (!await WaitForRelease(cancellationToken).ConfigureAwait(false))
            return WebBytesResult.Failed(WebFailure.Cancelled, 0, "cancelled");
        return await _inner.Value.GetImageAsync(address, limit, cancellationToken).ConfigureAwait(false);
    }

    private async Task<bool> WaitForRelease(CancellationToken cancellationToken)
    {
        if (_released.Task.IsCompleted) return true;
        try
        {
            await _released.Task.WaitAsync(cancellationToken).ConfigureAwait(false);
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        if (_inner.IsValueCreated) (_inner.Value as IDisposable)?.Dispose();
    }
}
