using Sable.Platform.Messaging;

namespace Sable.Kit;

/// <summary>The redeem server, the last code's fate and its listeners, for one running game (see <see cref="KitRedeem"/>).</summary>
internal sealed class KitRedeemState
{
    public KitRedeem? instance;
    public string getPrizeUrl = KitWeb.Settings.RedeemServerAddress + KitRedeem.PrizePath;
    public string secretKey = KitWeb.Settings.RedeemSigningKey;
    public string prize = "";
    public bool lastSuccessful;
    public string lastCode = "";
    public string status = "Ready";
    public bool reachedServer = true;
    public bool debug;
    public Predicate<string>? canPay;
    public Action<string>? onRedeemSuccess;
    public Action<string>? onRedeemFailed;

    /// <summary>The request under way and the routine waiting for it.</summary>
    public CancellationTokenSource? pending;
    public Coroutine? running;
}
