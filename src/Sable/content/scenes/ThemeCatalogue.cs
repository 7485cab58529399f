/*
 * Turns catalogue entries into objects under one parent, each carrying a filled-in Theme
 * component. Build takes the entries in order, resolves their sounds through the clip library, and
 * has ThemeTemplates make the player, background, icon and obstacle templates from the same entry.
 * Unreadable rarities and colours are logged and replaced by a fallback, so they don't stop the
 * build; ThemeTemplates calls back into ParseColor for its own colours.
 */
using Sable.Characters;
using Sable.Content.Themes;
using Sable.Platform.Logging;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;

namespace Sable.Content;

/// <summary>Builds the catalogue's <see cref="Theme"/> components, in data order, below a parent object.</summary>
public static class ThemeCatalogue
{
    /// <summary>
    /// A skipped entry leaves no gap, so an index into the result can differ from the entry's index
    /// in data.Themes.
    /// </summary>
    public static Theme[] Build(World world, Transform parent, CatalogueData data, ClipLibrary clips)
    {
        var log = world.Log;
        var explodeSound = clips.Get(data.Sounds.Explosion);
        var themes = new List<Theme>();
        // Ids differing only in case clash: after "Cat", a later "cat" is skipped.
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var entry in data.Themes)
        {
            if (entry.Id.Length == 0 || !seen.Add(entry.Id))
            {
                log.Write("GAMECONTROL: theme '" + entry.Id + "' skipped: its id is empty or already taken");
                continue;
            }
            var go = world.CreateObject(entry.Id, parent);
            var theme = go.AddComponent<Theme>();
            theme.id = entry.Id;
            theme.title = entry.Title;
            theme.rarity = ParseRarity(entry, log);
            theme.hidden = entry.Hidden;
            theme.collect = entry.Collect;
            theme.hiddenMessage = entry.HiddenMessage;
            theme.hiddenMenu = entry.HiddenMenu;
            // The component's initial colour is the fallback, so unreadable text leaves it
            // unchanged.
            theme.buttonBackground = ParseColor(entry.Colors.ButtonBackground, theme.buttonBackground, entry.Id, log);
            theme.buttonForeground = ParseColor(entry.Colors.ButtonForeground, theme.buttonForeground, entry.Id, log);
            theme.wipeColor = ParseColor(entry.Colors.Wipe, theme.wipeColor, entry.Id, log);
            theme.startSounds = clips.GetAll(entry.StartSounds);
            theme.randomSounds = clips.GetAll(entry.RandomSounds);
            var character = new CharacterModel(entry, log);
            // Reads wipeColor for the trail, so it must come after the colours are set.
            theme.player = ThemeTemplates.Player(character, clips, explodeSound, theme.wipeColor);
            theme.background = ThemeTemplates.Background(entry, clips, log);
            theme.icon = ThemeTemplates.Icon(character);
            if (entry.Obstacles.Length > 0)
            {
                theme.obstacle = ThemeTemplates.Obstacle(entry.Obstacles[0], character.Upright, log);
                // A lone obstacle fills both slots with the same template; entries past the second
                // are not used.
                theme.obstacle2 = entry.Obstacles.Length > 1 ? ThemeTemplates.Obstacle(entry.Obstacles[1], character.Upright, log) : theme.obstacle;
            }
            else log.Write("GAMECONTROL: theme " + entry.Id + " has no obstacles");
            themes.Add(theme);
        }
        return themes.ToArray();
    }

    private static Theme.Rarity ParseRarity(ThemeData entry, ILog log)
    {
        // TryParse also accepts numeric text, so IsDefined is needed to reject a number that
        // matches no member.
        if (Enum.TryParse<Theme.Rarity>(entry.Rarity, true, out var rarity) && Enum.IsDefined(rarity)) return rarity;
        log.Write("GAMECONTROL: theme " + entry.Id + " has an unknown rarity '" + entry.Rarity + "'; Common it is");
        return Theme.Rarity.Common;
    }

    public static Color ParseColor(string text, Color fallback, string owner, ILog log)
    {
        if (Color.FromHex(text) is { } color) return color;
        log.Write("GAMECONTROL: " + owner + " has an unreadable colour '" + text + "'");
        return fallback;
    }
}
