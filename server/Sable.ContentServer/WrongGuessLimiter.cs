using System.Threading.RateLimiting;

namespace Sable.ContentServer;

/// <summary>
/// The limit that matters against guessing: wrong answers (no such code, a bad signature, a code
/// already spent) counted for each client, apart from right ones, in a fixed window. Once a client has
/// used up its wrong guesses every redeem request of it is refused until the window turns, right
/// codes too: the server cannot tell a right one without checking it.
/// </summary>
public sealed class WrongGuessLimiter : IDisposable
{
    private readonly PartitionedRateLimiter<string> _limiter;

    public WrongGuessLimiter(int guesses, TimeSpan window) =>
        _limiter = PartitionedRateLimiter.Create<string, string>(client => RateLimitPartition.GetFixedWindowLimiter(client,
            _ => new FixedWindowRateLimiterOptions { PermitLimit = guesses, Window = window, QueueLimit = 0 }));

    /// <summary>How long the client must wait before its next guess, or null while it may guess.</summary>
    public TimeSpan? WaitFor(string client)
    {
        // Asking for no permit only says whether any are left; it spends nothing.
        using var lease = _limiter.AttemptAcquire(client, 0);
        if (lease.IsAcquired) return null;
        return lease.TryGetMetadata(MetadataName.RetryAfter, out var wait) ? wait : TimeSpan.FromMinutes(1);
    }

    /// <summary>Counts one wrong guess of the client.</summary>
    public void Count(string client)
    {
        using var lease = _limiter.AttemptAcquire(client, 1);
    }

    public void Dispose() => _limiter.Dispose();
}
