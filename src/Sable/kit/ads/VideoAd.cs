using Sable.Platform.Rendering;

namespace Sable.Kit;

/// <summary>One of the game's own reward clips with what its end screen shows. Authored in content.</summary>
public sealed class VideoAd
{
    /// <summary>The record's name: forces the clip by name and appears in log lines.</summary>
    public string name = "";

    /// <summary>Resource path of the clip ("video/dance_party.avi").</summary>
    public string videoClip = "";

    public MatchMode matchMode = MatchMode.Fit;
    public bool iOS;
    public bool android = true;
    public string rewardText = "Support the Morvane Patreon";

    /// <summary>Opened by the visit button; "#" followed by a menu name shows that menu instead.</summary>
    public string rewardURL = Content.GameSettings.Default.MakerWebSite;

    /// <summary>Resource path of the end screen's background picture.</summary>
    public string rewardTexture = "";

    /// <summary>-1: always offered; otherwise the day of the year (1 to 366) on which its 30-day window ends.</summary>
    public int expireDayOfYear = -1;

    /// <summary>Kept with the record; nothing reads it.</summary>
    public Color frameColor = Color.White;

    public Color buttonColor = new(0, 0, 1, 1);

    public override string ToString() => name;
}
