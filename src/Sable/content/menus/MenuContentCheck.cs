using Sable.UI;

namespace Sable.Content.Menus;

/// <summary>
/// Holds the menus' content to what the rest of the game knows: every button's action has a row in
/// the action table (an unknown one would restart the game), every label names a data key or an
/// identifier English has, and no two menus share a name. Returns one readable line per fault.
/// </summary>
public static class MenuContentCheck
{
    public static List<string> Faults(IEnumerable<MenuPage> pages, IReadOnlyDictionary<string, string> english)
    {
        var faults = new List<string>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var page in pages)
        {
            if (!names.Add(page.Name)) faults.Add($"two menus are named \"{page.Name}\"");
            var contents = page.Describe();
            foreach (var action in contents.Actions)
                if (!MenuActions.Known.Contains(action))
                    faults.Add($"menu \"{page.Name}\": the button \"{action}\" sends an action no table knows");
            foreach (var key in contents.DataKeys)
                if (!DataKeys.Known.Contains(key) && !english.ContainsKey(key))
                    faults.Add($"menu \"{page.Name}\": the label key \"{key}\" is neither a data key nor in English");
            foreach (var id in contents.Translations)
                if (!english.ContainsKey(id))
                    faults.Add($"menu \"{page.Name}\": the translation \"{id}\" is missing from English");
        }
        return faults;
    }
}
