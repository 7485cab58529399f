using Sable.Game;
using Sable.Kit;
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>
/// The special message's card: the title and message the server sent, shown when the card opens, and
/// its collection ("SpecialCollect"), paid through the reward dispatcher.
/// </summary>
public sealed class SpecialOffer : Component
{
    /// <summary>What collecting a special message pays.</summary>
    public const int PrizeClams = 5;

    public Text? titleLabel;
    public Text? messageLabel;

    protected override void OnEnable()
    {
        if (titleLabel is not null) titleLabel.Value = KitSpecial.title;
        if (messageLabel is not null) messageLabel.Value = KitSpecial.message;
    }

    /// <summary>Collects the special once: marked collected first, so a failing reward cannot pay it twice.</summary>
    public static void Collect(World world)
    {
        if (!KitSpecial.ready) return;
        KitSpecial.Collect();
        GameControl.Find(world)?.ClaimClams(PrizeClams);
    }
}
