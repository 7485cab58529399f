/*
 * Drives the character carousel through the booted menus, reading the result from its strip, panel
 * and icons. Open shows it through the menu action, and the tests then move the strip by key,
 * wheel, drag or ForceSelectByName and run frames, because the selection and panel follow the
 * strip's position during frames and not at the call. Model n is centred when the strip's local X
 * is -iconOffset * n, and a selectedID of -1 means that none is. Buy serves the buying, playing
 * and hidden-theme cases alike, depending on the selected theme.
 */
using System.Numerics;
using Sable.Characters;
using Sable.Game;
using Sable.Platform.Input;
using Sable.Platform.Ui;
using Sable.Tests.UI;
using Sable.UI;

namespace Sable.Tests.Characters;

/// <summary>The character carousel on the real menus: opening, the glide and settle, the keys, the panel and buying.</summary>
public sealed class CarouselTests
{
    /// <summary>
    /// The theme is set before the menu action because the carousel centres on the current theme as
    /// it opens. The plain component search finds the Inventory only once its menu is active, so it
    /// has to come after the action and the frames.
    /// </summary>
    private static (MenuFixture Game, Inventory Carousel) Open(int themeID = 0, Action<GameControl>? before = null)
    {
        var game = new MenuFixture();
        game.Control.themeID = themeID;
        before?.Invoke(game.Control);
        game.Menu.DoAction("Inventory");
        game.Harness.RunFrames(2);
        var carousel = game.MenuObject("Inventory").GetComponentInChildren<Inventory>()!;
        return (game, carousel);
    }

    /// <summary>Brings the first locked, shown theme of <paramref name="rarity"/> to the middle; its number.</summary>
    private static int SelectLocked(MenuFixture game, Inventory carousel, Theme.Rarity rarity)
    {
        // The theme's index is also its place on the strip, so callers can compare it with
        // selectedID. With no match the index is -1 and the next line throws.
        var index = Array.FindIndex(game.Control.themes, t => t.rarity == rarity && !t.hidden && t.status == Theme.Locked);
        carousel.ForceSelectByName(game.Control.themes[index].id);
        game.Harness.RunFrames(3);
        return index;
    }

    [Fact]
    public void Opening_on_theme_3_centres_and_selects_model_3_with_every_theme_on_the_strip()
    {
        var (game, carousel) = Open(3);
        Assert.Equal(game.Control.themes.Length, carousel.icons.Count);
        Assert.Equal(16, carousel.icons.Count);
        Assert.Equal(3, carousel.selectedID);
        // The strip moves left to bring later models to the centre, hence the minus sign.
        Assert.Equal(-carousel.iconOffset * 3, carousel.iconParent!.LocalPosition.X, 3);
        Assert.True(carousel.icons[3].GameObject.GetComponent<Icon>()!.isSelected);
        Assert.Equal(game.Control.themes[3].id, carousel.icons[3].GameObject.Name);
    }

    [Fact]
    public void The_models_are_made_after_start_up_without_the_carousel_being_opened()
    {
        var game = new MenuFixture();
        // The menu has not been opened, so the search must include inactive objects.
        var carousel = game.MenuObject("Inventory").GetComponentInChildren<Inventory>(includeInactive: true)!;
        // The models are made over a number of frames after start-up; 200 is enough for the whole
        // strip. The names are then compared in order, since an icon's index must match its
        // theme's.
        game.Harness.RunFrames(200);
        Assert.False(game.Shown("Inventory"));
        Assert.Equal(game.Control.themes.Select(t => t.id), carousel.icons.Select(i => i.GameObject.Name));
    }

