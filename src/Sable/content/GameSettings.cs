namespace Sable.Content;

/// <summary>
/// The addresses and shared values the game is published with. One record, so a build for another
/// server changes this file and nothing else; the launcher installs it in the world, and services
/// read it from there (a test installs its own, pointing at the server it started).
/// </summary>
public sealed record GameSettings
{
    /// <summary>The published values. The content server runs on this machine by default (see its README).</summary>
    public static GameSettings Default { get; } = new();

    /// <summary>The content server every published address starts from (its promo/, special/ and redeem/ folders).</summary>
    public const string DefaultContentServer = "http://127.0.0.1:5080/";

    /// <summary>
    /// The published values with the promotion, special and redeem addresses moved to another content
    /// server, given by its base address (a missing final "/" is added).
    /// </summary>
    public GameSettings WithContentServer(Uri server)
    {
        var root = server.AbsoluteUri.EndsWith('/') ? server.AbsoluteUri : server.AbsoluteUri + "/";
        return this with
        {
            PromoBaseAddress = root + "promo/",
            SpecialBaseAddress = root + "special/",
            RedeemServerAddress = root,
        };
    }

    /// <summary>The promotion folders: the game appends "sable-android/appoffer.txt" and "appicon.png".</summary>
    public string PromoBaseAddress { get; init; } = DefaultContentServer + "promo/";

    /// <summary>The special folders: the game appends "sable-android/special.txt".</summary>
    public string SpecialBaseAddress { get; init; } = DefaultContentServer + "special/";

    /// <summary>The redeem server: the game appends "redeem/sup.php?action=get".</summary>
    public string RedeemServerAddress { get; init; } = DefaultContentServer;

    /// <summary>
    /// Appended to a redeem code before hashing. The content server holds the same value
    /// (ContentServer:SigningKey); the two must change together.
    /// </summary>
    public string RedeemSigningKey { get; init; } = "FgU5WXabKoaWNm4N0s1CyUnBVVc72V";

    /// <summary>The game's page in the store, where players rate it.</summary>
    public string RatingAddress { get; init; } = "https://play.google.com/store/apps/details?id=com.sable.game";

    /// <summary>The maker's page of apps: where a promotion leads until the server names its own address.</summary>
    public string MakerAppsAddress { get; init; } = "https://morvane.example/apps";

    /// <summary>The maker's page of games opened by "More Games".</summary>
    public string MakerGamesAddress { get; init; } = "https://morvane.example/games";

    /// <summary>The page of the partner behind the guest character Vanguard.</summary>
    public string VanguardAddress { get; init; } = "https://vanguard.example/";

    /// <summary>The page of the partner behind the guest character ProRider.</summary>
    public string ProRiderAddress { get; init; } = "https://prorider.example/";

    /// <summary>The maker's web site: where a reward clip's visit button leads unless the clip names another page.</summary>
    public string MakerWebSite { get; init; } = "https://morvane.example/support";
}
