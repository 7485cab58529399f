using System.Collections;
using Sable.Platform.Messaging;
using Sable.Platform.Scene;
using Sable.Platform.Web;

namespace Sable.Kit;

/// <summary>
/// Redeem codes: a code signed with the shared key goes to the server, which answers "Prize:" and the
/// prize text, or anything else for a failure. Codes redeemed here are remembered, so one is never sent twice.
/// </summary>
public sealed class KitRedeem : Component
{
    public const string RedeemedKey = "kitredeem_lastprizecode";
    public const string Duplicate = "Error:Duplicate";
    public const string ServerError = "Error:Server";

    /// <summary>The server answered with a prize this game cannot pay: the code is not remembered as spent here.</summary>
    public const string PrizeNotPayable = "Error:Prize";

    /// <summary>The server refused for now (429): too many tries from this address.</summary>
    public const string TooManyTries = "Error:TooMany";

    private const int TooManyRequests = 429;

    /// <summary>The longest part of a prize text the log repeats: the prize is the server's words, not ours.</summary>
    public const int LoggedPrizeLength = 80;
    private const string PrizePrefix = "Prize:";

    /// <summary>The redeem request's path on the content server.</summary>
    internal const string PrizePath = "redeem/sup.php?action=get";

    public static KitRedeem? Instance => State.instance;
    public static string getPrizeUrl { get => State.getPrizeUrl; set => State.getPrizeUrl = value; }

    /// <summary>The signing key shared with the server; it comes from the game's settings.</summary>
    public static string secretKey { get => State.secretKey; set => State.secretKey = value; }

    public static string prize { get => State.prize; set => State.prize = value; }
    public static bool lastSuccessful { get => State.lastSuccessful; set => State.lastSuccessful = value; }
    public static string lastCode { get => State.lastCode; set => State.lastCode = value; }
    public static string status { get => State.status; set => State.status = value; }

    /// <summary>
    /// The last request got an answer from the server (even a refusal); false when it could not be
    /// reached or answered with an error status, so the player can be told to try again later.
    /// </summary>
    public static bool reachedServer { get => State.reachedServer; set => State.reachedServer = value; }
    public static bool debug { get => State.debug; set => State.debug = value; }

    /// <summary>
    /// Whether this game can pay a prize text; the game sets it. A prize it cannot pay (a kind a later
    /// version pays, an amount past the limit) is not success: the code stays unremembered, for the
    /// player to keep and redeem in a version that pays it.
    /// </summary>
    public static Predicate<string>? canPay { get => State.canPay; set => State.canPay = value; }

    public static event Action<string>? onRedeemSuccess
    {
        add => State.onRedeemSuccess += value;
        remove => State.onRedeemSuccess -= value;
    }

    public static event Action<string>? onRedeemFailed
    {
        add => State.onRedeemFailed += value;
        remove => State.onRedeemFailed -= value;
    }

    private static KitRedeemState State => KitServices.State<KitRedeemState>();

    public static void Initialize(string serverURL)
    {
        if (KitObjects.Exists(Instance)) return;
        KitObjects.Ensure(ref State.instance, "KitRedeem");
        getPrizeUrl = serverURL + PrizePath;
        secretKey = KitWeb.Settings.RedeemSigningKey;
    }

    public static void GetPrize(string? whichCode)
    {
        if (string.IsNullOrEmpty(whichCode)) return;
        prize = "";
        lastCode = whichCode;

        var store = KitServices.Store;
        if (store.GetString(RedeemedKey, "|").Contains("|" + whichCode + "|", StringComparison.Ordinal))
        {
            status = "Sorry, code has already been used.";
            State.onRedeemFailed?.Invoke(Duplicate);
            Diagnostic("kitCode: ALREADY USED code today: " + whichCode);
            return;
        }

        var hash = Md5Hex.Of(whichCode + secretKey);
        var address = getPrizeUrl + "&code=" + Uri.EscapeDataString(whichCode) + "&hash=" + hash +
                      "&rnd=" + Random.Shared.Next(0, 100000);
        // The query carries the code and its signature: the log gets the address without it.
        Diagnostic("kitCode: contacting website: " + (WebAddress.TryParse(address, out var uri) ? WebAddress.ForLog(uri) : WebAddress.ForLog(address)));

        var state = State;
        if (!KitObjects.Exists(state.instance))
        {
            KitServices.Log.Write("KITREDEEM: GetPrize before Initialize; the code was not sent");
            reachedServer = false;
            Fail("");
            return;
        }
        var redeem = state.instance!;
        redeem.StopCoroutine(state.running);
        state.running = redeem.StartCoroutine(redeem.GetPrizeCR(address, whichCode));
    }

    protected override void Awake()
    {
        World.KeepAlive(GameObject);
        debug = false;
    }

    protected override void OnDestroy()
    {
        var state = KitServices.State<KitRedeemState>(World);
        if (state.instance == this) state.pending?.Cancel();
    }

    private IEnumerator GetPrizeCR(string address, string code)
    {
        status = "Checking code...";
        var state = KitServices.State<KitRedeemState>(World);
        state.pending?.Cancel();
        var pending = new CancellationTokenSource();
        state.pending = pending;
        lastSuccessful = false;
        var web = KitWeb.Requests;
        if (web is null)
        {
            KitServices.Log.Write("KITREDEEM: no web requests are installed; the code was not sent");
            reachedServer = false;
            Fail("");
            yield break;
        }

        var request = web.GetTextAsync(address, pending.Token);
        yield return request;
        state.pending = null;

        var reply = request.Result;
        reachedServer = reply.Ok;
        var body = reply.Ok ? reply.Text : "";
        Diagnostic(reply.Ok ? "GetPrizeCR Response: " + body : "GetPrizeCR Error: " + reply.Error);
        if (reply.Ok && body.Length > 5 && body.StartsWith(PrizePrefix, StringComparison.Ordinal))
        {
            var offered = body[PrizePrefix.Length..];
            if (canPay is { } payable && !payable(offered))
            {
                KitServices.Log.Write("KITREDEEM: the server's prize \"" + Shortened(offered) + "\" is not one this version pays; the code is kept");
                status = "Sorry, this code's prize is not for this version.";
                State.onRedeemFailed?.Invoke(PrizeNotPayable);
                yield break;
            }
            prize = offered;
            lastSuccessful = true;
            status = "Success!";
            // Remembered before anyone hears of it, so a failing listener cannot lose a spent code.
            var store = KitServices.Store;
            store.SetString(RedeemedKey, store.GetString(RedeemedKey, "|") + code + "|");
            State.onRedeemSuccess?.Invoke(prize);
            Diagnostic("GetPrizeCR Success: " + prize);
        }
        else if (reply.StatusCode == TooManyRequests)
        {
            // The server did answer: the player is to wait, not to check the connection.
            reachedServer = true;
            Diagnostic("GetPrizeCR Error: too many tries");
            status = "Too many tries, wait a moment.";
            State.onRedeemFailed?.Invoke(TooManyTries);
        }
        else Fail(body);
    }

    private static void Fail(string body)
    {
        Diagnostic("GetPrizeCR Error: " + body);
        status = "Sorry, that code didn't work.";
        State.onRedeemFailed?.Invoke(ServerError);
    }

    private static string Shortened(string text)
    {
        if (text.Length <= LoggedPrizeLength) return text;
        var kept = char.IsHighSurrogate(text[LoggedPrizeLength - 1]) ? LoggedPrizeLength - 1 : LoggedPrizeLength;
        return text[..kept] + "…";
    }

    private static void Diagnostic(string line)
    {
        if (debug) KitServices.Log.Write(line);
    }
}
