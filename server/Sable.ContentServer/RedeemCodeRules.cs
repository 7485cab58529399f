namespace Sable.ContentServer;

/// <summary>What a code and a prize may be, whichever database keeps them.</summary>
public static class RedeemCodeRules
{
    public const int MaxCodeLength = 64;
    public const int MaxPrizeLength = 1024;

    /// <summary>Codes are typed by players and travel in a query string: printable and bounded.</summary>
    public static bool IsWellFormedCode(string? code) =>
        code is { Length: > 0 and <= MaxCodeLength } && code.All(c => !char.IsControl(c));

    /// <summary>Throws for a code or prize that <see cref="IRedeemCodeStore.Add"/> must refuse.</summary>
    public static void ValidateNew(string code, string prize)
    {
        if (!IsWellFormedCode(code))
            throw new ArgumentException($"a code is 1 to {MaxCodeLength} printable characters", nameof(code));
        if (prize.Length > MaxPrizeLength) throw new ArgumentException($"a prize is at most {MaxPrizeLength} characters", nameof(prize));
    }
}