    [Fact]
    public void Opening_the_carousel_before_its_models_are_all_made_finishes_them_at_once()
    {
        var store = new Platform.Storage.MemoryKeyValueStore();
        store.SetInt(GameControl.KeyTutorial, 0);
        // Booting is left to the test so that it can stop after a single frame, before any model
        // exists. The options are registered before the scene loads, so they are there for
        // whatever looks them up while loading.
        var harness = new GameHarness(store, boot: false);
        harness.World.SetService(new GameOptions(7));
        harness.World.Scenes.LoadScene(Sable.Content.SableScenes.First);
        var menu = harness.World.FindObjectOfType<Sable.UI.Menu>(includeInactive: true)!;
        var carousel = harness.World.FindObjectOfType<Inventory>(includeInactive: true)!;
        harness.RunFrames(1);
        // Start-up's own frame makes none of them.
        Assert.Empty(carousel.icons);

        menu.DoAction("Inventory");
        harness.RunFrames(1);
        Assert.Equal(16, carousel.icons.Count);
        // Distinct names show that no model was made twice, once by the gradual making and once by
        // the opening.
        Assert.Equal(carousel.icons.Count, carousel.icons.Select(i => i.GameObject.Name).Distinct().Count());
    }

    [Fact]
    public void A_flick_glides_on_damped_each_frame_and_settles_on_the_nearest_model()
    {
        var (game, carousel) = Open(0);
        var strip = carousel.iconParent!;
        // Starts exactly on model 5 with a leftward glide of 0.5 a frame, as a released drag would
        // leave it.
        strip.LocalPosition = new Vector3(-carousel.iconOffset * 5, 0f, 0f);
        carousel.lastDelta = -0.5f;
        var before = strip.LocalPosition.X;
        game.Harness.RunFrames(1);
        // One frame: the glide keeps 91 % of itself and moves the strip by it.
        Assert.Equal(-0.5f * 0.91f, carousel.lastDelta, 4);
        // The settle has no part in this frame: a pull back towards model 5 would show in the
        // third decimal.
        Assert.Equal(before - 0.5f * 0.91f, strip.LocalPosition.X, 3);
        game.Harness.RunFrames(400);
        var n = carousel.selectedID;
        // Damping alone adds up to about 0.5 * 0.91 / 0.09 = 5.06 units of travel, close to two
        // models at 2.6 units each, so the strip must leave model 5 but cannot run to the end.
        Assert.InRange(n, 6, 10);
        Assert.Equal(-carousel.iconOffset * n, strip.LocalPosition.X, 2);
    }

    [Fact]
    public void Past_the_left_end_the_strip_is_pulled_back_by_three_tenths_a_frame_and_selects_nothing()
    {
        var (game, carousel) = Open(0);
        var strip = carousel.iconParent!;
        strip.LocalPosition = new Vector3(10f, 0f, 0f);
        game.Harness.RunFrames(1);
        // Pulled 0.3 of the way home, then the settle's 0.06 towards the place of "model -3".
        Assert.Equal(7f + (7.8f - 7f) * 0.06f, strip.LocalPosition.X, 3);
        Assert.Equal(-1, carousel.selectedID);
        game.Harness.RunFrames(200);
        Assert.Equal(0, carousel.selectedID);
        Assert.Equal(0f, strip.LocalPosition.X, 2);
    }

    [Fact]
    public void Past_the_right_end_it_comes_back_to_the_last_model()
    {
        var (game, carousel) = Open(0);
        // Model 15 is the last, with the strip at -maxX; this puts it 6 units beyond.
        carousel.iconParent!.LocalPosition = new Vector3(-carousel.maxX - 6f, 0f, 0f);
        game.Harness.RunFrames(200);
        Assert.Equal(carousel.icons.Count - 1, carousel.selectedID);
    }

    [Fact]
    public void Arrow_keys_and_the_wheel_move_one_model_per_step()
    {
        var (game, carousel) = Open(2);
        game.Harness.Host.TapKey(Key.Right);
        // Each step gets 240 frames to come to rest, so that the next one starts from a settled
        // model and counts as exactly one.
        game.Harness.RunFrames(240);
        Assert.Equal(3, carousel.selectedID);
        game.Harness.Host.TapKey(Key.Left);
        game.Harness.RunFrames(240);
        game.Harness.Host.TapKey(Key.Left);
        game.Harness.RunFrames(240);
        Assert.Equal(1, carousel.selectedID);
        // A negative wheel delta goes to the next model, as the right arrow does. The event is
        // handed straight to the carousel and does not pass through the pointer input.
        carousel.OnScroll(WheelEvent(-1f));
        game.Harness.RunFrames(240);
        Assert.Equal(2, carousel.selectedID);
        Assert.Equal(-carousel.iconOffset * 2, carousel.iconParent!.LocalPosition.X, 2);
    }

