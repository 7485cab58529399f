/*
 * Plays the menus through MenuFixture with key taps and pad buttons, and follows the focus by the
 * name of the focused object. Focus and FocusedName read the world's FocusNavigator, which holds
 * the focus and tells whether the ring is shown; FocusRing is the component that draws it. Most
 * tests open a screen, let a few frames run so that the focus settles, tap, and compare names or
 * the current menu. Button names double as the actions given to Menu.DoAction, so a renamed button
 * breaks the expectations here.
 */
using System.Numerics;
using Sable.Game;
using Sable.Platform.Input;
using Sable.Platform.Ui;
using Sable.UI;

namespace Sable.Tests.UI;

/// <summary>The menus played from the keyboard and a gamepad alone: focus, its ring, presses and Back.</summary>
public sealed class KeyboardMenuTests
{
    private static FocusNavigator Focus(MenuFixture game) => FocusNavigator.Of(game.World);

    /// <summary>
    /// Null when nothing is focused, as during a run, where the keys belong to the game.
    /// </summary>
    private static string? FocusedName(MenuFixture game) => Focus(game).Focused?.Name;

    [Fact]
    public void The_title_opens_with_play_focused_and_the_ring_around_it()
    {
        var game = new MenuFixture();
        Assert.Equal("Start", FocusedName(game));
        Assert.True(Focus(game).RingShown);
        Assert.True(Focus(game).TryGetFocusedBounds(out var min, out var max));
        var ring = game.World.FindObjectOfType<FocusRing>(includeInactive: true)!;
        // The ring is drawn by a component of its own, so it gets a frame to follow the focus
        // before it is read.
        game.Harness.RunFrames(1);
        Assert.True(ring.ring!.Enabled);
        Assert.True(max.X > min.X && max.Y > min.Y);
    }

