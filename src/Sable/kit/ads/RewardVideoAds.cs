using Sable.Content;
using Sable.Platform.Rendering;

namespace Sable.Kit;

/// <summary>The game's own reward clips (made by tools/RewardClips) and their end screens.</summary>
public static class RewardVideoAds
{
    public const string DanceParty = "dance_party";
    public const string TreasureChest = "treasure_chest";
    public const string WinterDance = "winter_dance";

    /// <summary>Christmas Day in a common year: the winter clip runs from late November to it.</summary>
    public const int WinterExpiry = 359;

    /// <summary>Translation identifiers of the clips' end-screen messages; the records hold the English text.</summary>
    public static readonly IReadOnlyDictionary<string, string> TextIdentifiers = new Dictionary<string, string>
    {
        [DanceParty] = "ad_text_dance",
        [TreasureChest] = "ad_text_chest",
        [WinterDance] = "ad_text_winter",
    };

    public static VideoAdList Create() => new()
    {
        ads =
        [
            new VideoAd
            {
                name = DanceParty,
                videoClip = "video/" + DanceParty + ".avi",
                rewardText = "The whole crew is dancing for you!",
                rewardURL = GameSettings.Default.MakerWebSite,
                rewardTexture = "video/" + DanceParty + "_end.png",
                buttonColor = Color.FromBytes(235, 70, 150),
                frameColor = Color.FromBytes(60, 20, 110),
            },
            new VideoAd
            {
                name = TreasureChest,
                videoClip = "video/" + TreasureChest + ".avi",
                rewardText = "A chest full of coins, just for you!",
                // A menu of the game rather than a web page.
                rewardURL = "#Inventory",
                rewardTexture = "video/" + TreasureChest + "_end.png",
                buttonColor = Color.FromBytes(250, 190, 40),
                frameColor = Color.FromBytes(10, 70, 110),
            },
            new VideoAd
            {
                name = WinterDance,
                videoClip = "video/" + WinterDance + ".avi",
                rewardText = "Happy holidays from the whole crew!",
                rewardURL = GameSettings.Default.MakerWebSite,
                rewardTexture = "video/" + WinterDance + "_end.png",
                expireDayOfYear = WinterExpiry,
                buttonColor = Color.FromBytes(220, 40, 60),
                frameColor = Color.FromBytes(15, 20, 60),
            },
        ],
    };
}