    [Fact]
    public void On_the_carousel_left_and_right_step_the_strip_not_the_focus_and_the_pad_steps_it_too()
    {
        var (game, carousel) = Open(2);
        var focus = FocusNavigator.Of(game.World);
        // The focused control is kept so that the test can tell a key that moved the strip from
        // one that also moved the focus.
        var focused = focus.Focused;
        game.Harness.Host.TapKey(Key.Right);
        game.Harness.RunFrames(240);
        Assert.Equal(3, carousel.selectedID);
        Assert.Same(focused, focus.Focused);
        // The pad has to be connected before its button is tapped.
        game.Harness.Host.ConnectGamepads(1);
        game.Harness.Host.TapButton(GamepadButton.DPadLeft);
        game.Harness.RunFrames(240);
        Assert.Equal(2, carousel.selectedID);
        Assert.Same(focused, focus.Focused);

        // Back on the title, left and right move the focus again.
        game.Harness.Host.TapKey(Key.Escape);
        game.Harness.RunFrames(3);
        // Down gives the title a known focused control first; Left must then change it, which
        // shows that the carousel has let go of the arrow keys.
        game.Harness.Host.TapKey(Key.Down);
        game.Harness.RunFrames(2);
        var below = focus.Focused?.Name;
        game.Harness.Host.TapKey(Key.Left);
        game.Harness.RunFrames(2);
        Assert.NotEqual(below, focus.Focused?.Name);
    }

    [Fact]
    public void Dragging_moves_the_strip_under_the_pointer_and_the_release_keeps_gliding()
    {
        var (game, carousel) = Open(4);
        var camera = carousel.iconCamera!;
        // The drag is worked out in world units and turned into screen points by the icon camera,
        // so the test does not depend on the window's size.
        var start = camera.WorldToScreenPoint(carousel.iconParent!.Position);
        var data = WheelEvent(0f);
        Place(data, new Vector2(start.X, start.Y));
        carousel.OnBeginDrag(data);
        var right = camera.WorldToScreenPoint(carousel.iconParent.Position + new Vector3(carousel.iconOffset, 0f, 0f));
        Place(data, new Vector2(right.X, start.Y));
        carousel.OnDrag(data);
        // From model 4, a drag of one spacing to the right gives -4 + 1 = -3 spacings. The same
        // distance is left in lastDelta, to become the glide on release.
        Assert.Equal(-carousel.iconOffset * 3, carousel.iconParent.LocalPosition.X, 2);
        Assert.Equal(carousel.iconOffset, carousel.lastDelta, 2);
        // The finger is still down here: the selection follows the strip during a drag, not only
        // after it.
        game.Harness.RunFrames(1);
        Assert.Equal(3, carousel.selectedID);
        carousel.OnEndDrag(data);
        game.Harness.RunFrames(400);
        // The glide goes on to the right, towards lower indices, so the release must carry the
        // strip past model 3.
        Assert.True(carousel.selectedID < 3);
    }

    [Theory]
    [InlineData(Theme.Rarity.Common, 2000, 100)]
    [InlineData(Theme.Rarity.Rare, 4000, 200)]
    [InlineData(Theme.Rarity.Epic, 4000, 200)]
    [InlineData(Theme.Rarity.Legendary, 4000, 200)]
    public void A_locked_theme_shows_its_coin_and_clam_prices(Theme.Rarity rarity, int coins, int clams)
    {
        var (game, carousel) = Open(0);
        var index = Array.FindIndex(game.Control.themes, t => t.rarity == rarity && !t.hidden && t.status == Theme.Locked);
        Assert.True(index >= 0);
        carousel.ForceSelectByName(game.Control.themes[index].id);
        game.Harness.RunFrames(3);
        Assert.Equal(index, carousel.selectedID);
        Assert.True(carousel.buyGO!.ActiveSelf);
        Assert.False(carousel.playGO!.ActiveSelf);
        // Prices are compared as plain digits, without a thousands separator.
        Assert.Equal(coins.ToString(), carousel.coinPriceText!.Value);
        Assert.Equal(clams.ToString(), carousel.clamPriceText!.Value);
        // A locked theme's name is drawn at half opacity.
        Assert.Equal(0.5f, carousel.itemName!.Color.A, 3);
    }

