using System.Numerics;
using Sable.Platform.Scene;
using Sable.Platform.Ui;
using Sable.UI;

namespace Sable.Tests.UI;

/// <summary>Pieces that take their width from what holds them: the screen, a card, a column.</summary>
public sealed class SpanningPieceTests
{
    [Fact]
    public void A_spanning_piece_is_its_parents_width_less_its_margins_on_the_screen_on_a_card_and_in_a_column()
    {
        var game = new MenuFixture();
        // Built as the scene builds its menus: in one batch, on a canvas not awake nor laid out yet.
        var batch = game.World.BeginBuild();
        var canvas = game.World.CreateObject("Fresh").AddComponent<Canvas>();
        var holder = RectTransform.Create(game.World, "Menus", canvas.Transform);
        holder.Stretch();
        var page = new MenuPage("Spans",
            Words.Fixed("Across", TextLook.Body).Named("OnScreen").Spanning(margin: 90f, height: 100f).At(Anchor.Top),
            Card.Of("Card", width: 800f, height: 900f,
                    Words.Fixed("In", TextLook.Body).Named("OnCard").Spanning(margin: 50f, height: 100f).At(Anchor.Top),
                    Stack.Column(gap: 20f,
                            Words.Fixed("Wide", TextLook.Body).Named("InColumn").Spanning(margin: 40f, height: 100f),
                            Press.Primary("Start", "play").Sized(300f, 120f))
                        .At(Anchor.Bottom, y: 30f))
                .At(Anchor.Center));

        var built = page.Build(new MenuBuild(game.World, game.Menu), holder.Transform);
        batch.Dispose();
        try
        {
            RectTransform Rect(string path) => RectTransform.Of(built.Transform.Find(path)!.GameObject);
            Assert.Equal(900f, Rect("OnScreen").SizeDelta.X);
            Assert.Equal(700f, Rect("Card/OnCard").SizeDelta.X);
            // The column spans the card, so its spanning label keeps its margins to the card's edges.
            Assert.Equal(800f, Rect("Card/Column").SizeDelta.X);
            Assert.Equal(720f, Rect("Card/Column/InColumn").SizeDelta.X);
            Assert.Equal(300f, Rect("Card/Column/Start").SizeDelta.X);
            // Still a column: the label on top, the button under it, both centred.
            Assert.Equal(new Vector2(0f, 70f), Rect("Card/Column/InColumn").AnchoredPosition);
            Assert.Equal(new Vector2(0f, -60f), Rect("Card/Column/Start").AnchoredPosition);
        }
        finally
        {
            game.World.Destroy(canvas.GameObject);
        }
    }
}
