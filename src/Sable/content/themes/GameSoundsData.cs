namespace Sable.Content.Themes;

/// <summary>The controller's and the pickups' own sounds, as resource paths below Assets/audio.</summary>
public sealed record GameSoundsData
{
    public string Score { get; init; } = "";
    public string Reward { get; init; } = "";
    public string Clam { get; init; } = "";
    public string[] RewardSayings { get; init; } = [];
    public string[] ClamSayings { get; init; } = [];
    public string[] SpecialStartSounds { get; init; } = [];
    public string[] Sound100 { get; init; } = [];
    public string CoinPickup { get; init; } = "";
    public string ClamPickup { get; init; } = "";
    public string SpecialPickup { get; init; } = "";
    public string[] SpecialSayings { get; init; } = [];
    public string Explosion { get; init; } = "";
    public string ButtonPress { get; init; } = "";
    public string ButtonRelease { get; init; } = "";
}
