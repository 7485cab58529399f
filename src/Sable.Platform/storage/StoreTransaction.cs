namespace Sable.Platform.Storage;

/// <summary>
/// One open event of a store (see <see cref="IKeyValueStore.BeginTransaction"/>): disposing it ends the
/// event. Use it with <c>using</c>; the default value belongs to no store and does nothing.
/// </summary>
public readonly struct StoreTransaction : IDisposable
{
    private readonly ITransactionOwner? _owner;
    private readonly int _depth;

    internal StoreTransaction(ITransactionOwner owner, int depth)
    {
        _owner = owner;
        _depth = depth;
    }

    public void Dispose() => _owner?.EndTransaction(_depth);
}
