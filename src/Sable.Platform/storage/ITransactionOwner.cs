namespace Sable.Platform.Storage;

/// <summary>A store that groups changes: the other side of <see cref="StoreTransaction"/>.</summary>
internal interface ITransactionOwner
{
    /// <summary>Ends the scope opened at <paramref name="depth"/> (1 for the outermost).</summary>
    void EndTransaction(int depth);
}
