namespace Sable.ContentServer;

/// <summary>What became of one attempt to redeem a code.</summary>
public enum RedeemOutcome
{
    Redeemed,
    AlreadyUsed,
    Unknown,
}
