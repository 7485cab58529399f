using Sable.Platform.Audio;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;

namespace Sable.Characters;

/// <summary>
/// One playable character and everything that dresses a run for it. One per catalogue entry; the
/// content builders fill the fields from the theme data, and the catalogue's order is its numbering.
/// </summary>
public sealed class Theme : Component
{
    public enum Rarity
    {
        Common = 0,
        Rare = 1,
        Epic = 2,
        Legendary = 3,
    }

    public const string Locked = "locked";
    public const string Unlocked = "unlocked";

    public string id = "";
    public string title = "";
    public Rarity rarity = Rarity.Common;
    public ObjectTemplate? icon;
    public ObjectTemplate? player;
    public ObjectTemplate? background;
    public ObjectTemplate? obstacle;
    public ObjectTemplate? obstacle2;
    public AudioClip[] startSounds = [];
    public AudioClip[] randomSounds = [];
    public Color buttonBackground = new(0.2f, 0.2f, 0.2f, 1f);
    public Color buttonForeground = new(1f, 1f, 1f, 1f);
    public Color wipeColor = new(0.37f, 0.62f, 1f, 1f);
    public string status = Locked;
    public bool hidden;
    public string hiddenMessage = "";
    public string hiddenMenu = "";
    public string collect = "";
    public int cumulativeWeighting;

    /// <summary>Draw weight of a rarity; anything outside the three rarer kinds weighs as Common.</summary>
    public static int Weight(Rarity rarity) => rarity switch
    {
        Rarity.Rare => 10,
        Rarity.Epic => 5,
        Rarity.Legendary => 1,
        _ => 50,
    };
}
