namespace Sable.Kit;

/// <summary>The rating prompt's versions and address for one running game (see <see cref="KitRating"/>).</summary>
internal sealed class KitRatingState
{
    public string url = "";
    public string versionCheck = "";
    public string versionRated = "";
}
