/*
 * Walks the shipped pages of MenuLibrary, first as data and then as live buttons. The content
 * tests run MenuContentCheck over pages and an English dictionary and compare the fault lines it
 * returns. The click tests use a MenuFixture, where Show opens a page, ScrollIntoView brings a
 * list row into reach, and Click presses the button on screen. The last two tests follow a
 * player's path and check the language and the clams that result.
 */
using Sable.Content.Menus;
using Sable.Kit;
using Sable.Platform.Ui;
using Sable.UI;

namespace Sable.Tests.UI;

/// <summary>The game played through its menus alone: every button of every menu clicked where it is drawn.</summary>
public sealed class MenuWalkTests
{
    [Fact]
    public void The_shipped_menus_name_only_known_actions_data_keys_and_translations()
    {
        var game = new MenuFixture();
        // Building the fixture must already have logged no line with this prefix; the direct check
        // below then covers the pages against the English file.
        Assert.DoesNotContain(game.Harness.Log.Lines, l => l.StartsWith("MENUS: ", StringComparison.Ordinal));
        var english = TranslationFile.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Assets", "translations", "English.txt")));
        Assert.Empty(MenuContentCheck.Faults(MenuLibrary.Pages(), english));
    }

    [Fact]
    public void Faulty_content_is_reported_one_line_per_fault()
    {
        var english = new Dictionary<string, string> { ["play"] = "Play" };
        // The first page has a good button beside a misspelt one, and both pages share a name. The
        // text key "play" exists, so "Strat" is faulty for its action alone.
        var pages = new[]
        {
            new MenuPage("Title", Press.Primary("Start", "play"), Press.Primary("Strat", "play")),
            new MenuPage("Title", Words.Data("no_such_key", TextLook.Body), Words.Translated("missing_id", TextLook.Body)),
        };
        // The order counts too: page by page, with the repeated name reported before the second
        // page's own faults.
        Assert.Equal(
        [
            "menu \"Title\": the button \"Strat\" sends an action no table knows",
            "two menus are named \"Title\"",
            "menu \"Title\": the label key \"no_such_key\" is neither a data key nor in English",
            "menu \"Title\": the translation \"missing_id\" is missing from English",
        ], MenuContentCheck.Faults(pages, english));
    }

    [Fact]
    public void Every_button_of_every_menu_takes_a_click_and_none_falls_into_the_restart_by_accident()
    {
        // One game serves the whole walk, so what a click changes carries over to the later ones.
        var game = new MenuFixture();
        var clicked = 0;
        foreach (var page in MenuLibrary.Pages())
        {
            // Names are collected, not button objects. The button is looked up again after its
            // page is shown, so the loop does not rely on an object outliving a restart.
            var buttons = game.MenuObject(page.Name).GetComponentsInChildren<KitButton>(includeInactive: true)
                .Select(k => k.Name).ToList();
            foreach (var action in buttons)
            {
                // Back on a base menu leaves the game; the navigator's tests cover that.
                if (action == "Back" && page.Name is Menu.TitleMenu or Menu.GameOverMenu) continue;
                Show(game, page.Name);
                var button = game.ButtonOf(action);
                // A greyed button (the featured action with nothing to do) takes no click by design.
                if (!button.IsActiveAndEnabled || !button.Interactable) continue;
                ScrollIntoView(game, button);
                // Declared inside the loop, so the handler sets this round's flag and one left on
                // a button from an earlier round cannot.
                var hit = false;
                button.Clicked += () => hit = true;
                game.Click(button);
                Assert.True(hit, $"{page.Name}: {action} could not be clicked where it is drawn");
                clicked++;
                var restarted = game.Menu.currentMenu == Menu.FadeOutMenu;
                // "is" binds tighter than "==", so this reads restarted == (action is "Restart" or
                // "QuickStart"): those two must lead to the fade-out, and any other action must
                // not.
                Assert.True(restarted == action is "Restart" or "QuickStart", $"{page.Name}: {action} restarted the game: {restarted}");
                // A click may have paused the clock. It is set running again, and 1.2 s outlasts
                // the restart sequence, which is back at the title about 1.05 s after it begins.
                game.World.Clock.TimeScale = 1f;
                game.Harness.AdvanceSeconds(1.2);
                Assert.False(game.World.QuitRequested, $"{page.Name}: {action} quit the game");
            }
        }
        // Guards against a walk that passes because the skips above left it little to click.
        Assert.True(clicked >= 55, $"only {clicked} buttons were clicked");
    }

    /// <summary>A button low in a scrolling list is brought up first, as the player would scroll to it.</summary>
    private static void ScrollIntoView(MenuFixture game, Button button)
    {
        var scroll = button.GetComponentInParent<ScrollRect>();
        // Leaves when there is no scroll parent, no snap component or no grid; such a button is
        // clicked where it stands.
        if (scroll?.GetComponent<UIScrollRectSnap>() is not { gridLayoutGroup: { } grid } snap) return;
        if (button.Transform.Parent != grid.Transform) return;
        // Whole-number division gives the row: child 7 in a grid of 3 columns is in row 2,
        // counting from 0. Max keeps a column count of 0 from dividing by zero.
        var row = button.Transform.GetSiblingIndex() / Math.Max(1, grid.ConstraintCount);
        // The lock is held while the list travels to the row and is released once two seconds have
        // let it arrive.
        snap.LockByIndex(true);
        snap.Index(row);
        game.Harness.AdvanceSeconds(2.0);
        snap.LockByIndex(false);
    }

    private static void Show(MenuFixture game, string menu)
    {
        // A menu that is already current is not shown again; the two frames run either way, before
        // the button is looked up.
        if (game.Menu.currentMenu != menu) game.Menu.MenuShow(menu);
        game.Harness.RunFrames(2);
    }

    [Fact]
    public void Arabic_from_the_language_menu_redraws_the_settings_in_arabic()
    {
        var game = new MenuFixture();
        game.Click("Settings");
        game.Click("Language");
        game.Click("Arabic");

        Assert.Equal("Arabic", KitTranslate.language);
        Assert.Equal("Settings", game.Menu.currentMenu);
        // Empty texts are dropped; one word in the Arabic block U+0600 to U+06FF is then enough to
        // show the page was redrawn.
        var words = game.MenuObject("Settings").GetComponentsInChildren<Text>().Select(t => t.Value).Where(v => v.Length > 0).ToList();
        Assert.Contains(words, w => w.Any(c => c is >= '\u0600' and <= '\u06FF'));
        // Translate runs in the language just chosen, so the expected word follows the translation
        // file instead of being written here.
        Assert.Contains(KitTranslate.Translate("settings_audio"), words);
    }

    [Fact]
    public void The_gift_screen_pays_day_one_and_the_gift_badge_goes()
    {
        var game = new MenuFixture();
        var gift = game.MenuObject("Title").GetComponentsInChildren<GiftButton>().Single();
        game.Harness.AdvanceSeconds(1.1);
        Assert.True(gift.badgeGO!.ActiveSelf);
        // Taken before the claim, so the check is on the 10 clams gained and not on the starting
        // balance.
        var clams = game.Control.clams;

        game.Click("Gift");
        var day1 = game.MenuObject("Gift").GetComponentsInChildren<Button>().Single(b => b.Name == "Day1");
        game.Click(day1);
        Assert.Equal(clams + 10, game.Control.clams);
        Assert.Equal("RewardClams", game.Menu.currentMenu);

        game.Click("Back");
        game.Harness.AdvanceSeconds(1.1);
        Assert.Equal("Title", game.Menu.currentMenu);
        Assert.False(gift.badgeGO.ActiveSelf);
    }
}
