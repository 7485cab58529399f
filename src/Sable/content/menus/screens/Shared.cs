using Sable.Platform.Text;
using Sable.UI;

namespace Sable.Content.Menus;

/// <summary>Pieces several screens share: the back button, the balances, a screen's title, Back's way home.</summary>
public static class Shared
{
    /// <summary>Room between two buttons one above the other, so the focus ring around one stays clear of the next.</summary>
    public const float ButtonGap = 36f;

    /// <summary>Back, top left, where a desktop player looks for it; Escape does the same.</summary>
    public static Press BackButton() => Press.Round("Back", Icons.Back).At(Anchor.TopLeft, x: 50f, y: -50f);

    /// <summary>Coins and clams, top right, each on a dark pill with its picture.</summary>
    public static Stack Balances() =>
        Stack.Row(gap: 24f,
                Balance("Coins", "coins", Picture.OfIcon("CoinIcon", Icons.Coin, Ink.Gold, size: 76f)),
                Balance("Clams", "clams", Picture.Drawn("ClamIcon", () => ClamPicture.Create(), size: 84f)))
            .At(Anchor.TopRight, x: -40f, y: -70f);

    private static Card Balance(string name, string dataKey, Picture picture) =>
        Card.Of(name, 260f, 110f,
                picture.At(Anchor.Left, x: 22f),
                Words.Data(dataKey, new TextLook(Size: 60f, Bold: true, Ink: Ink.Foreground, Align: HorizontalTextAlignment.Left))
                    .Sized(140f, 90f).At(Anchor.Left, x: 116f))
            .Translucent(0.82f)
            .Highlighted(Highlight.Pop);

    /// <summary>Marks a page whose Back returns to the menu it was opened from, not to the last base menu.</summary>
    public static Slot ReturnsToOpener => Slot.Of("ReturnsToOpener", (_, rect) => rect.GameObject.AddComponent<ReturnsToOpener>());

    /// <summary>A screen's title, high on the screen, over the sky.</summary>
    public static Words ScreenTitle(string identifier) =>
        Words.Translated(identifier, TextLook.Heading.Sized(96f)).Sized(760f, 150f).At(Anchor.Top, y: -220f);
}
