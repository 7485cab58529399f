namespace Sable.ContentServer;

/// <summary>The outcome of one attempt to redeem a code, with the prize when it was paid ("" otherwise).</summary>
public readonly record struct RedeemResult(RedeemOutcome Outcome, string Prize)
{
    public static RedeemResult Paid(string prize) => new(RedeemOutcome.Redeemed, prize);

    public static readonly RedeemResult Used = new(RedeemOutcome.AlreadyUsed, "");

    public static readonly RedeemResult Unknown = new(RedeemOutcome.Unknown, "");
}
