namespace Sable.ContentServer;

/// <summary>
/// The reply bodies of the redeem address. The game reads "Prize:" followed by the prize as
/// success and any other body as failure; the error words are for people reading replies.
/// </summary>
public static class RedeemReplies
{
    public const string PrizePrefix = "Prize:";
    public const string BadRequest = "Error:Request";
    public const string BadHash = "Error:Hash";
    public const string UnknownCode = "Error:Unknown";
    public const string UsedCode = "Error:Used";
    public const string TooMany = "Error:TooMany";

    public static string Prize(string prize) => PrizePrefix + prize;
}
