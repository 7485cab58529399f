using Sable.Platform.Logging;

namespace Sable.Platform.Text;

/// <summary>
/// Renders texts off the main thread, one after another on a renderer of its own (a renderer serves one
/// thread at a time), for labels whose texts are long enough to cost a frame: a server's message is
/// shaped here while the frame goes on, and the label takes the pixels once they are ready.
/// </summary>
public sealed class BackgroundTextRenderer
{
    private readonly TextRenderer _renderer;
    private readonly object _gate = new();
    private Task _last = Task.CompletedTask;
    private int _pending;

    public BackgroundTextRenderer(ILog log) => _renderer = new TextRenderer(log);

    /// <summary>The renderer the jobs run on (its counters say what they cost).</summary>
    public TextRenderer Renderer => _renderer;

    /// <summary>Texts asked for and not rendered yet.</summary>
    public int Pending => Volatile.Read(ref _pending);

    /// <summary>Renders <paramref name="key"/> after the texts asked for before it; a failure faults only its own task.</summary>
    public Task<RenderedText> Render(TextKey key)
    {
        lock (_gate)
        {
            Interlocked.Increment(ref _pending);
            var job = _last.ContinueWith(_ =>
            {
                try { return _renderer.Render(key); }
                finally { Interlocked.Decrement(ref _pending); }
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            _last = job;
            return job;
        }
    }

    /// <summary>A task that ends when every text asked for so far is rendered (for tests and measurements).</summary>
    public Task Idle()
    {
        lock (_gate) return _last.ContinueWith(_ => { }, TaskScheduler.Default);
    }
}
