namespace Sable.Platform.Input;

/// <summary>
/// Tells a pad's layout from the name its driver gives it. Names vary by system and driver, so only
/// the makers' own words are looked for; a pad not recognised is <see cref="GamepadLayout.Generic"/>.
/// </summary>
public static class GamepadLayouts
{
    private static readonly string[] PlayStationWords = ["PlayStation", "DualShock", "DualSense", "PS3", "PS4", "PS5", "Sony"];
    private static readonly string[] NintendoWords = ["Nintendo", "Switch", "Joy-Con", "Wii U"];

    public static GamepadLayout FromName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return GamepadLayout.Generic;
        if (Holds(name, PlayStationWords)) return GamepadLayout.PlayStation;
        return Holds(name, NintendoWords) ? GamepadLayout.Nintendo : GamepadLayout.Generic;
    }

    private static bool Holds(string name, string[] words)
    {
        foreach (var word in words)
            if (name.Contains(word, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
