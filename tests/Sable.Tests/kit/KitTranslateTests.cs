/*
 * Checks how KitTranslate picks a language at start, changes it, loads its texts and looks them
 * up. Start plays a fresh process: it builds a new log and host over the same store, so the saved
 * pick and the saved machine language carry over from one call to the next. Tests read either the
 * shipped assets or small in-memory files, the latter to leave out a file or an entry.
 * AssertApplied then compares the language, both stored keys, the font and the style.
 */
using Sable.Kit;
using Sable.Platform.Hosts;
using Sable.Platform.Logging;
using Sable.Platform.Resources;
using Sable.Platform.Scene;
using Sable.Platform.Storage;
using Sable.Platform.Text;

namespace Sable.Tests.Kit;

public sealed class KitTranslateTests
{
    private static readonly FontLibrary Fonts =
        FontLibrary.Load(Path.Combine(AppContext.BaseDirectory, "Assets", "fonts"), new MemoryLog());
    /// <summary>
    /// AssertApplied compares fonts by reference, so Initialize has to be given these same two
    /// instances.
    /// </summary>
    private static readonly Font EnFont = Fonts.Get("English");
    private static readonly Font OtherFont = Fonts.Get("International");

    private readonly MemoryKeyValueStore _store = new();
    private MemoryLog _log = new();

    private static FolderResources ShippedAssets => new(Path.Combine(AppContext.BaseDirectory, "Assets"));

    // A fresh process on a machine set to deviceLanguage, reading the same save each time.
    private void Start(string deviceLanguage, IResources? resources = null, string gameID = "sable")
    {
        // A new log lets a test check the lines of its latest start alone.
        _log = new MemoryLog();
        // The host is not kept in a field: building it makes its world the current one, and
        // KitTranslate works on that.
        _ = new HeadlessHost(_store, _log, resources ?? ShippedAssets, systemLanguage: deviceLanguage);
        KitTranslate.Initialize(EnFont, OtherFont, gameID);
    }

    private void AssertApplied(string language, string storedSystemLanguage)
    {
        Assert.Equal(language, KitTranslate.language);
        Assert.Equal(language, _store.GetString(KitTranslate.LanguageKey));
        Assert.Equal(storedSystemLanguage, _store.GetString(KitTranslate.SystemLanguageKey));
        Assert.Same(language == "English" ? EnFont : OtherFont, KitTranslate.activeFont);
        Assert.Equal(KitTranslate.NormalStyle, KitTranslate.fontStyle);
    }

    [Theory]
    [InlineData("", "", "French", "French")]                 // first start follows the machine
    [InlineData("Japanese", "English", "English", "Japanese")] // the player's pick survives a restart
    [InlineData("Japanese", "English", "German", "German")]    // ... until the machine's language changes
    [InlineData("", "German", "German", "German")]           // no pick stored: the machine again
    [InlineData("", "", "Klingon", "English")]               // a language the game does not have
    [InlineData("", "", "Chinese", "ChineseSimplified")]
    [InlineData("Korean", "Klingon", "Klingon", "Korean")]   // an unknown machine language still compares
    public void ChoosesTheStartLanguage(string storedLanguage, string storedSystem, string device, string expected)
    {
        // An empty column leaves its key out of the save, as on a first start.
        if (storedLanguage.Length > 0) _store.SetString(KitTranslate.LanguageKey, storedLanguage);
        if (storedSystem.Length > 0) _store.SetString(KitTranslate.SystemLanguageKey, storedSystem);

        Start(device);

        // The machine's name is stored as given, even when another language is applied: Chinese
        // applies ChineseSimplified but is saved as Chinese. The next start compares it with the
        // machine's name again, so storing the mapped name would look like a change.
        AssertApplied(expected, device);
    }

    [Fact]
    public void PickSurvivesRestartsUntilTheMachineLanguageChanges()
    {
        Start("English");
        // The pick is saved while the machine's language is English, so the next English start
        // keeps Japanese and the German start drops it.
        KitTranslate.ChangeLanguage("Japanese");

        Start("English");
        AssertApplied("Japanese", "English");
        Assert.Equal("設定", KitTranslate.Translate("settings"));

        Start("German");
        AssertApplied("German", "German");
        Assert.Equal("Einstellungen", KitTranslate.Translate("settings"));
    }