    [Fact]
    public void Buying_a_rare_with_clams_spends_them_and_announces_it_with_the_new_badge()
    {
        var (game, carousel) = Open(0);
        game.Control.clams = 250;
        var index = SelectLocked(game, carousel, Theme.Rarity.Rare);
        // True pays in clams and false in coins. Here 250 less the rare price of 200 leaves 50.
        carousel.Buy(true);
        game.Harness.RunFrames(3);
        Assert.Equal(50, game.Control.clams);
        Assert.Equal(Theme.Unlocked, game.Control.themes[index].status);
        Assert.Equal(index, carousel.selectedID);
        Assert.True(carousel.newGO!.ActiveSelf);
        Assert.False(carousel.clamBonusGO!.ActiveSelf);
        Assert.True(carousel.starBurst!.ActiveSelf);
        Assert.True(carousel.playGO!.ActiveSelf);
        // Compared to the nearest whole number, so the spin boost may already have faded slightly
        // in the three frames since the purchase.
        Assert.Equal(10f, carousel.icons[index].GameObject.GetComponent<Icon>()!.turbo, 0);
    }

    /// <summary>
    /// Each balance is one short of the price in the chosen currency, the closest case that must
    /// still be refused.
    /// </summary>
    [Theory]
    [InlineData(Theme.Rarity.Common, false, 1999)]
    [InlineData(Theme.Rarity.Epic, false, 3999)]
    [InlineData(Theme.Rarity.Common, true, 99)]
    [InlineData(Theme.Rarity.Legendary, true, 199)]
    public void A_buy_the_player_cannot_afford_changes_nothing_but_sounds_the_dud_and_says_so(Theme.Rarity rarity, bool useClams, int balance)
    {
        var (game, carousel) = Open(0);
        // The other currency is plentiful, so a purchase that fell back on it would show up as a
        // changed balance or an unlocked theme.
        game.Control.coins = useClams ? 100000 : balance;
        game.Control.clams = useClams ? balance : 100000;
        var index = SelectLocked(game, carousel, rarity);
        carousel.Buy(useClams);
        game.Harness.RunFrames(2);
        Assert.Equal(useClams ? 100000 : balance, game.Control.coins);
        Assert.Equal(useClams ? balance : 100000, game.Control.clams);
        Assert.Equal(Theme.Locked, game.Control.themes[index].status);
        Assert.False(carousel.newGO!.ActiveSelf);
        Assert.True(carousel.buyGO!.ActiveSelf);
        // The silent backend keeps a list of the one-shot clips it was asked to play, which lets
        // the test look for the dud sound without a device.
        var backend = (Sable.Platform.Audio.SilentAudioBackend)Sable.Platform.Audio.AudioSystem.Of(game.World).Backend;
        Assert.Contains(carousel.dudSound!, backend.OneShots.Select(p => p.Clip));
        var line = game.World.GetService<NoticeLine>()!;
        Assert.Equal((useClams ? "notice_not_enough_clams" : "notice_not_enough_coins", true), (line.stringID, line.Showing));
    }

    [Fact]
    public void Buying_a_common_with_coins_spends_2000_and_a_duplicate_win_shows_the_clam_badge()
    {
        var (game, carousel) = Open(0);
        game.Control.coins = 2500;
        var index = SelectLocked(game, carousel, Theme.Rarity.Common);
        carousel.Buy(false);
        game.Harness.RunFrames(3);
        Assert.Equal(500, game.Control.coins);
        Assert.Equal(Theme.Unlocked, game.Control.themes[index].status);
        // Buying also makes the theme the current one, so no separate press of play is needed.
        Assert.Equal(index, game.Control.themeID);
        Assert.True(carousel.newGO!.ActiveSelf);

        // Won again (fishing, say): a duplicate pays a clam and greets it with the clam badge instead.
        var clams = game.Control.clams;
        // The theme is already unlocked, so this takes the duplicate path: one clam is added and
        // the two badges change places.
        game.Control.ThemeUnlock(index, true);
        game.Harness.RunFrames(3);
        Assert.Equal(clams + 1, game.Control.clams);
        Assert.Equal(index, carousel.selectedID);
        Assert.False(carousel.newGO.ActiveSelf);
        Assert.True(carousel.clamBonusGO!.ActiveSelf);
        Assert.True(carousel.starBurst!.ActiveSelf);
    }

