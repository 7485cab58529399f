namespace Sable.Platform.Scene;

/// <summary>While open, new components wait to wake; closing it wakes them in the order they were added.</summary>
public readonly struct BuildScope : IDisposable
{
    private readonly Lifecycle? _lifecycle;

    internal BuildScope(Lifecycle lifecycle) => _lifecycle = lifecycle;

    public void Dispose() => _lifecycle?.EndBatch();
}
