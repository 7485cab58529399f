using System.Numerics;
using Sable.Platform.Ui;
using Sable.UI;

namespace Sable.Content.Menus;

/// <summary>
/// The special message, offered once on the title: a card with the title and message the server sent,
/// Collect and Not now.
/// </summary>
public static class SpecialScreen
{
    public static MenuPage Page => new("Special",
        Shade.Dim(opacity: 0.45f),
        Shared.Balances(),
        Card.Of("Offer", width: 880f, height: 1040f,
                Slot.Of("SpecialTexts", Texts).Spanning(margin: 40f, height: 560f).At(Anchor.Top, y: -50f),
                Stack.Column(gap: Shared.ButtonGap,
                        Press.Primary("SpecialCollect", "collect").Sized(600f, 160f),
                        Press.Wide("Back", "not_now").Sized(600f, 130f))
                    .At(Anchor.Bottom, y: 50f))
            .At(Anchor.Center));

    /// <summary>Characters of the server's title and message the card shows at most.</summary>
    public const int TitleLength = 60;
    public const int MessageLength = 600;

    /// <summary>The place on the title that opens the card when a special is waiting.</summary>
    public static Slot Watch => Slot.Of("SpecialWatch", (_, rect) => rect.GameObject.AddComponent<SpecialOfferWatch>());

    private static void Texts(MenuBuild build, RectTransform rect)
    {
        var width = rect.Rect.Size.X;
        var title = RectTransform.Create(build.World, "Title", rect.Transform);
        title.Place(Anchor.Top, new Vector2(width, 140f), Vector2.Zero);
        var message = RectTransform.Create(build.World, "Message", rect.Transform);
        message.Place(Anchor.Bottom, new Vector2(width, 400f), Vector2.Zero);
        var offer = rect.GameObject.AddComponent<SpecialOffer>();
        // The server's texts: as much as their places hold at the smallest size, the rest cut.
        offer.titleLabel = build.Label(title, Words.Fixed("", TextLook.CardTitle).Outside(TitleLength));
        offer.messageLabel = build.Label(message, Words.Fixed("", TextLook.Body).Outside(MessageLength));
    }
}
