using System.Text;
using Sable.Game;
using Sable.Kit;
using Sable.Platform.Input;
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>
/// The settings' code entry: the field the player types a code into, sent through
/// <see cref="KitRedeem"/> by the "RedeemSend" action, the status line under it, and the prize paid
/// through the reward dispatcher. A refused code, or a server that cannot be reached, leaves the code in
/// the field to correct or send again; a code spent on this machine is refused without asking.
/// </summary>
public sealed class RedeemEntry : Component
{
    /// <summary>The longest code the server holds.</summary>
    public const int MaxCodeLength = 64;

    public const string ReadyText = "redeem_ready";
    public const string CheckingText = "redeem_checking";
    public const string SuccessText = "redeem_success";
    public const string FailedText = "redeem_failed";
    public const string UsedText = "redeem_used";
    public const string OfflineText = "redeem_offline";
    public const string NotThisVersionText = "redeem_not_this_version";
    public const string TooManyText = "redeem_too_many";

    public TextField? field;

    /// <summary>The keys a gamepad types with, over the lower half of the page.</summary>
    public OnScreenKeyboard? keyboard;
    public TranslateUI? status;
    public GameControl? gameControl;

    /// <summary>The translation identifier the status line shows now.</summary>
    public string statusText = ReadyText;

    /// <summary>
    /// A code's letters and digits in any script, and the dash and underscore codes are often written
    /// with; spaces and other marks are not part of a code and are left out as they are typed.
    /// </summary>
    public static bool Accepts(Rune rune) => Rune.IsLetterOrDigit(rune) || rune.Value is '-' or '_';

    public static TextEntry NewEntry() => new(MaxCodeLength, Accepts);

    /// <summary>The code is on its way to the server.</summary>
    public static bool Checking => KitRedeem.status == "Checking code...";

    protected override void Awake()
    {
        gameControl = GameControl.Find(World);
        KitRedeem.onRedeemSuccess += Redeemed;
        KitRedeem.onRedeemFailed += Refused;
    }

    protected override void OnDestroy()
    {
        KitRedeem.onRedeemSuccess -= Redeemed;
        KitRedeem.onRedeemFailed -= Refused;
    }

    protected override void OnEnable() => Show(Checking ? CheckingText : ReadyText);

    /// <summary>Sends the code in the field; nothing while the field is empty or a code is already out.</summary>
    public void Send()
    {
        var code = field?.Value ?? "";
        if (code.Length == 0 || Checking) return;
        KitRedeem.GetPrize(code);
        // A code spent here is refused at once, without a request; otherwise it is on its way.
        if (Checking) Show(CheckingText);
    }

    /// <summary>
    /// The field pressed without the mouse: the pad's south button opens the on-screen keyboard, Enter
    /// sends the code typed on the physical one. A click only puts the focus on it.
    /// </summary>
    public void FieldPressed()
    {
        var input = World.Input;
        if (input.Gamepad.GetButtonDown(GamepadButton.South)) keyboard?.Open();
        else if (input.GetKeyDown(Key.Return)) Send();
    }

    private void Redeemed(string prize)
    {
        field?.SetValue("");
        var paid = gameControl?.RewardRedeemed(prize) ?? false;
        Show(paid ? SuccessText : FailedText);
    }

    // Every refusal keeps the code in the field: to correct it, send it again later, or keep it for a version that pays it.
    private void Refused(string reason) => Show(reason switch
    {
        KitRedeem.Duplicate => UsedText,
        KitRedeem.PrizeNotPayable => NotThisVersionText,
        KitRedeem.TooManyTries => TooManyText,
        _ => KitRedeem.reachedServer ? FailedText : OfflineText,
    });

    private void Show(string text)
    {
        statusText = text;
        if (status is null) return;
        status.stringID = text;
        status.UpdateUI();
    }
}
