/*
 * Turns the catalogue's JSON into a CatalogueData: Load fetches the text and hands it to Parse,
 * and a missing resource or malformed JSON is logged and answered with a new, empty catalogue
 * instead of null.
 */
using System.Text.Json;
using Sable.Platform.Logging;
using Sable.Platform.Resources;

namespace Sable.Content.Themes;

/// <summary>Reads the theme catalogue from the game's resources; a missing or broken file gives an empty one.</summary>
public static class ThemeCatalogueFile
{
    public const string ResourcePath = "themes.json";

    public static CatalogueData Load(IResources resources, ILog log)
    {
        var text = resources.LoadText(ResourcePath);
        if (text is null)
        {
            log.Write("GAMECONTROL: no theme catalogue at " + ResourcePath);
            return new CatalogueData();
        }
        return Parse(text, log);
    }

    public static CatalogueData Parse(string text, ILog log)
    {
        try
        {
            // Text holding only the JSON literal null parses without an exception but yields null,
            // so the fallback covers it, unlogged.
            return JsonSerializer.Deserialize(text, CatalogueJson.Default.CatalogueData) ?? new CatalogueData();
        }
        catch (JsonException e)
        {
            log.Write("GAMECONTROL: theme catalogue unreadable: " + e.Message);
            return new CatalogueData();
        }
    }
}