    [Fact]
    public void Arrows_move_to_the_nearest_button_that_way_and_tab_steps_in_reading_order()
    {
        var game = new MenuFixture();
        game.Tap(Key.Down);
        // Below Play sits the row of three; the middle one is straight under it.
        Assert.Equal("Gift", FocusedName(game));
        game.Tap(Key.Left);
        Assert.Equal("Inventory", FocusedName(game));
        // Two steps, because Left went to Inventory: the first returns to Gift and the second
        // reaches MoreGames.
        game.Tap(Key.Right);
        game.Tap(Key.Right);
        Assert.Equal("MoreGames", FocusedName(game));
        game.Tap(Key.Up);
        Assert.Equal("Start", FocusedName(game));

        var seen = new List<string?>();
        // Twelve steps are enough to pass Settings and Inventory; the check for nulls proves that
        // Tab never drops the focus on the way.
        for (var i = 0; i < 12; i++)
        {
            game.Tap(Key.Tab);
            seen.Add(FocusedName(game));
        }
        Assert.Contains("Settings", seen);
        Assert.Contains("Inventory", seen);
        Assert.All(seen, Assert.NotNull);

        var before = FocusedName(game);
        game.Tap(Key.Tab);
        // Shift is held through the host around the tap, since Tap presses just the one key. Tab
        // and then Shift+Tab must end where they began.
        game.Harness.Host.HoldKey(Key.Shift);
        game.Tap(Key.Tab);
        game.Harness.Host.ReleaseKey(Key.Shift);
        Assert.Equal(before, FocusedName(game));
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Arabic")]
    public void The_gift_screen_opens_on_day_one_and_tab_follows_the_days_the_way_the_language_reads(string language)
    {
        // The same order is expected in both languages, although the row is mirrored in Arabic.
        string[] days = ["Day1", "Day2", "Day3"];
        var game = new MenuFixture(language: language);
        game.Menu.DoAction("Gift");
        game.Harness.RunFrames(3);
        // Day 1 sits at the row's right end in Arabic: the first button in reading order there too.
        var seen = new List<string?> { FocusedName(game) };
        // Starts at 1 because the focus on opening, before any Tab, already stands for Day1.
        for (var i = 1; i < days.Length; i++)
        {
            game.Tap(Key.Tab);
            seen.Add(FocusedName(game));
        }
        Assert.Equal(days, seen);
    }

    [Fact]
    public void A_menu_walk_with_the_keyboard_alone_opens_settings_and_language_and_comes_back()
    {
        var game = new MenuFixture();
        // Up from Play passes the featured action, at the right above it, on the way to Settings.
        game.Tap(Key.Up);
        Assert.Equal("Feature", FocusedName(game));
        game.Tap(Key.Up);
        Assert.Equal("Settings", FocusedName(game));
        game.Tap(Key.Return);
        Assert.Equal("Settings", game.Menu.currentMenu);
        // A new screen starts on its first button that is not Back.
        Assert.NotNull(FocusedName(game));
        Assert.NotEqual(FirstFocus.BackAction, FocusedName(game));

        while (FocusedName(game) != "Language") game.Tap(Key.Down);
        // Opens the page from its own button, which is the one the focus must come back to after
        // Escape.
        game.Tap(Key.Return);
        Assert.Equal("Language", game.Menu.currentMenu);
        // Back from a page of Settings goes where its Back button goes: Settings, then the title, the
        // focus each time on the button the page was opened with.
        game.Tap(Key.Escape);
        // Menu and focus are compared together: being back on Settings with the focus on some
        // other button would fail.
        Assert.Equal(("Settings", "Language"), (game.Menu.currentMenu, FocusedName(game)));
        game.Tap(Key.Escape);
        Assert.Equal(("Title", "Settings"), (game.Menu.currentMenu, FocusedName(game)));
    }

    [Fact]
    public void Enter_on_a_switch_flips_it_as_a_click_does()
    {
        var game = new MenuFixture();
        game.Menu.DoAction("Audio");
        game.Harness.RunFrames(2);
        while (FocusedName(game) != "SoundToggle") game.Tap(Key.Down);
        // Space flips the switch and Enter flips it back, so both keys are shown to press, and the
        // sound ends as it started.
        var before = game.Control.soundOn;
        game.Tap(Key.Space);
        Assert.NotEqual(before, game.Control.soundOn);
        game.Tap(Key.Return);
        Assert.Equal(before, game.Control.soundOn);
    }

    [Fact]
    public void The_gamepad_moves_presses_and_goes_back()
    {
        var game = new MenuFixture();
        game.Harness.Host.ConnectGamepads(1);
        // Two steps up from Start, by way of Feature, just as with the arrow keys.
        game.Tap(GamepadButton.DPadUp);
        game.Tap(GamepadButton.DPadUp);
        Assert.Equal("Settings", FocusedName(game));
        game.Tap(GamepadButton.South);
        Assert.Equal("Settings", game.Menu.currentMenu);
        game.Tap(GamepadButton.East);
        Assert.Equal("Title", game.Menu.currentMenu);
    }

    [Fact]
    public void The_mouse_hides_the_ring_and_the_next_key_only_shows_it_again()
    {
        var game = new MenuFixture();
        game.Harness.Host.MovePointer(new Vector2(10f, 10f));
        game.Harness.RunFrames(1);
        // The pointer is moved twice so that there is a real change of place between two frames;
        // that is what hides the ring.
        game.Harness.Host.MovePointer(new Vector2(200f, 300f));
        game.Harness.RunFrames(2);
        Assert.False(Focus(game).RingShown);

        // This first key only brings the ring back, with Start still focused. The second Down
        // moves on to Gift.
        game.Tap(Key.Down);
        Assert.True(Focus(game).RingShown);
        Assert.Equal("Start", FocusedName(game));
        game.Tap(Key.Down);
        Assert.Equal("Gift", FocusedName(game));
    }

    [Fact]
    public void A_run_played_with_space_alone_starts_dashes_pauses_and_resumes()
    {
        var game = new MenuFixture();
        game.Harness.Host.ConnectGamepads(1);
        // On the title Space presses the focused Start button. Once the run is on, the same key is
        // the dash.
        game.Tap(Key.Space);
        game.Harness.AdvanceSeconds(1.2);
        Assert.Equal(GameControl.StatePlaying, game.Control.state);
        Assert.Equal(Menu.MainMenu, game.Menu.currentMenu);
        // Space in the run is the dash, not a press of whatever button is on screen.
        Assert.Null(Focus(game).Focused);

        game.Harness.Host.HoldKey(Key.Space);
        // The dash lasts as long as the key is held: still on after ten frames, and off within two
        // of the release.
        game.Harness.RunFrames(10);
        Assert.True(game.Control.dashing);
        game.Harness.Host.ReleaseKey(Key.Space);
        game.Harness.RunFrames(2);
        Assert.False(game.Control.dashing);

        game.Tap(GamepadButton.Start);
        Assert.Equal(Menu.PauseMenu, game.Menu.currentMenu);
        Assert.NotNull(FocusedName(game));
        // The same pad button pauses and resumes, so the menu returns to the one shown during the
        // run.
        game.Tap(GamepadButton.Start);
        Assert.Equal(Menu.MainMenu, game.Menu.currentMenu);
        game.Tap(Key.Escape);
        Assert.Equal(Menu.PauseMenu, game.Menu.currentMenu);
    }

    [Fact]
    public void In_the_tutorial_space_dashes_and_enter_presses_its_done()
    {
        var game = new MenuFixture(tutorial: true);
        // Enter starts the run here, and leaves Space to be tested as the dash alone.
        game.Tap(Key.Return);
        game.Harness.AdvanceSeconds(1.2);
        Assert.Equal("Tutorial", game.Menu.currentMenu);
        Assert.Equal("TutorialDone", FocusedName(game));
        // TutorialDone has the focus, so this would leave the page if Space pressed buttons here
        // as it does on the title.
        game.Tap(Key.Space);
        Assert.Equal("Tutorial", game.Menu.currentMenu);
        game.Tap(Key.Return);
        Assert.NotEqual("Tutorial", game.Menu.currentMenu);
    }

    [Theory]
    [InlineData("Settings")]
    [InlineData("Language")]
    [InlineData("Credits")]
    [InlineData("Redeem")]
    [InlineData("Gift")]
    [InlineData("Inventory")]
    [InlineData("CoinDoubler")]
    [InlineData("FriendCoins")]
    [InlineData("RateUs")]
    [InlineData("Unlock")]
    [InlineData("UnlockCoins")]
    [InlineData("RewardCoins")]
    [InlineData("RewardClams")]
    [InlineData("TutorialQuestion")]
    public void Every_screen_opens_with_a_button_focused_and_the_keys_reach_each_of_its_buttons(string screen)
    {
        var game = new MenuFixture();
        game.Menu.DoAction(screen);
        game.Harness.RunFrames(3);
        Assert.Equal(screen, game.Menu.currentMenu);
        Assert.NotNull(FocusedName(game));

        var reached = new HashSet<string?>();
        // The name is recorded before each tap, so the button focused on opening counts too. A
        // screen that needs more than 40 steps to go round would need a higher limit.
        for (var i = 0; i < 40; i++)
        {
            reached.Add(FocusedName(game));
            game.Tap(Key.Tab);
        }
        // Counts a button only if a player could press it: active, interactable, and with a target
        // graphic that is either absent or itself showing.
        var pressable = game.MenuObject(screen).GetComponentsInChildren<Button>()
            .Where(b => b.IsActiveAndEnabled && b.Interactable && b.TargetGraphic is null or { IsActiveAndEnabled: true })
            .Select(b => b.Name).ToHashSet();
        // Assert.Subset takes the larger set first: each pressable button must have been reached,
        // while the focus may also have stopped elsewhere.
        Assert.Subset(reached, pressable.Cast<string?>().ToHashSet());
    }

    [Fact]
    public void A_cover_opened_over_the_menu_hides_the_ring_and_enter_does_not_press_what_is_under_it()
    {
        var game = new MenuFixture();
        var cover = game.World.CreateObject("Cover").AddComponent<Canvas>();
        // High enough to lie over the menu's own canvas.
        cover.SortingOrder = 4000;
        var sheet = RectTransform.Create(game.World, "Sheet", cover.Transform);
        sheet.Stretch();
        // The sheet fills the canvas and takes the pointer's rays, which is what makes the buttons
        // beneath it count as covered.
        sheet.GameObject.AddComponent<Image>().RaycastTarget = true;
        game.Harness.RunFrames(2);
        // The title button has not gone away, but it has no bounds to draw a ring around while it
        // is covered.
        Assert.False(Focus(game).TryGetFocusedBounds(out _, out _));
        var ring = game.World.FindObjectOfType<FocusRing>(includeInactive: true)!;
        Assert.False(ring.ring!.Enabled);

        game.Tap(Key.Return);
        // Enter on an uncovered Start would have begun a run, so the state, the menu and the quit
        // flag must all be untouched.
        Assert.Equal(Sable.Game.GameControl.StateTitle, game.Control.state);
        Assert.Equal(Menu.TitleMenu, game.Menu.currentMenu);
        Assert.False(game.World.QuitRequested);

        cover.GameObject.SetActive(false);
        // With the cover gone the focus is on Start with its ring, and no key was needed to bring
        // it back.
        game.Harness.RunFrames(2);
        Assert.Equal(("Start", true), (FocusedName(game), Focus(game).RingShown));
        Assert.True(ring.ring.Enabled);
    }

    [Fact]
    public void The_keys_reach_every_card_of_the_featured_row_and_scroll_each_whole_into_view()
    {
        // The game-over row features the chest, in its middle, with the cards after it running off its right end.
        const string screen = "GameOver";
        var game = new MenuFixture();
        game.Menu.MenuShow(screen);
        // Time for the screen to finish opening, so that the boxes measured below are the settled
        // ones.
        game.Harness.AdvanceSeconds(1.5);
        var row = game.MenuObject(screen).GetComponentsInChildren<ScrollRect>().Single(r => r.Name == "FeaturedRow");
        var view = MenuFixture.ScreenBox(RectTransform.Of(row.GameObject));
        // Leaves out cards that are inactive, cannot be pressed, or are faded below 0.05 alpha; a
        // card with no CanvasGroup stays in. The names are used as keys, so two cards with one
        // name would throw.
        var cards = row.Content!.Transform.Children.Select(c => c.GameObject)
            .Where(c => c.GetComponent<Button>() is { IsActiveAndEnabled: true } b && b.IsInteractable()
                        && c.GetComponent<CanvasGroup>() is not { Alpha: < 0.05f })
            .ToDictionary(c => c.Name);
        // At least one card waits out of sight, for the keys to bring in.
        Assert.Contains(cards.Values, c => MenuFixture.ScreenBox(RectTransform.Of(c)).X >= view.XMax - 1f);

        var reached = new HashSet<string>();
        // Ends as soon as all cards are reached, or after 30 taps, so that a card the keys cannot
        // reach fails the last assert instead of looping for ever.
        for (var i = 0; i < 30 && reached.Count < cards.Count; i++)
        {
            game.Tap(Key.Tab);
            // Waits for the row to finish scrolling; measured at once, the card could still be on
            // its way in.
            game.Harness.AdvanceSeconds(0.6);
            // Tab also stops at buttons outside the row, and those are passed over.
            if (FocusedName(game) is not { } name || !cards.TryGetValue(name, out var card)) continue;
            reached.Add(name);
            // Measures the child named "Card", the face the player sees, and not the object that
            // carries the button.
            var face = MenuFixture.ScreenBox(RectTransform.Of(card.Transform.Find("Card")!.GameObject));
            // Both edges must lie inside the row, give or take one unit for rounding, so a card
            // half in view fails.
            Assert.True(face.X >= view.X - 1f && face.XMax <= view.XMax + 1f, $"{name} focused at {face}, outside the row {view}");
        }
        // Equal sets and not a subset: a card left unreached fails the test.
        Assert.Equal(cards.Keys.ToHashSet(), reached);
    }

    [Fact]
    public void The_language_list_opens_with_the_focus_on_the_language_in_use()
    {
        var game = new MenuFixture();
        // The last but one, well down the list, so that a focus which simply fell on the first
        // entry would not pass.
        var other = Sable.Kit.KitTranslate.Languages[^2];
        game.Menu.DoAction("Language");
        game.Harness.RunFrames(3);
        game.Menu.DoAction(other);
        game.Harness.RunFrames(2);
        // Leaves the page and opens it again, so that the focus is chosen anew and not just left
        // on the entry last picked.
        game.Menu.DoAction("Settings");
        game.Harness.RunFrames(2);
        game.Menu.DoAction("Language");
        game.Harness.RunFrames(3);
        Assert.Equal(other, FocusedName(game));
    }

    [Fact]
    public void The_keys_scroll_the_language_list_to_a_language_out_of_view_and_choose_it()
    {
        var game = new MenuFixture();
        game.Menu.DoAction("Language");
        game.Harness.RunFrames(3);
        var last = Sable.Kit.KitTranslate.Languages[^1];
        // At most 20 steps, so a walk that gets stuck ends in the assert below and not in an
        // endless loop.
        for (var i = 0; i < 20 && FocusedName(game) != last; i++) game.Tap(Key.Down);
        // Down by itself may stop beside the last language; one step to the right then reaches it.
        if (FocusedName(game) != last) game.Tap(Key.Right);
        Assert.Equal(last, FocusedName(game));
        // Brought into view: the ring is drawn around it, uncovered and inside the list.
        Assert.True(Focus(game).TryGetFocusedBounds(out _, out _));
        game.Tap(Key.Return);
        // Checks the language really in use, so Enter has to have chosen the entry and not merely
        // kept the focus on it.
        Assert.Equal(last, Sable.Kit.KitTranslate.language);
    }
}
