using System.Globalization;
using Sable.Platform.Audio;
using Sable.UI;

namespace Sable.Game;

public sealed partial class GameControl
{
    public const string KeySpecialPrefix = "special";

    private readonly Dictionary<string, string> _specialKeys = new(StringComparer.Ordinal);

    // The hidden theme each collection wins.
    private static string? ThemeForSpecial(string specialName) => specialName switch
    {
        "boots" => "Santa",
        "eggs" => "Bunny",
        _ => null,
    };

    public const string NoticeNotEnoughCoins = "notice_not_enough_coins";
    public const string NoticeNotEnoughClams = "notice_not_enough_clams";

    /// <summary>A price the player cannot pay: the dud, and a line saying which currency is short.</summary>
    public void CannotAfford(bool inClams, AudioClip? dudSound)
    {
        SoundPlay(dudSound);
        NoticeLine.Show(World, inClams ? NoticeNotEnoughClams : NoticeNotEnoughCoins);
    }

    /// <summary>Adds (or, negative, spends) coins; callers check the balance before they spend.</summary>
    public void AddCoin(int howMany)
    {
        coins = Saturating.Add(coins, howMany);
        World.Store.SetInt(KeyCoins, coins);
        RaiseUpdateUI();
    }

    public void AddClam(int howMany)
    {
        clams = Saturating.Add(clams, howMany);
        World.Store.SetInt(KeyClams, clams);
        RaiseUpdateUI();
    }

    public void AddKey(int howMany)
    {
        keys = Saturating.Add(keys, howMany);
        World.Store.SetInt(KeyKeys, keys);
        RaiseUpdateUI();
    }

    /// <summary>Reads the collected count of every special from the save.</summary>
    public void GetSpecialCount()
    {
        specialCount = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var special in specials)
            specialCount[special.Name] = Balance(SpecialKey(special.Name), 0);
    }

    public void SetSpecialCount()
    {
        foreach (var special in specials)
            World.Store.SetInt(SpecialKey(special.Name),
                specialCount.TryGetValue(special.Name, out var count) ? count : 0);
    }

    /// <summary>The stored key of a special's collected count, made once per special.</summary>
    private string SpecialKey(string special)
    {
        if (!_specialKeys.TryGetValue(special, out var key)) _specialKeys[special] = key = KeySpecialPrefix + special;
        return key;
    }

    /// <summary>One more of a special; the message tells how far the collection has come.</summary>
    public void AddSpecial(string whichVar)
    {
        var count = specialCount.TryGetValue(whichVar, out var before) ? Saturating.Add(before, 1) : 1;
        specialCount[whichVar] = count;
        collectMessage = CollectionMessage(whichVar, count);
        RaiseUpdateUI();
        SetSpecialCount();
    }

    /// <summary>
    /// At game over: a completed collection wins its theme. True when the theme was announced, which
    /// takes the place of the game-over menu.
    /// </summary>
    public bool UnlockedSpecial()
    {
        foreach (var (name, count) in specialCount)
        {
            if (count < specialsRequired) continue;
            var themeName = ThemeForSpecial(name);
            if (themeName is null) return false;
            var order = ThemeGetOrder(themeName);
            if (order >= themes.Length || order == 0) return false;
            // The emptied collection and the theme it wins: one commit.
            using var save = World.Store.BeginTransaction("collection of " + name);
            specialCount[name] = 0;
            SetSpecialCount();
            var timesBefore = World.Store.GetInt(ThemeKeyPrefix + themes[order].id, 0);
            var announce = AnnouncesUnlock(timesBefore);
            ThemeUnlock(order, announce);
            return announce;
        }
        return false;
    }

    /// <summary>The coin doubler is always on; the text is its remaining time, which is none.</summary>
    public string CheckCoinDoubler()
    {
        coinDoubler = true;
        return "";
    }
}
