/*
 * Drives the Title menu through a MenuFixture and checks its scrolling row of cards and its one
 * featured action button. The tests build their game with Title, find the parts through Row or
 * Action, then change the control's fields, the static Kit state or the pointer, and let frames
 * run before asserting. What the menu decides as it appears is tested by setting the state first
 * and calling ShowTitleAgain after. A feature set while the menu is already up reaches the button
 * through the UpdateUI broadcast instead.
 */
using System.Numerics;
using Sable.Characters;
using Sable.Content;
using Sable.Game;
using Sable.Kit;
using Sable.Platform.Storage;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using Sable.Platform.Ui;
using Sable.Tests.UI;
using Sable.UI;

namespace Sable.Tests.Characters;

/// <summary>
/// The featured row and the featured action as the player meets them on Title: which card the row
/// brings to the middle, what its cards do, and the featured action's faces.
/// </summary>
public sealed class FeaturedTitleTests
{
    /// <summary>
    /// The coins go into the store before the fixture is built and onto the control after it, so
    /// both hold the same purse. With bonusReady false the timer is reset once the fixture exists,
    /// when the row may already have picked its middle card, so Title is shown once more to choose
    /// again with the bonus away.
    /// </summary>
    private static MenuFixture Title(int coins = 0, bool bonusReady = true)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(GameControl.KeyCoins, coins);
        var game = new MenuFixture(store);
        if (!bonusReady) KitBonusTimer.Reset();
        game.Control.coins = coins;
        // A video was just shown: none is ready for a while, so the row's one random rule stays quiet.
        KitAds.videoTimer = game.World.Clock.RealtimeSinceStartup + 1000.0;
        if (!bonusReady) ShowTitleAgain(game);
        return game;
    }

    /// <summary>
    /// Goes by way of Settings for two frames so that Title is really left and appears anew, which
    /// is when the row and the action choose. The half second gives the row time to come to its
    /// place before a test reads it.
    /// </summary>
    private static void ShowTitleAgain(MenuFixture game)
    {
        game.Menu.MenuShow("Settings");
        game.Harness.RunFrames(2);
        game.Menu.MenuShow("Title");
        game.Harness.AdvanceSeconds(0.5);
    }

    private static ScrollFeatured Row(MenuFixture game) => game.MenuObject("Title").GetComponentInChildren<ScrollFeatured>()!;

    /// <summary>The card whose centre is nearest the middle of the row, as drawn.</summary>
    private static string CardInTheMiddle(MenuFixture game)
    {
        // Only visibleButtons are compared, so a card that is put away is not reported. Distance
        // is measured across the screen alone, and on a tie the earlier card in the list wins
        // because OrderBy is stable.
        var row = Row(game);
        var middle = Centre(row.GetComponent<RectTransform>()!);
        return row.visibleButtons
            .OrderBy(b => MathF.Abs(Centre(b.GameObject.GetComponent<RectTransform>()!).X - middle.X))
            .First().GameObject.Name;
    }

    /// <summary>
    /// Takes the centre through LocalToScreen, so scrolling and scaling are included and the result
    /// can be compared between objects or used as a pointer position.
    /// </summary>
    private static Vector2 Centre(RectTransform rect) => Vector2.Transform(rect.Rect.Center, rect.LocalToScreen);

    [Fact]
    public void With_the_bonus_ready_the_row_brings_the_chest_to_the_middle_and_fishing_the_next_time()
    {
        // Fishing costs 100 coins, so with 150 and the bonus ready both cards have a claim to the
        // middle. The chest gets the first showing and fishing the second, though the chest was
        // not opened in between.
        var game = Title(coins: 150);
        Assert.Equal("OpenChest", CardInTheMiddle(game));
        // The strip's stops and the row's places agree: snapping leaves it there.
        game.Harness.AdvanceSeconds(2.0);
        Assert.Equal("OpenChest", CardInTheMiddle(game));

        ShowTitleAgain(game);
        Assert.Equal("GoFishing", CardInTheMiddle(game));
    }

    [Fact]
    public void The_chest_card_greys_until_the_bonus_is_ready_and_opens_the_chest_when_pressed()
    {
        var game = Title(bonusReady: false);
        // Looked up in buttons by object name. The same object is kept for the whole test, since
        // showing the menu again changes its state and does not replace it.
        var chest = Row(game).buttons.First(b => b.GameObject.Name == "OpenChest").GameObject;
        Assert.False(chest.GetComponent<CanvasGroup>()!.Interactable);
        Assert.Equal(0.5f, chest.GetComponent<CanvasGroup>()!.Alpha);

        KitBonusTimer.Ready();
        ShowTitleAgain(game);
        Assert.Equal("OpenChest", CardInTheMiddle(game));
        game.Click(chest.GetComponent<Button>()!);
        Assert.Equal("freebie", game.Control.reward);
        Assert.Equal("UnlockCoins", game.Menu.currentMenu);
        // Going to the chest by its card has started the wait again, so the time left no longer
        // reads as ready.
        Assert.NotEqual(KitBonusTimer.ReadyText, KitBonusTimer.MinutesToGo());
    }

    [Fact]
    public void The_fishing_card_sends_the_player_fishing()
    {
        // With the bonus away and 150 coins in hand, fishing comes to the middle at the first
        // look, unlike the case where the chest is ready too.
        var game = Title(coins: 150, bonusReady: false);
        Assert.Equal("GoFishing", CardInTheMiddle(game));
        game.Click(Row(game).buttons.First(b => b.GameObject.Name == "GoFishing").GameObject.GetComponent<Button>()!);
        Assert.Equal("character", game.Control.reward);
        Assert.Equal("Unlock", game.Menu.currentMenu);
    }

    [Fact]
    public void A_ready_promotion_shows_its_card_with_its_offer_and_pressing_it_opens_the_offer()
    {
        var game = Title(bonusReady: false);
        // The promotion's card is in buttons even while inactive, so it can be found before there
        // is an offer.
        var promo = Row(game).buttons.First(b => b.GameObject.Name == "Promo").GameObject;
        Assert.False(promo.ActiveSelf);

        // No frame runs between these assignments, so the row's next check sees the offer, its
        // address and its picture together with the ready flag.
        KitPromo.offer = "Try our skating game";
        KitPromo.offerURL = "https://games.example/skate";
        KitPromo.iconTexture = Texture.FromPixels(2, 2, new byte[16], "promo-icon");
        KitPromo.iconSprite = Sprite.Of(KitPromo.iconTexture);
        KitPromo.ready = true;
        game.Harness.AdvanceSeconds(1.1); // the row's check every second shows it
        Assert.True(promo.ActiveSelf);
        Assert.Contains(promo.GetComponentsInChildren<Text>(), t => t.Value == "Try our skating game");
        Assert.Same(KitPromo.iconSprite, promo.GetComponentInChildren<PromoImage>()!.GetComponent<Image>()!.Sprite);

        ShowTitleAgain(game);
        var button = promo.GetComponent<Button>()!;
        // Bring it into view first, as a player would by dragging the row.
        var content = Row(game).scrollContent!;
        var row = Row(game);
        // The first visible card rests one increment before start, hence the 1 added to the index:
        // index 0 gives start - increment, index 2 gives start - 3 * increment. Only X changes,
        // and the two frames after let the card be drawn in its new place before the click.
        content.LocalPosition = content.LocalPosition with { X = row.start - row.increment * (row.visibleButtons.IndexOf(promo.Transform) + 1) };
        game.Harness.RunFrames(2);
        game.Click(button);
        Assert.Equal([new Uri("https://games.example/skate")], game.Opener.Opened);
        Assert.True(KitPromo.clicked);
    }

    [Fact]
    public void Dragged_part_way_between_two_cards_the_row_settles_with_a_whole_card_in_the_middle()
    {
        var game = Title(coins: 150);
        var row = Row(game);
        var rect = row.GetComponent<RectTransform>()!;
        var from = Centre(rect);
        var host = game.Harness.Host;
        host.PressPointer(from);
        // One frame with the pointer down and still lets the press register at the centre before
        // the drag begins.
        game.Harness.RunFrames(1);
        for (var i = 1; i <= 12; i++)
        {
            host.MovePointer(from - new Vector2(i * 15f, 0f)); // 180 pixels left, slowly: no fling
            // Each step of 15 pixels lasts a tenth of a second, so the drag runs at 150 pixels a
            // second for 1.2 seconds.
            game.Harness.RunFrames(1, 0.1f);
        }
        host.ReleasePointer();
        game.Harness.AdvanceSeconds(2.0);
        var middle = Centre(rect).X;
        var nearest = row.visibleButtons.Min(b => MathF.Abs(Centre(b.GameObject.GetComponent<RectTransform>()!).X - middle));
        Assert.True(nearest < 1f, $"a card's centre is {nearest} pixels off the middle");
        // A row that sprang back to where it began would also have a card in the middle, so the
        // card must be a different one.
        Assert.NotEqual("OpenChest", CardInTheMiddle(game));
    }

    private static FeatureControl Action(MenuFixture game) => game.MenuObject("Title").GetComponentInChildren<FeatureControl>()!;

    [Fact]
    public void At_start_the_action_offers_more_games_and_opens_their_page_when_pressed()
    {
        var game = Title();
        var action = Action(game);
        Assert.Equal(("MoreGamesActive", true), (action.activeFeature!.Name, action.button!.Interactable));
        // This line is logged when a feature has no face of its own, so its absence shows that
        // MoreGamesActive was a real match and not the fallback.
        Assert.False(game.Harness.Log.Contains("No featureButton for: "));

        game.Click(action.button);
        Assert.Equal([GameSettings.Default.MakerGamesAddress], game.Opener.Opened.Select(u => u.AbsoluteUri));
    }

    /// <summary>
    /// The rows fix the limits of the choice: a score of 21 offers rating and 20 does not, and even
    /// 50 does not once rating is disabled.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0, "PromoActive")]
    [InlineData(false, false, 21, "RateUsActive")]
    [InlineData(false, false, 20, "MoreGamesActive")]
    [InlineData(false, true, 50, "MoreGamesActive")]
    public void The_action_is_chosen_each_time_it_appears(bool promoFresh, bool rated, int score, string chosen)
    {
        var game = Title();
        KitPromo.ready = KitPromo.fresh = promoFresh;
        // Both branches set the rating state outright, so no row depends on what the fixture
        // started with.
        if (rated) KitRating.Disable();
        else KitRating.versionRated = "";
        game.Control.score = score;

        ShowTitleAgain(game);
        Assert.Equal(chosen, Action(game).activeFeature!.Name);
    }

    [Fact]
    public void With_no_feature_the_action_shows_more_games_greyed_still_and_does_nothing()
    {
        var game = Title();
        var action = Action(game);
        game.Control.feature = "";
        action.Show("");
        // The fallback is the face MoreGames, not the MoreGamesActive that can be pressed at the
        // start.
        Assert.Equal("MoreGames", action.activeFeature!.Name);
        Assert.False(action.button!.Interactable);
        Assert.True(game.Harness.Log.Contains("No featureButton for: "));
        Assert.Single(action.featureButtons, f => f.ActiveSelf);
        game.Harness.AdvanceSeconds(0.4);
        // A breathing face would have shrunk by now; this one must still be at full size to four
        // decimals.
        Assert.Equal(1f, action.Transform.LocalScale.X, 4);
        game.Control.FeatureShow();
        game.Harness.RunFrames(2);
        Assert.Equal("Title", game.Menu.currentMenu);
    }

    [Fact]
    public void A_feature_with_a_face_breathes_between_0_9_and_1_and_runs_when_pressed()
    {
        var game = Title();
        game.Control.feature = "SmashFreeActive";
        // Tells the menu already on screen about the new feature, without leaving it and coming
        // back.
        game.Control.BroadcastMessage("UpdateUI");
        var action = Action(game);
        Assert.Equal("SmashFreeActive", action.activeFeature!.Name);
        Assert.True(action.button!.Interactable);
        // Both start outside the range of the scale, so the first frame replaces them.
        var low = 2f;
        var high = 0f;
        for (var i = 0; i < 150; i++)
        {
            game.Harness.RunFrames(1);
            low = MathF.Min(low, action.Transform.LocalScale.X);
            high = MathF.Max(high, action.Transform.LocalScale.X);
        }
        // The scale is sampled once a frame and may miss the exact turning points, so each end has
        // a margin of 0.005 inwards and none outwards.
        Assert.InRange(low, 0.9f, 0.905f);
        Assert.InRange(high, 0.995f, 1f);

        game.Click(action.button);
        Assert.Equal("UnlockCoins", game.Menu.currentMenu);
        Assert.Equal("freebie", game.Control.reward);
    }

    [Fact]
    public void Showing_the_promotion_as_the_feature_marks_it_seen()
    {
        var game = Title();
        KitPromo.fresh = true;
        game.Control.feature = "PromoActive";
        game.Control.BroadcastMessage("UpdateUI");
        // Putting the promotion's face up is enough to clear the flag; nothing was pressed.
        Assert.False(KitPromo.fresh);
        Assert.Equal("PromoActive", Action(game).activeFeature!.Name);
    }

    [Fact]
    public void A_feature_button_named_for_neither_chest_nor_fishing_does_nothing()
    {
        var game = Title();
        // FeatureButton goes by the name of the object it sits on, so the name given here is what
        // the test is about.
        var go = game.World.CreateObject("Friends", game.Control.Transform);
        go.AddComponent<FeatureButton>().ActivateFeature();
        game.Harness.RunFrames(2);
        Assert.Equal("Title", game.Menu.currentMenu);
        Assert.Equal("", game.Control.reward);
    }
}
