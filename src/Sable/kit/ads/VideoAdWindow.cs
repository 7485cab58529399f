namespace Sable.Kit;

/// <summary>Which clips may be offered today: Android clips inside their 30-day window, in list order.</summary>
public static class VideoAdWindow
{
    /// <summary>Days in a window, its last day included.</summary>
    public const int Days = 30;

    public static List<VideoAd> ValidVideoAds(VideoAdList? list, int dayOfYear, Action<string> log)
    {
        var valid = new List<VideoAd>();
        if (list is null) return valid;
        foreach (var ad in list.ads)
        {
            if (ad is null || !ad.android) continue;
            if (ad.expireDayOfYear != -1)
            {
                // No wrap across the new year: a window ending in January does not reach back into December.
                var d = ad.expireDayOfYear - dayOfYear;
                if (d < 0 || d > Days - 1)
                {
                    log("Did not add " + ad.name + ": " + d);
                    continue;
                }
            }
            valid.Add(ad);
        }
        return valid;
    }
}
