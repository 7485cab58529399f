using System.Reflection;

namespace Sable.Content;

/// <summary>
/// Addresses and texts the controller is given as settings rather than code. Kept in one place so a
/// release changes them here (they move into the game's settings record with the kit).
/// </summary>
public static class ControllerSettings
{
    public const string Copyright = "\u00a9 2026 Sable";
    public const string TwitterURL = "https://twitter.com/sablegame";
    public const string FacebookURL = "https://www.facebook.com/sablegame";
    public static string MarketPage => GameSettings.Default.RatingAddress;

    /// <summary>The game's version as the build stamped it (Directory.Build.props), shown in Settings.</summary>
    public static readonly string Version = typeof(ControllerSettings).Assembly
        .GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";
}
