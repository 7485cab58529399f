namespace Sable.Tests.Kit;

/// <summary>
/// The reward videos keep their state in statics, as the game has one of them: the test classes that
/// set that state run one after another, never side by side.
/// </summary>
[CollectionDefinition(Name)]
public sealed class KitAdsStatics
{
    public const string Name = "KitAds statics";
}