    [Fact]
    public void A_hidden_theme_cannot_be_bought_and_its_buy_sends_its_menu_action()
    {
        var (game, carousel) = Open(0);
        game.Control.coins = 100000;
        game.Control.clams = 100000;
        // Only a hidden theme with a menu action of its own will do, since the test counts the
        // pages that action opens.
        var index = Array.FindIndex(game.Control.themes, t => t.hidden && t.hiddenMenu.Length > 0 && t.status == Theme.Locked);
        Assert.True(index >= 0);
        carousel.ForceSelectByName(game.Control.themes[index].id);
        game.Harness.RunFrames(3);
        Assert.False(carousel.buyGO!.ActiveSelf);
        Assert.True(carousel.playGO!.ActiveSelf);
        // A hidden theme uses the play button wearing the buy picture, while the priced buy panel
        // stays off.
        Assert.Same(carousel.buySprite, carousel.buyButtonImage!.Sprite);
        carousel.Buy(true);
        game.Harness.RunFrames(3);
        Assert.Equal(100000, game.Control.clams);
        Assert.Equal(Theme.Locked, game.Control.themes[index].status);
        // Its menu action ran: the partner's page opened in the browser.
        Assert.Single(game.Opener.Opened);

        // With cheats on, the same press sends the action and then buys it.
        game.Control.cheatsOn = true;
        carousel.Buy(true);
        game.Harness.RunFrames(3);
        Assert.Equal(2, game.Opener.Opened.Count);
        Assert.Equal(Theme.Unlocked, game.Control.themes[index].status);
        // The balance is untouched, so the cheat unlocks the theme without charging its clams.
        Assert.Equal(100000, game.Control.clams);
    }

    [Fact]
    public void Play_on_an_unlocked_theme_makes_it_the_current_one_and_restarts()
    {
        var (game, carousel) = Open(0);
        var index = Array.FindIndex(game.Control.themes, t => t.status == Theme.Unlocked);
        carousel.ForceSelectByName(game.Control.themes[index].id);
        game.Harness.RunFrames(3);
        // On an unlocked theme the same Buy call means play, and the argument picks no currency.
        // The choice is checked without running a frame: it is made and stored during the call.
        carousel.Buy(false);
        Assert.Equal(index, game.Control.themeID);
        // The store keeps the theme's id and not its index, so a saved choice does not depend on
        // the order of the themes.
        Assert.Equal(game.Control.themes[index].id, game.Harness.Store.GetString(GameControl.KeyThemeID, ""));
    }

    [Fact]
    public void A_hidden_theme_shows_find_then_found_with_the_count_and_the_requirement()
    {
        var (game, carousel) = Open(0);
        var index = Array.FindIndex(game.Control.themes, t => t.hidden && t.collect == "boots");
        Assert.True(index >= 0);
        var theme = game.Control.themes[index];
        // With nothing collected the message is the "Find" form; from the first item on it changes
        // to "Found n/10".
        Assert.Equal("Find 10 boots", carousel.Message(theme));
        for (var i = 0; i < 3; i++) game.Control.AddSpecial("boots");
        Assert.Equal("Found 3/10 boots", carousel.Message(theme));
        game.Control.AddSpecial("boots");
        Assert.Equal("Found 4/10 boots", carousel.Message(theme));
        Sable.Kit.KitTranslate.ChangeLanguage("Japanese"); // the language's own marks, no space after a full-width colon
        Assert.Equal("収集：4/10 ブーツ", carousel.Message(theme));
        // The language is shared static state, so it must be put back before the English texts
        // below are compared.
        Sable.Kit.KitTranslate.ChangeLanguage("English");

        // On the panel, with the selection: the collection line, no prices, the name at half strength.
        carousel.ForceSelectByName(theme.id);
        game.Harness.RunFrames(3);
        Assert.Equal("Found 4/10 boots", carousel.adMessage!.Value);
        Assert.False(carousel.buyGO!.ActiveSelf);
        Assert.Equal(0.5f, carousel.itemName!.Color.A, 3);

        // A hidden theme without a collection shows its hint.
        var hinted = Array.Find(game.Control.themes, t => t.hidden && t.collect.Length == 0)!;
        Assert.Equal(Sable.Kit.KitTranslate.Translate(hinted.hiddenMessage), carousel.Message(hinted));
        // hiddenMessage is a translation key; the second check fails if the key itself were shown
        // because no text was found for it.
        Assert.NotEqual(hinted.hiddenMessage, carousel.Message(hinted));
    }

