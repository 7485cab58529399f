using Sable.Kit;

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

    public void MoreGames() => KitAds.MoreGames();

    /// <summary>The friend-coins menu shows the Monkey.</summary>
    public void UpdateCharacterRewardIcon() => BroadcastMessage("UpdateFriendRewardIcon", "Monkey");
}
