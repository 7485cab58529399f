using System.Globalization;
using Sable.Characters;
using Sable.Kit;
using Sable.Platform.Storage;

namespace Sable.Game;

public sealed partial class GameControl
{
    public const string ThemeKeyPrefix = "theme_";
    public const string KeyThemeID = "themeID";

    /// <summary>Reads which themes are unlocked and which one is current.</summary>
    public void ThemeLoad()
    {
        if (themes.Length == 0) return;
        var store = World.Store;
        themeID = ThemeGetOrder(store.GetString(KeyThemeID, themes[0].id));
        unlockedThemes = 0;
        for (var i = 0; i < themes.Length; i++)
        {
            var theme = themes[i];
            var key = ThemeKeyPrefix + theme.id;
            var times = store.GetInt(key, 0);
            if (times != 0)
            {
                theme.status = Theme.Unlocked;
                unlockedThemes++;
            }
            else
            {
                theme.status = StoredStatus(store, key);
            }
            if (i == 0)
            {
                theme.status = Theme.Unlocked;
                if (times == 0)
                {
                    unlockedThemes++;
                    store.SetInt(key, 1);
                }
            }
        }
    }

    // An old save may hold the status word itself under the theme's key; only the two known words count.
    private static string StoredStatus(IKeyValueStore store, string key) =>
        store.GetString(key, Theme.Locked) == Theme.Unlocked ? Theme.Unlocked : Theme.Locked;

    /// <summary>Gives every theme that takes part in draws its share of the weight line.</summary>
    public void ThemeWeighting()
    {
        maxWeight = 0;
        foreach (var theme in themes)
        {
            if (theme.hidden)
            {
                theme.cumulativeWeighting = 0;
                continue;
            }
            maxWeight += Theme.Weight(theme.rarity);
            theme.cumulativeWeighting = maxWeight;
        }
    }

    /// <summary>Index of the first theme whose id matches regardless of case; the catalogue's length when none does.</summary>
    public int ThemeGetOrder(string themeName)
    {
        for (var i = 0; i < themes.Length; i++)
            if (string.Equals(themes[i].id, themeName, StringComparison.OrdinalIgnoreCase)) return i;
        return themes.Length;
    }

    /// <summary>The theme whose id matches exactly, or none.</summary>
    public Theme? ThemeGetTheme(string themeName)
    {
        foreach (var theme in themes)
            if (theme.id == themeName) return theme;
        return null;
    }

    /// <summary>Unlocks a theme (a duplicate pays one clam); with <paramref name="showMenu"/> it is announced.</summary>
    public void ThemeUnlock(int newThemeID, bool showMenu)
    {
        if (newThemeID < 0 || newThemeID >= themes.Length) return;
        var theme = themes[newThemeID];
        // The clam for a duplicate, the count, the current theme and the tracker's tally: one commit.
        using var save = World.Store.BeginTransaction("unlock of " + theme.id);
        theme.status = Theme.Unlocked;
        var key = ThemeKeyPrefix + theme.id;
        var timesBefore = World.Store.GetInt(key, 0);
        if (timesBefore != 0) AddClam(1);
        World.Store.SetInt(key, Saturating.Add(timesBefore, 1));

        if (showMenu)
        {
            ThemeSwitch(newThemeID, false);
            reward = "theme";
            rewardTheme = theme.id;
            BroadcastMessage("DoAction", "Inventory");
            BroadcastMessage("UpdateBuyButton");
            SoundPlay(timesBefore != 0 ? clamSound : rewardSound);
            if (theme.startSounds.Length > 0) SoundPlay(theme.startSounds[0]);
        }
        UpdateThemeCount();
    }

    /// <summary>Draws a theme by weight (theme 1 while it is locked) and announces it.</summary>
    public void ThemeUnlockRandom()
    {
        var r = maxWeight > 0 ? _random.Range(0, maxWeight) : 0;
        var result = ThemeDraw(r);
        if (result >= themes.Length) return;
        ThemeUnlock(result, true);
        var theme = themes[result];
        World.Log.Write(theme.id + ": " + r.ToString(CultureInfo.InvariantCulture) + " : "
                        + theme.cumulativeWeighting.ToString(CultureInfo.InvariantCulture) + " : "
                        + maxWeight.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The theme a draw of <paramref name="r"/> gives.</summary>
    internal int ThemeDraw(int r)
    {
        if (themes.Length > 1 && themes[1].status == Theme.Locked) return 1;
        for (var i = 0; i < themes.Length; i++)
            if (!themes[i].hidden && themes[i].cumulativeWeighting > r) return i;
        return Math.Min(1, themes.Length - 1);
    }

    /// <summary>What a clam's worth of a character's price is in coins.</summary>
    public const int CoinsPerClam = 20;

    /// <summary>Pays for a theme in clams, or in coins at twenty per clam, then unlocks it with the announcement.</summary>
    public void ThemeBuy(int newThemeID, bool useClams, int howManyClams)
    {
        if (newThemeID < 0 || newThemeID >= themes.Length) return;
        using var save = World.Store.BeginTransaction("purchase of " + themes[newThemeID].id);
        if (!cheatsOn)
        {
            if (useClams)
            {
                if (clams < howManyClams) return;
                AddClam(-howManyClams);
            }
            else
            {
                var price = howManyClams * CoinsPerClam;
                if (coins < price) return;
                AddCoin(-price);
            }
        }
        ThemeUnlock(newThemeID, true);
    }

    public void ThemeSwitch(int newThemeID, bool restart)
    {
        if (newThemeID < 0 || newThemeID >= themes.Length) return;
        themeID = newThemeID;
        World.Store.SetString(KeyThemeID, themes[newThemeID].id);
        PrepareCourse(themes[newThemeID]);
        if (restart) BroadcastMessage("DoAction", "Restart");
    }

    public void UpdateThemeCount()
    {
        var count = 0;
        foreach (var theme in themes)
            if (theme.status == Theme.Unlocked) count++;
        unlockedThemes = count;
        KitTracker.SetInt("characters_unlocked", unlockedThemes, true);
    }

    /// <summary>Collection and milestone unlocks are announced when the count before is 0 or 4 modulo 5.</summary>
    internal static bool AnnouncesUnlock(int timesBefore) => timesBefore % 5 is 0 or 4;

    private Theme? CurrentTheme() => themeID >= 0 && themeID < themes.Length ? themes[themeID] : null;
}
