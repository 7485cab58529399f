using System.Globalization;

namespace Sable.Game;

/// <summary>
/// What a redeem code pays, read from the server's prize text: a count and a kind, "250 coins",
/// "5 clams", "1 chest", "1 character" (the count may be left out for one; singular or plural, any
/// case). Anything else is no prize this game knows.
/// </summary>
internal readonly record struct RedeemPrize(string Kind, int Amount)
{
    public const string Coins = "coins";
    public const string Clams = "clams";
    public const string Chest = "chest";
    public const string Character = "character";

    /// <summary>The most coins or clams one code pays: a typo on the server must not empty the economy.</summary>
    public const int MaxAmount = 100_000;

    public static bool TryParse(string? text, out RedeemPrize prize)
    {
        prize = default;
        var words = (text ?? "").Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length is < 1 or > 2) return false;
        var amount = 1;
        if (words.Length == 2 && (!int.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out amount)
                                  || amount < 1 || amount > MaxAmount)) return false;
        var kind = words[^1].ToLowerInvariant() switch
        {
            "coin" or "coins" => Coins,
            "clam" or "clams" => Clams,
            "chest" or "chests" => Chest,
            "character" or "characters" => Character,
            _ => null,
        };
        if (kind is null) return false;
        prize = new RedeemPrize(kind, amount);
        return true;
    }
}
