namespace Sable.ContentServer;

/// <summary>
/// The redeem codes. However many requests (and server instances) race for one code, exactly one
/// <see cref="RedeemAsync"/> sees it <see cref="RedeemOutcome.Redeemed"/>.
/// </summary>
public interface IRedeemCodeStore
{
    /// <summary>Where the codes are kept, for the log: never a password.</summary>
    string Description { get; }

    /// <summary>Adds an unused code. False when the code is already in the table.</summary>
    bool Add(string code, string prize);

    /// <summary>
    /// Marks the code used if it exists and is unused, and hands back its prize. A request waits for
    /// the database without holding a thread, so a burst of them does not starve the server.
    /// </summary>
    Task<RedeemResult> RedeemAsync(string code);

    RedeemCode? Find(string code);

    IReadOnlyList<RedeemCode> All();
}
