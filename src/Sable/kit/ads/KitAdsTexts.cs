using Sable.Platform.Scene;

namespace Sable.Kit;

/// <summary>
/// On the video screen: each time a video starts, fills the clips' end-screen messages with the
/// current translations of their identifiers, so the end screen speaks the player's language even
/// after a change in the settings.
/// </summary>
public sealed class KitAdsTexts : Component
{
    /// <summary>Clip name to translation identifier of its message; clips not listed keep their own text.</summary>
    public IReadOnlyDictionary<string, string> identifiers = new Dictionary<string, string>();

    protected override void OnEnable()
    {
        var ads = KitAds.Instance?.videoAdList?.ads;
        // Before the translations load, a lookup would show the bare identifier.
        if (ads is null || KitTranslate.language.Length == 0) return;
        foreach (var ad in ads)
            if (ad is not null && identifiers.TryGetValue(ad.name, out var id)) ad.rewardText = KitTranslate.Translate(id);
    }
}
