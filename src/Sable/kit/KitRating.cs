/*
 * Remembers in the store which version the player was last sent to rate. Initialize must run
 * first, as it loads that version and sets the current one and the address. Show opens the page
 * and then records the current version through Disable, which can also be called alone.
 */
namespace Sable.Kit;

/// <summary>Sends the player to the game's store page to rate it, once per version of the game.</summary>
public static class KitRating
{
    public const string VersionRatedKey = "KitRating_versionRated";

    public static string url { get => State.url; set => State.url = value; }
    public static string versionCheck { get => State.versionCheck; set => State.versionCheck = value; }
    public static string versionRated { get => State.versionRated; set => State.versionRated = value; }

    private static KitRatingState State => KitServices.State<KitRatingState>();

    public static void Initialize(string newVersion, string newUrl)
    {
        versionRated = KitServices.Store.GetString(VersionRatedKey, "");
        versionCheck = newVersion;
        url = newUrl;
    }

    /// <summary>
    /// An exact text match, so a changed version string counts as unrated.
    /// </summary>
    public static bool IsRated() => versionRated == versionCheck;

    public static void Show()
    {
        KitWeb.Open("KITRATING: ", url);
        Disable();
    }

    public static void Disable()
    {
        versionRated = versionCheck;
        KitServices.Store.SetString(VersionRatedKey, versionRated);
    }
}
