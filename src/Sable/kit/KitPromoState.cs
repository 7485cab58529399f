using Sable.Platform.Rendering;
using Sable.Platform.Ui;

namespace Sable.Kit;

/// <summary>The offer, its icon and its progress for one running game (see <see cref="KitPromo"/>).</summary>
internal sealed class KitPromoState
{
    public KitPromo? instance;
    public string promoDirectory = "";
    public string promoURL = "appoffer.txt";
    public string iconURL = "appicon.png";
    public byte[]? iconBytes;
    public Texture? iconTexture;
    public Sprite? iconSprite;
    public string storeID = "";
    public string offerURL = KitWeb.Settings.MakerAppsAddress;
    public string offer = "If you like this game, you might like our other free games";
    public string noString = "No Thanks";
    public string yesString = "Get App Now";
    public string rawText = "";
    public bool ready;
    public bool fresh;
    public bool clicked;
    public bool debug;

    /// <summary>The fetch under way, cancelled when another starts or the service's object goes.</summary>
    public CancellationTokenSource? pending;
}