    [Fact]
    public void Force_select_past_the_end_logs_the_index_and_leaves_nothing_selected()
    {
        var (game, carousel) = Open(0);
        carousel.ForceSelectByName("nobody");
        game.Harness.RunFrames(1);
        // An unknown name runs the search to its end, and 16 is one past the last index, 15. The
        // strip is sent there, beyond its right end, where no model can be selected.
        Assert.Contains("Force: 16", game.Harness.Log.Lines);
        Assert.Equal(-1, carousel.selectedID);
    }

    [Fact]
    public void Locked_models_wear_the_dark_look_and_unlocked_ones_the_bright_one()
    {
        var (game, carousel) = Open(0);
        for (var i = 0; i < carousel.icons.Count; i++)
        {
            var icon = carousel.icons[i].GameObject.GetComponent<Icon>()!;
            var looks = game.Control.themes[i].status == Theme.Locked ? carousel.lockedTextures : carousel.unlockedTextures;
            // Each texture set has the selected look at 0 and the resting look at 1. Lock state
            // picks the set and selection picks the entry, so a model has four possible looks.
            Assert.Same(i == carousel.selectedID ? looks[0] : looks[1], icon.ShownTexture);
            Assert.Equal(game.Control.themes[i].status == Theme.Locked, icon.locked);
        }
    }

    [Fact]
    public void The_selected_model_comes_forward_to_the_centre_grows_and_turns_unless_locked()
    {
        var (game, carousel) = Open(0);
        // The growth and the move forward are spread over frames, so they get two seconds' worth
        // at 60 a second before being measured.
        game.Harness.RunFrames(120);
        var selected = carousel.icons[0].GameObject.GetComponent<Icon>()!;
        var resting = carousel.icons[1].GameObject.GetComponent<Icon>()!;
        Assert.Equal(Icon.SelectedScale, selected.scale, 1);
        Assert.Equal(Icon.RestScale, resting.scale, 1);
        // Coming forward means two units less in Z than the model's own starting place.
        Assert.Equal(selected.startPos.Z - 2f, carousel.icons[0].LocalPosition.Z, 3);
        Assert.Equal(0f, carousel.icons[0].Position.X, 3);
        var before = carousel.icons[0].LocalRotation;
        game.Harness.RunFrames(10);
        Assert.NotEqual(before, carousel.icons[0].LocalRotation);

        // A locked one, selected, stands still at its resting angle.
        carousel.Step(1);
        game.Harness.RunFrames(240);
        Assert.Equal(1, carousel.selectedID);
        Assert.True(resting.locked);
        var still = carousel.icons[1].LocalRotation;
        game.Harness.RunFrames(10);
        Assert.Equal(still, carousel.icons[1].LocalRotation);
        Assert.Equal(Icon.RestAngle.Y, carousel.icons[1].LocalEulerAngles.Y, 1);
        Assert.Equal(Icon.RestScale, selected.scale, 1);
    }

    /// <summary>
    /// Makes a pointer event without any real input. The property is set by reflection, which
    /// reaches a setter the test could not call directly; a delta of 0 gives a blank event for the
    /// drag test.
    /// </summary>
    private static PointerEventData WheelEvent(float delta)
    {
        var data = new PointerEventData();
        typeof(PointerEventData).GetProperty(nameof(PointerEventData.ScrollDelta))!.SetValue(data, delta);
        return data;
    }

    /// <summary>
    /// Moves the existing event, so one object can serve as press, drag and release, as the
    /// carousel's handlers are called in turn.
    /// </summary>
    private static void Place(PointerEventData data, Vector2 position) =>
        typeof(PointerEventData).GetProperty(nameof(PointerEventData.Position))!.SetValue(data, position);
}
