using Sable.Content.Menus;
using Sable.Game;
using Sable.Kit;
using Sable.UI;

namespace Sable.Tests.UI;

/// <summary>
/// Every menu in every language, in the reference window and in the smallest one the game allows, at
/// every text size: the words fit their boxes at a size a player can read, a larger text size never
/// draws a label smaller, and nothing sits on or cuts into anything else.
/// </summary>
public sealed class MenuLayoutTests
{
    /// <summary>The window sizes a player can have: the design's own and the smallest the window shrinks to.</summary>
    private static readonly (int Width, int Height)[] Windows = [(1080, 1920), (180, 320)];

    /// <summary>The player's text sizes, in percent: every menu makes room for the largest as for the smallest.</summary>
    private static readonly int[] TextSizes = GameControl.TextSizes;

    /// <summary>Every menu by name in every language.</summary>
    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var language in KitTranslate.Languages)
        foreach (var page in MenuLibrary.Pages())
            cases.Add(language, page.Name);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_menu_reads_in_every_language_at_every_window_size(string language, string menu)
    {
        var game = Booted(language);
        var faults = new List<string>();
        // A promotion waiting, so the featured row shows its card (with the offer's sentence) too.
        KitPromo.ready = true;
        // The cases share one game: the next one finds it as it was.
        using var promotion = new Restore(() => KitPromo.ready = false);
        foreach (var (width, height) in Windows)
        {
            game.Harness.Host.SetScreen(width, height);
            Dictionary<string, float>? plain = null;
            foreach (var textSize in TextSizes)
            {
                SetTextSize(game, textSize);
                if (game.Menu.currentMenu != menu) game.Menu.MenuShow(menu);
                var at = $"{width}x{height} at {textSize}%";
                faults.AddRange(Settled(game, menu).Select(f => $"{at}: {f}"));
                // A larger text size never draws a label smaller than the plain one does (the fit finds sizes to a few percent in the smallest window).
                var sizes = LayoutAudit.DrawnSizes(game.MenuObject(menu));
                if (plain is null) plain = sizes;
                else
                    faults.AddRange(sizes.Where(s => plain.TryGetValue(s.Key, out var was) && s.Value < was * 0.97f)
                        .Select(s => $"{at}: {s.Key} is drawn {s.Value:0} units high, smaller than {plain[s.Key]:0} at {GameControl.DefaultTextSize}%"));
            }
        }
        SetTextSize(game, GameControl.DefaultTextSize);
        Assert.True(faults.Count == 0, $"{menu} in {language}:\n" + string.Join("\n", faults));
    }

    public static TheoryData<string> Languages() => new(KitTranslate.Languages);

    /// <summary>The redeem page with its on-screen keyboard open: the keys, their hint and Done, over the page.</summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void The_on_screen_keyboard_reads_in_every_language_at_every_window_size(string language)
    {
        var game = Booted(language);
        var faults = new List<string>();
        foreach (var (width, height) in Windows)
        {
            game.Harness.Host.SetScreen(width, height);
            if (game.Menu.currentMenu != "Redeem") game.Menu.MenuShow("Redeem");
            var keyboard = game.MenuObject("Redeem").GetComponentInChildren<OnScreenKeyboard>()!;
            keyboard.Open();
            Assert.True(keyboard.IsOpen);
            faults.AddRange(Settled(game, "Redeem").Select(f => $"{width}x{height}: {f}"));
            keyboard.Close(null);
        }
        Assert.True(faults.Count == 0, $"the keyboard in {language}:\n" + string.Join("\n", faults));
    }

    /// <summary>The Controls page while a cell waits: the cell's "press a key…" and the hint under the table saying how to cancel.</summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void The_Controls_page_waiting_for_a_key_or_a_button_reads_in_every_language_at_every_window_size(string language)
    {
        var game = Booted(language);
        var faults = new List<string>();
        foreach (var cell in new[] { "BindDashKey", "BindDashPad" })
        foreach (var (width, height) in Windows)
        {
            game.Harness.Host.SetScreen(width, height);
            if (game.Menu.currentMenu != "Controls") game.Menu.MenuShow("Controls");
            game.Menu.DoAction(cell);
            faults.AddRange(Settled(game, "Controls").Select(f => $"{cell} {width}x{height}: {f}"));
            var hint = game.MenuObject("Controls").GetComponentInChildren<CaptureHint>()!;
            Assert.True((cell.EndsWith("Pad", StringComparison.Ordinal) ? hint.padPrompt : hint.keyPrompt)!.ActiveSelf);
            game.World.Input.CancelCapture();
        }
        game.Harness.RunFrames(2);
        Assert.True(faults.Count == 0, $"Controls waiting in {language}:\n" + string.Join("\n", faults));
    }

    /// <summary>What the check finds once every entrance and glide has come to rest.</summary>
    private static List<string> Settled(MenuFixture game, string menu)
    {
        game.Harness.AdvanceSeconds(1.2, 0.05f);
        return LayoutAudit.Faults(game.MenuObject(menu));
    }

    /// <summary>Steps the Display page's text size button until it reads <paramref name="textSize"/>, as a player would.</summary>
    private static void SetTextSize(MenuFixture game, int textSize)
    {
        for (var i = 0; i < TextSizes.Length && game.Control.textSize != textSize; i++) game.Control.TextSizeNext();
        Assert.Equal(textSize, game.Control.textSize);
    }

    [Fact]
    public void The_check_names_words_out_of_their_box_pieces_on_each_other_and_buttons_too_close_but_not_a_badge()
    {
        var game = Booted("English");
        var page = new MenuPage("Faulty",
            Words.Fixed("A sentence far too long for its little box", TextLook.Body).Named("Long").Sized(200f, 60f).At(Anchor.Center, 0f, 700f),
            Words.Fixed("One", TextLook.Body).Named("First").Sized(300f, 90f).At(Anchor.Center, 0f, 400f),
            Words.Fixed("Two", TextLook.Body).Named("Second").Sized(300f, 90f).At(Anchor.Center, 40f, 420f),
            Press.Wide("Start", "play").At(Anchor.Center, 0f, 0f),
            Press.Wide("Restart", "play_again").At(Anchor.Center, 0f, -160f),
            Press.Labelled("Gift", Icons.Gift, "gift_title").WithBadge("Gift").At(Anchor.Center, 0f, -600f));
        var menu = page.Build(new MenuBuild(game.World, game.Menu), game.Menu.Transform);
        try
        {
            game.Harness.RunFrames(2);
            var faults = LayoutAudit.Faults(menu);
            Assert.Contains(faults, f => f.Contains("(Long) runs out of its box", StringComparison.Ordinal));
            Assert.Contains(faults, f => f.Contains("(First) and \"Two\" (Second) overlap", StringComparison.Ordinal));
            Assert.Contains(faults, f => f.StartsWith("button Start and button Restart are 10 units apart", StringComparison.Ordinal));
            Assert.DoesNotContain(faults, f => f.Contains("Gift", StringComparison.Ordinal)); // the badge lies on its button by design
            Assert.Equal(3, faults.Count);
        }
        finally
        {
            game.World.Destroy(menu);
        }
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    private static MenuFixture? s_game;

    /// <summary>One booted game for every case, switched to the case's language as a player switches it.</summary>
    private static MenuFixture Booted(string language)
    {
        if (s_game is null || GameControl.Find(s_game.World) is null)
        {
            s_game = new MenuFixture();
            s_game.Control.AddCoin(1250);
        }
        // The cases share one game but not one thread: its world is made current on the thread of each.
        Platform.Scene.World.Current = s_game.World;
        if (KitTranslate.language != language)
        {
            s_game.Menu.DoAction(language);
            s_game.Harness.RunFrames(2);
        }
        Assert.Equal(language, KitTranslate.language);
        return s_game;
    }
}