    [Theory]
    [InlineData("Chinese", "ChineseSimplified")]
    [InlineData("ChineseTraditional", "ChineseTraditional")]
    [InlineData("Arabic", "Arabic")]
    [InlineData("Klingon", "English")]
    [InlineData("german", "English")]   // names are matched exactly
    [InlineData("", "English")]
    [InlineData(null, "English")]
    public void ChangeLanguageMapsTheName(string? asked, string applied)
    {
        Start("French");

        KitTranslate.ChangeLanguage(asked);

        // The stored machine language stays French, since a pick must not touch it. A name the
        // game does not know ends in English without a log line.
        AssertApplied(applied, "French");
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void EveryShippedLanguageLoadsFromItsResourcePath()
    {
        Start("English");
        foreach (var language in KitTranslate.Languages)
        {
            KitTranslate.ChangeLanguage(language);
            Assert.Equal(language, KitTranslate.language);
            // Both entries come from the language's own file and must agree. If one were missing,
            // its identifier would come back with spaces, such as "current language", and the two
            // would differ.
            Assert.Equal(KitTranslate.Translate("lang_" + language), KitTranslate.Translate("current_language"));
        }
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void MissingFileFallsBackToEnglish()
    {
        var resources = new MemoryResources().With("Translations/English", "best = Best");
        Start("English", resources);

        // Korean is a known name, unlike Klingon, so it gets as far as the file lookup. The
        // failure there is logged once, and English is what gets applied and saved.
        KitTranslate.ChangeLanguage("Korean");

        Assert.Equal(["No translation file for: Korean (default to English)"], _log.Lines);
        AssertApplied("English", "English");
        Assert.Equal("Best", KitTranslate.Translate("best"));
    }

    [Fact]
    public void MissingEnglishFileEndsWithIdentifiersAsTexts()
    {
        var resources = new MemoryResources().With("Translations/German", "best = Rekord");
        Start("German", resources);
        Assert.Equal("Rekord", KitTranslate.Translate("best"));

        // The Korean file and the English fallback are both missing, so two lines are logged and
        // the search ends there. The German texts are gone as well: "best" no longer gives
        // "Rekord".
        KitTranslate.ChangeLanguage("Korean");

        Assert.Equal(
            ["No translation file for: Korean (default to English)", "No translation file for: English (default to English)"],
            _log.Lines);
        AssertApplied("English", "German");
        KitTranslate.debug = false;
        Assert.Equal("best", KitTranslate.Translate("best"));
        Assert.Equal("new best", KitTranslate.Translate("new_best"));
    }

    /// <summary>
    /// The identifier sable reads from the plain Translations folder, while tern is added to the
    /// folder name as a suffix.
    /// </summary>
    [Theory]
    [InlineData("sable", "Translations/English")]
    [InlineData("tern", "Translations_tern/English")]
    public void GameIdentifierNamesTheResourceFolder(string gameID, string path)
    {
        var resources = new MemoryResources().With(path, "best = Best");
        Start("English", resources, gameID);

        // Exactly one request: no second folder or language is tried when the file is found.
        Assert.Equal([path], resources.Requested);
        Assert.Equal("Best", KitTranslate.Translate("best"));
    }

    [Fact]
    public void EachLanguageReplacesTheWholeDictionary()
    {
        // French repeats "best" to show that the first entry wins, and leaves out "only_english"
        // to show that a missing text is not taken from English.
        var resources = new MemoryResources()
            .With("Translations/English", "best = Best\nonly_english = Here")
            .With("Translations/French", "best = Record\nbest = Meilleur");
        Start("English", resources);
        Assert.Equal("Here", KitTranslate.Translate("only_english"));

        KitTranslate.ChangeLanguage("French");

        Assert.Equal("Record", KitTranslate.Translate("best"));
        Assert.Equal("only english", KitTranslate.Translate("only_english"));
        // The duplicate is logged while the file loads and the missing entry at the later lookup,
        // hence this order.
        Assert.Equal(["Already has key for: best", "No entry for: only_english"], _log.Lines);
    }

    /// <summary>
    /// The debug flag decides on the log line alone; the text shown has its underscores turned into
    /// spaces either way.
    /// </summary>
    [Theory]
    [InlineData(true, "new_best", "new best", "No entry for: new_best")]
    [InlineData(false, "new_best", "new best", null)]
    [InlineData(true, "a_b_c", "a b c", "No entry for: a_b_c")]
    [InlineData(true, "Best", "Best", "No entry for: Best")]   // keys differ by case
    public void MissingIdentifierShowsWithSpaces(bool debug, string id, string shown, string? logLine)
    {
        Start("English", new MemoryResources().With("Translations/English", "best = Top"));
        KitTranslate.debug = debug;

        Assert.Equal(shown, KitTranslate.Translate(id));
        Assert.Equal(logLine is null ? [] : [logLine], _log.Lines);
    }

    [Fact]
    public void BeforeInitializeIdentifiersComeBackUnchanged()
    {
        // Initialize is left out on purpose, and the test counts on a new host leaving
        // KitTranslate uninitialized. The underscore in "new_best" then stays, where an
        // initialized lookup would show "new best".
        _ = new HeadlessHost(_store, _log, ShippedAssets);
        Assert.Equal("new_best", KitTranslate.Translate("new_best"));
        Assert.Equal("", KitTranslate.Translate(null));
        Assert.Null(KitTranslate.activeFont);
    }

    [Theory]
    [InlineData("Arabic", TextLanguage.Arabic)]
    [InlineData("Japanese", TextLanguage.Japanese)]
    [InlineData("ChineseTraditional", TextLanguage.ChineseTraditional)]
    public void A_language_change_tells_the_labels_how_to_shape(string language, string tag)
    {
        Start("English");
        // World.Current is the world that Start has just built. It gets the font library before
        // the change, and its text system is the one checked afterwards.
        World.Current!.SetService(Fonts);
        KitTranslate.ChangeLanguage(language);
        Assert.Equal(tag, Sable.Platform.Ui.TextSystem.Of(World.Current!).Language);
    }
}
