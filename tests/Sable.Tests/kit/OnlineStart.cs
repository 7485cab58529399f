/*
 * Puts the static fields of KitPromo, KitSpecial, KitRedeem and SpecialOfferWatch back to fixed
 * start values in one call, because statics outlive a test and would otherwise carry its flags,
 * status texts and icon objects into the next test of the same process.
 */
using Sable.Kit;

namespace Sable.Tests.Kit;

/// <summary>The online services as a fresh game process finds them (their state is static).</summary>
public static class OnlineStart
{
    public static void Reset()
    {
        KitPromo.Instance = null;
        KitPromo.ready = KitPromo.fresh = KitPromo.clicked = false;
        KitPromo.iconBytes = null;
        KitPromo.iconTexture = null;
        KitPromo.iconSprite = null;
        KitPromo.storeID = "";
        KitPromo.debug = true;
        KitSpecial.Instance = null;
        KitSpecial.ready = false;
        KitSpecial.lastCheck = "";
        KitRedeem.Instance = null;
        KitRedeem.status = "Ready";
        KitRedeem.prize = "";
        KitRedeem.lastSuccessful = false;
        KitRedeem.reachedServer = true;
        KitRedeem.canPay = null;
        KitSpecial.specialID = "";
        KitSpecial.title = KitSpecial.message = "";
        Sable.UI.SpecialOfferWatch.offered = "";
    }
}
