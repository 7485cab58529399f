using Sable.Game;
using Sable.Kit;
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>
/// The special message's card: the title and message the server sent (or the game's own thanks, in the
/// player's language), shown when the card opens, and its collection ("SpecialCollect"), paid through
/// the reward dispatcher.
/// </summary>
public sealed class SpecialOffer : Component
{
    /// <summary>What collecting a special message pays.</summary>
    public const int PrizeClams = 5;

    /// <summary>The card's own title and message, in the player's language, for a field the server left empty.</summary>
    public const string LocalTitle = "thanks_for_playing";
    public const string LocalMessage = "thanks_message";

    public Text? titleLabel;
    public Text? messageLabel;

    protected override void OnEnable()
    {
        Show(titleLabel, KitSpecial.title, LocalTitle);
        Show(messageLabel, KitSpecial.message, LocalMessage);
    }

    private static void Show(Text? label, string sent, string localIdentifier)
    {
        if (label is null) return;
        label.Value = sent.Length > 0 ? sent : KitTranslate.Translate(localIdentifier);
    }

    /// <summary>Collects the special once: marked collected first, so a failing reward cannot pay it twice.</summary>
    public static void Collect(World world)
    {
        if (!KitSpecial.ready) return;
        KitSpecial.Collect();
        GameControl.Find(world)?.ClaimClams(PrizeClams);
    }
}
