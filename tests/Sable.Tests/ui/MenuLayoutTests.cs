using Sable.Content.Menus;
using Sable.Kit;

namespace Sable.Tests.UI;

/// <summary>
/// Every menu in every language, in the reference window and in the smallest one the game allows:
/// the words fit their boxes at a size a player can read, and nothing sits on or cuts into anything else.
/// </summary>
public sealed class MenuLayoutTests
{
    /// <summary>The window sizes a player can have: the design's own and the smallest the window shrinks to.</summary>
    private static readonly (int Width, int Height)[] Windows = [(1080, 1920), (180, 320)];

    /// <summary>Menus by name, language after language, so one booted game serves all of a language's menus.</summary>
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
        foreach (var (width, height) in Windows)
        {
            game.Harness.Host.SetScreen(width, height);
            if (game.Menu.currentMenu != menu) game.Menu.MenuShow(menu);
            // Long enough for every entrance and glide to come to rest.
            game.Harness.AdvanceSeconds(2.5, 0.05f);
            faults.AddRange(LayoutAudit.Faults(game.MenuObject(menu)).Select(f => $"{width}x{height}: {f}"));
        }
        Assert.True(faults.Count == 0, $"{menu} in {language}:\n" + string.Join("\n", faults));
    }

    private static MenuFixture? s_game;
    private static string? s_language;

    private static MenuFixture Booted(string language)
    {
        if (s_game is null || s_language != language || KitTranslate.language != language)
        {
            s_game = new MenuFixture(language: language);
            s_game.Control.AddCoin(1250);
            s_language = language;
        }
        return s_game;
    }
}
