/*
 * Holds the catalogue's sound names as plain settable values filled by the JSON reader; a name the
 * JSON leaves out stays empty, and CatalogueData.SoundPaths drops empty names from its list.
 */
namespace Sable.Content.Themes;

/// <summary>The controller's and the pickups' own sounds, as resource paths below Assets/audio.</summary>
public sealed record GameSoundsData
{
    /// <summary>
    /// SoundPaths names these properties one by one, so a new one is missing from its list until
    /// added there.
    /// </summary>
    public string Score { get; set; } = "";
    public string Reward { get; set; } = "";
    public string Clam { get; set; } = "";
    public string[] RewardSayings { get; set; } = [];
    public string[] ClamSayings { get; set; } = [];
    public string[] SpecialStartSounds { get; set; } = [];
    public string[] Sound100 { get; set; } = [];
    public string CoinPickup { get; set; } = "";
    public string ClamPickup { get; set; } = "";
    public string SpecialPickup { get; set; } = "";
    public string[] SpecialSayings { get; set; } = [];
    public string Explosion { get; set; } = "";
    public string ButtonPress { get; set; } = "";
    public string ButtonRelease { get; set; } = "";
}
