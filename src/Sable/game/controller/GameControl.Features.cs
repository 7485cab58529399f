using Sable.Kit;
using Sable.UI;

namespace Sable.Game;

public sealed partial class GameControl
{
    /// <summary>The free chest: coins, and the bonus interval starts again, a step longer.</summary>
    public void OpenChest()
    {
        reward = "freebie";
        KitBonusTimer.Reset();
        BroadcastMessage("DoAction", "UnlockCoins");
    }

    /// <summary>Fishing: a random character, paid on the fishing menu.</summary>
    public void GoFishing()
    {
        reward = "character";
        BroadcastMessage("DoAction", "Unlock");
    }

    /// <summary>Performs the featured action named by <see cref="feature"/>.</summary>
    public void FeatureShow()
    {
        switch (feature)
        {
            case "RateUsActive": KitRating.Show(); break;
            case "ShareActive": BroadcastMessage("DoAction", "Share"); break;
            case "SmashFreeActive": OpenChest(); break;
            case "MoreGamesActive": MoreGames(); break;
            case "PromoActive": KitPromo.Download(); break;
            case "SmashBuyActive": GoFishing(); break;
            case "EarnStarsActive": GameControlServices.ShowVideo(""); break;
            case "InventoryActive": BroadcastMessage("DoAction", "Inventory"); break;
            case "InviteRewardActive":
            case "InviteFriendsActive":
                BroadcastMessage("DoAction", "FriendInvite");
                break;
        }
    }

    /// <summary>The maker's page of games; a machine with no browser to open it is told so on screen.</summary>
    public void MoreGames() => KitAds.MoreGames();

    /// <summary>
    /// The featured action for the screen being shown. Nothing in a scene authors one, so the controller
    /// picks it each time the featured button appears: a promotion not yet seen, a rating after a good
    /// run while this version is unrated, else the maker's other games (the button's own face).
    /// </summary>
    public void ChooseFeature()
    {
        if (KitPromo.ready && KitPromo.fresh) feature = "PromoActive";
        else if (!KitRating.IsRated() && score > RatingScore) feature = "RateUsActive";
        else feature = "MoreGamesActive";
    }

    /// <summary>A run must score more than this before the featured action asks for a rating.</summary>
    public const int RatingScore = 20;

    /// <summary>
    /// "Share": a phone hands the last screenshot to another app; here there is none to hand it to, so
    /// the player is told, with where the screenshot of the run is if one was taken.
    /// </summary>
    public void Share()
    {
        if (GameControlServices.ShareScreenshot()) return;
        if (KitShare.destination.Length > 0 && File.Exists(KitShare.destination))
            NoticeLine.Show(World, NoticeShareScreenshot, KitShare.destination);
        else NoticeLine.Show(World, NoticeShareUnavailable);
    }

    public const string NoticeShareUnavailable = "notice_share_unavailable";
    public const string NoticeShareScreenshot = "notice_share_screenshot";

    /// <summary>The friend-coins menu shows the Monkey.</summary>
    public void UpdateCharacterRewardIcon() => BroadcastMessage("UpdateFriendRewardIcon", "Monkey");
}
