/*
 * Plays the menus' animations inside a complete MenuFixture and measures where things end up. A
 * test builds its own fixture, opens a page with MenuShow, runs two frames so the page's effects
 * have started, then steps the harness and compares positions or scales. Effects are found by
 * component type under the named menu, so Single also demands that a page carries exactly one of
 * them. Pointer tests feed the host directly and let frames pass between events.
 */
using System.Numerics;
using Sable.Platform.Ui;
using Sable.UI;

namespace Sable.Tests.UI;

/// <summary>The menus' motion where the player meets it: entrances, the breathing Play, the credits card's spring and the language list.</summary>
public sealed class MenuMotionTests
{
    /// <summary>
    /// Goes from the rectangle's own space to the screen, so the result can be handed to the
    /// pointer and compared with where the pointer moved.
    /// </summary>
    private static Vector2 Centre(RectTransform rect) => Vector2.Transform(rect.Rect.Center, rect.LocalToScreen);

    [Fact]
    public void The_result_card_sweeps_in_from_the_left_each_time_game_over_opens()
    {
        var game = new MenuFixture();
        game.Menu.MenuShow("GameOver");
        game.Harness.RunFrames(2);
        var card = game.MenuObject("GameOver").GetComponentsInChildren<BounceIn>().Single().GetComponent<RectTransform>()!;
        Assert.True(card.AnchoredPosition.X < -900f);
        game.Harness.AdvanceSeconds(0.5);
        Assert.Equal(0f, card.AnchoredPosition.X, 2);

        // Opening another menu hides game over, so the next MenuShow is a fresh showing that must
        // put the card back at the far left.
        game.Menu.MenuShow("Settings");
        game.Harness.RunFrames(2);
        game.Menu.MenuShow("GameOver");
        game.Harness.RunFrames(2);
        Assert.True(card.AnchoredPosition.X < -900f);
    }

    [Fact]
    public void The_featured_row_rises_into_place_and_play_breathes()
    {
        var game = new MenuFixture();
        var title = game.MenuObject("Title");
        var row = title.GetComponentsInChildren<SlideIn>().Single();
        // The title already shows at start; leaving it and coming back gives an entrance whose
        // first frames can be observed.
        game.Menu.MenuShow("Settings");
        game.Harness.RunFrames(2);
        game.Menu.MenuShow("Title");
        game.Harness.RunFrames(2);
        // After two frames the row is still the full 300 units below its end position, so it has
        // not begun to rise.
        Assert.Equal(row.endPos.Y - 300f, row.Transform.LocalPosition.Y, 1);
        game.Harness.AdvanceSeconds(0.6);
        Assert.Equal(row.endPos.Y, row.Transform.LocalPosition.Y, 2);

        var play = game.ButtonOf("Start");
        Assert.NotNull(play.GetComponent<UIPulse>());
        // At 60 frames a second, 200 frames last about 3.3 s, longer than UIPulse's three-second
        // loop, so the deepest squeeze falls inside the loop wherever sampling begins.
        var smallest = 1f;
        for (var i = 0; i < 200; i++)
        {
            game.Harness.RunFrames(1);
            smallest = MathF.Min(smallest, play.Transform.LocalScale.X);
        }
        Assert.InRange(smallest, 0.89f, 0.97f);
    }

    [Fact]
    public void The_credits_card_pulled_down_springs_back_up_when_let_go()
    {
        var game = new MenuFixture();
        game.Menu.MenuShow("Credits");
        game.Harness.RunFrames(2);
        var card = game.MenuObject("Credits").GetComponentsInChildren<ScrollLockUI>().Single().GetComponent<RectTransform>()!;
        var rest = Centre(card);
        var host = game.Harness.Host;
        host.PressPointer(rest);
        game.Harness.RunFrames(1);
        // Ten moves of 20 pull the pointer 200 down, one frame apart so that the drag is followed
        // step by step.
        for (var i = 1; i <= 10; i++)
        {
            host.MovePointer(rest + new Vector2(0f, i * 20f)); // screen y grows downward
            game.Harness.RunFrames(1);
        }
        var pulled = Centre(card);
        Assert.True(pulled.Y > rest.Y + 100f, $"pulled to {pulled.Y} from {rest.Y}");
        game.Harness.RunFrames(20); // still held: it stays with the pointer
        Assert.Equal(pulled.Y, Centre(card).Y, 1);
        host.ReleasePointer();
        game.Harness.AdvanceSeconds(0.35);
        // About half the pull must be left after 0.35 s: of 200, between 80 and 120. This catches
        // both a jump home and a card that hardly moves.
        Assert.InRange(Centre(card).Y - rest.Y, (pulled.Y - rest.Y) * 0.4f, (pulled.Y - rest.Y) * 0.6f);
        game.Harness.AdvanceSeconds(4.0);
        Assert.Equal(rest.Y, Centre(card).Y, 0);
    }

    [Fact]
    public void The_language_list_shows_every_language_and_a_fling_leaves_them_all_in_view()
    {
        var game = new MenuFixture();
        game.Menu.MenuShow("Language");
        game.Harness.RunFrames(2);
        var snap = game.MenuObject("Language").GetComponentsInChildren<UIScrollRectSnap>().Single();
        var view = snap.scrollRect!;
        // The speed is set directly instead of dragging; three seconds then let the list run on
        // and settle before its rows are measured.
        view.Velocity = new Vector2(0f, 400f);
        game.Harness.AdvanceSeconds(3.0);
        var shown = MenuFixture.ScreenBox(RectTransform.Of(view.GameObject));
        var languages = snap.gridLayoutGroup!.Transform.Children.Select(c => RectTransform.Of(c.GameObject)).ToList();
        Assert.Equal(Sable.Kit.KitTranslate.Languages.Count, languages.Count);
        Assert.All(languages, l =>
        {
            var box = MenuFixture.ScreenBox(l);
            Assert.True(box.Y >= shown.Y - 1f && box.YMax <= shown.YMax + 1f, $"{l.Name} at {box}, outside the list's view {shown}");
        });
    }
}
