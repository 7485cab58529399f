using System.Collections;
using Sable.Platform.Capture;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using Sable.Platform.Ui;
using Sable.Platform.Web;

namespace Sable.Kit;

/// <summary>
/// Cross-promotion of another of our games: an offer text, an icon and an address, fetched from the
/// content server at start-up. The offer file is one record "storeID|offerURL|offer|noString|yesString".
/// </summary>
public sealed class KitPromo : Component
{
    public const string LastOfferKey = "KitPromoLastOffer";
    public const string ClickedKey = "KitPromoClicked";
    private const string LogTag = "KITPROMO: ";

    public static KitPromo? Instance => State.instance;
    public static string promoDirectory { get => State.promoDirectory; set => State.promoDirectory = value; }
    public static string promoURL { get => State.promoURL; set => State.promoURL = value; }
    public static string iconURL { get => State.iconURL; set => State.iconURL = value; }

    /// <summary>The largest icon taken: it is shown a few hundred pixels across, so anything bigger is refused unread.</summary>
    public static readonly PictureLimit IconLimit = PictureLimit.Square(1024);

    /// <summary>The downloaded icon as its PNG bytes, and decoded; null until one arrives.</summary>
    public static byte[]? iconBytes { get => State.iconBytes; set => State.iconBytes = value; }
    public static Texture? iconTexture { get => State.iconTexture; set => State.iconTexture = value; }

    /// <summary>
    /// The whole icon as a picture for the promotion image, made with the texture. Sprites here have no
    /// pivot of their own: an image places its picture about its rectangle's pivot (the centre unless
    /// moved) and keeps it centred when it preserves the aspect, so the icon turns and scales about its middle.
    /// </summary>
    public static Sprite? iconSprite { get => State.iconSprite; set => State.iconSprite = value; }

    public static string storeID { get => State.storeID; set => State.storeID = value; }
    public static string offerURL { get => State.offerURL; set => State.offerURL = value; }
    public static string offer { get => State.offer; set => State.offer = value; }
    public static string noString { get => State.noString; set => State.noString = value; }
    public static string yesString { get => State.yesString; set => State.yesString = value; }
    public static string rawText { get => State.rawText; set => State.rawText = value; }
    public static bool ready { get => State.ready; set => State.ready = value; }
    public static bool fresh { get => State.fresh; set => State.fresh = value; }
    public static bool clicked { get => State.clicked; set => State.clicked = value; }
    public static bool debug { get => State.debug; set => State.debug = value; }

    private static KitPromoState State => KitServices.State<KitPromoState>();

    public static KitPromo Init() => KitObjects.Ensure(ref State.instance, "KitPromo");

    public static void Initialize(string gameName, string suffix)
    {
        Init();
        promoDirectory = (KitWeb.Settings.PromoBaseAddress + gameName + "-" + suffix + "/").ToLowerInvariant();
        CheckForUpdate();
    }

    public static void CheckForUpdate()
    {
        ready = false;
        fresh = false;
        clicked = false;
        var instance = Init();
        instance.StopCoroutine(nameof(FetchOffer));
        instance.StartCoroutine(nameof(FetchOffer));
    }

    public static bool FreeGame() => storeID.Length > 4;

    public static void Download()
    {
        // Only a promotion that was really opened counts as followed. A ready offer's address was checked
        // when it arrived; the browser layer checks again, and refuses anything but http and https.
        if (ready && KitWeb.Open(LogTag, offerURL))
        {
            clicked = true;
            KitServices.Store.SetInt(ClickedKey, 1);
        }
        fresh = false;
    }

    protected override void Awake() => World.KeepAlive(GameObject);

    protected override void OnDestroy()
    {
        var state = KitServices.State<KitPromoState>(World);
        if (state.instance == this) CancelPending(state);
    }

    private IEnumerator FetchOffer()
    {
        var token = RestartPending();
        var web = KitWeb.Requests;
        if (web is null)
        {
            KitServices.Log.Write(LogTag + "no web requests are installed; the promotion stays off");
            yield break;
        }

        var textRequest = web.GetTextAsync(promoDirectory + promoURL, token);
        yield return textRequest;
        // The web layer checks the icon's size and decodes it off the main thread; only the pixels come back.
        var imageRequest = web.GetImageAsync(promoDirectory + iconURL, IconLimit, token);
        yield return imageRequest;

        var text = textRequest.Result;
        var image = imageRequest.Result;
        if (!text.Ok || !image.Ok)
        {
            Diagnostic("error contacting website");
            yield break;
        }

        if (image.Picture is not { } picture)
        {
            Diagnostic("error contacting website");
            yield break;
        }
        var icon = Texture.FromPicture(picture, "appicon");
        iconBytes = image.Bytes;
        iconTexture = icon;
        iconSprite = Sprite.Of(icon);
        Accept(text.Text);
        Diagnostic("Offer loaded, ready: " + (ready ? "True" : "False"));
    }

    private static void Accept(string body)
    {
        rawText = body;
        var fields = body.Split('|');
        if (fields.Length != 5)
        {
            // Said always: the server's content is broken and someone has to fix it.
            KitServices.Log.Write(LogTag + "Read the offer, but not formatted correctly");
            return;
        }
        if (!WebAddress.TryParse(fields[1], out _))
        {
            // An offer whose button could never open anything is no offer: it stays off, and the
            // server's content is named in the log so someone fixes it.
            KitServices.Log.Write(LogTag + "the offer's address " + WebAddress.ForLog(fields[1]) +
                                  " is not an http or https address; the promotion stays off");
            return;
        }

        var store = KitServices.Store;
        if (body != store.GetString(LastOfferKey, "")) store.SetInt(ClickedKey, 0);
        else
        {
            clicked = store.GetInt(ClickedKey, 0) == 1;
            Diagnostic("Offer stale");
        }

        storeID = fields[0];
        offerURL = fields[1];
        offer = fields[2];
        noString = fields[3];
        yesString = fields[4];
        store.SetString(LastOfferKey, body);
        ready = true;
        fresh = true;
    }

    private static CancellationToken RestartPending()
    {
        var state = State;
        CancelPending(state);
        var pending = new CancellationTokenSource();
        state.pending = pending;
        return pending.Token;
    }

    private static void CancelPending(KitPromoState state)
    {
        // Cancelled, not disposed: the request may still be winding down on its token.
        state.pending?.Cancel();
        state.pending = null;
    }

    private static void Diagnostic(string line)
    {
        if (debug) KitServices.Log.Write(LogTag + line);
    }
}
