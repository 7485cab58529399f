/*
 * Reads the translation files from the test's output folder and checks both their raw lines and
 * the entries TranslationFile.Parse makes of them. English is the yardstick: the other languages
 * must have the same keys and the same placeholders, and must differ enough from it to count as
 * translated. Most tests run once per language through AllLanguages and load the files afresh
 * through RawText and Load, so they share no state and may run in any order.
 */
using System.Text;
using System.Text.RegularExpressions;
using Sable.Kit;

namespace Sable.Tests.Kit;

/// <summary>Checks the shipped translation files as the game will read them.</summary>
public sealed partial class TranslationContentTests
{
    /// <summary>
    /// The order counts, because ShipsOneFilePerLanguageTheServiceKnows compares this list with
    /// KitTranslate.Languages element by element. A new language needs its entry at the same place
    /// in both lists, a file of that name, and a "lang_" text in every file.
    /// </summary>
    private static readonly string[] Languages =
    [
        "English", "German", "French", "Spanish", "Italian", "Portuguese", "Russian", "Turkish",
        "Arabic", "Hindi", "Japanese", "Korean", "ChineseSimplified", "ChineseTraditional",
    ];

    // Identifiers that code, data keys, the carousel, the gift tiles and the theme catalogue ask for by
    // name, and the plain words (score, best, new_best, aggregate_score, day) whose numbered lines those ask for.
    private static readonly string[] RequiredIdentifiers =
    [
        "centurion", "tute_hint1", "tute_hint2",
        "score", "best", "new_best", "aggregate_score", "go_fish", "press_to_dash",
        "score_line", "best_line", "aggregate_score_line", "theme_new_best", "day_number", "day_later",
        "thanks_for_playing", "thanks_message",
        "friend_desc1", "invite_desc1", "doubler_desc", "timed_unlock", "streak",
        "free", "day", "start_recording", "stop_recording", "twitter_follow", "facebook_like",
        "free_clams_title", "free_clams_message", "timer_title", "timer_message",
        "twoday_title", "twoday_message", "week_title", "week_message",
        "rare", "epic", "legendary", "find", "found", "boots", "eggs", "clam",
        "theme_sable", "theme_skier", "theme_snowboarder", "theme_penguin", "theme_gingerbread",
        "theme_footballer", "theme_diver", "theme_astronaut", "theme_robot", "theme_dragon",
        "theme_monkey", "theme_santa", "theme_bunny", "theme_centurion", "theme_vanguard", "theme_prorider",
        "centurion_hint", "vanguard_hint", "prorider_hint",
    ];

    // Texts the game puts one number or name into: "{0}" exactly once, wherever the language wants it.
    private static readonly string[] PatternIdentifiers =
    [
        "friend_desc1", "invite_desc1", "doubler_desc", "timed_unlock", "streak",
        "score_line", "best_line", "aggregate_score_line", "theme_new_best", "day_number", "day_later",
        "find", "found",
        // Prompts with the glyph of what to press at their "{0}".
        "glyph_hold_to_dash", "glyph_let_go", "glyph_press_to_dash", "glyph_cancel_key", "glyph_cancel_pad",
        "osk_glyph_type", "osk_glyph_erase", "osk_glyph_done",
    ];

    public static TheoryData<string> AllLanguages => new(Languages);

    /// <summary>
    /// The language name is also the file name, and the files are looked up beside the test
    /// binaries, so they must be copied to the output folder.
    /// </summary>
    private static string PathOf(string language) =>
        Path.Combine(AppContext.BaseDirectory, "Assets", "translations", language + ".txt");

    private static string RawText(string language)
    {
        // Works on bytes because GetString keeps a byte order mark as a character, and because a
        // lenient decoder would turn broken UTF-8 into replacement characters without a word. The
        // strict decoder throws instead, which fails the test that asked for the text.
        var bytes = File.ReadAllBytes(PathOf(language));
        Assert.False(bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF,
            $"{language}: a byte order mark would end up in the first key");
        return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
    }

    /// <summary>
    /// The parser's complaints reach the caller only if a list is passed in; otherwise they are
    /// dropped, and LoadsWithoutComplaint is the test that looks at them.
    /// </summary>
    private static Dictionary<string, string> Load(string language, List<string>? log = null) =>
        TranslationFile.Parse(RawText(language), line => log?.Add(line));

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void LoadsWithoutComplaint(string language)
    {
        var log = new List<string>();
        var entries = Load(language, log);

        Assert.Empty(log);
        Assert.NotEmpty(entries);
        Assert.All(entries, e => Assert.False(string.IsNullOrWhiteSpace(e.Value), $"{language}: {e.Key} is empty"));
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void HasExactlyTheEnglishIdentifiers(string language)
    {
        var english = Load("English").Keys.ToHashSet(StringComparer.Ordinal);
        var here = Load(language).Keys.ToHashSet(StringComparer.Ordinal);

        // Two one-way differences, so that a failure lists the keys by name: the first holds those
        // the language lacks, the second those it has beyond English.
        Assert.Empty(english.Except(here).Order(StringComparer.Ordinal));
        Assert.Empty(here.Except(english).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void ShipsOneFilePerLanguageTheServiceKnows()
    {
        Assert.Equal(Languages, KitTranslate.Languages);
        // The directory listing comes in no promised order, so both sides are sorted before they
        // are compared. A leftover .txt file in the folder fails the test just as a missing one
        // does.
        var shipped = Directory.GetFiles(Path.GetDirectoryName(PathOf("English"))!, "*.txt")
            .Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal);
        Assert.Equal(Languages.Order(StringComparer.Ordinal), shipped);
    }

    [Fact]
    public void EnglishCoversEveryIdentifierTheGameAsksFor()
    {
        var english = Load("English");
        // Each language also needs a text for its own name, such as "lang_German".
        var names = Languages.Select(l => "lang_" + l);
        var missing = RequiredIdentifiers.Concat(names).Where(id => !english.ContainsKey(id)).ToList();
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing));
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void KeepsEveryPlaceholder(string language)
    {
        var english = Load("English");
        var here = Load(language);

        foreach (var (key, value) in here)
        {
            // The placeholders are compared as sorted lists, so a translation may move them within
            // the sentence but may not drop, add or repeat one: "{0} {0}" against "{0}" fails.
            Assert.True(Placeholders(english[key]).SequenceEqual(Placeholders(value)),
                $"{language}: {key} has placeholders [{string.Join(",", Placeholders(value))}], English has [{string.Join(",", Placeholders(english[key]))}]");
            // Every text must survive the one-number formatting the data keys apply.
            var formatted = string.Format(System.Globalization.CultureInfo.InvariantCulture, value, 7);
            // Only index 0 is supplied, so a text with "{1}" already throws in the formatting.
            // Escaped braces are caught here: "{{0}}" passes the placeholder comparison but
            // formats to a literal "{0}".
            Assert.DoesNotContain("{", formatted, StringComparison.Ordinal);
        }
        Assert.All(PatternIdentifiers, id => Assert.True(Placeholders(here[id]).SequenceEqual(["{0}"]),
            $"{language}: {id} must hold {{0}} exactly once: {here[id]}"));
    }

    // French sets a no-break space before its high marks, so the mark never starts a line of its own;
    // the game appends no punctuation, so every one of them is written in the file.
    [Fact]
    public void FrenchKeepsItsHighMarksToTheirWords()
    {
        // A mark at the very start of a text fails as well, since there is no character before it
        // to be the no-break space.
        foreach (var (key, value) in Load("French"))
            for (var i = 0; i < value.Length; i++)
                if (value[i] is '!' or '?' or ':' or ';')
                    Assert.True(i > 0 && value[i - 1] is '\u00A0' or '\u202F',
                        $"French {key}: no no-break space before '{value[i]}' in \"{value}\"");
    }

    [Theory]
    [InlineData("Japanese")]
    [InlineData("ChineseSimplified")]
    [InlineData("ChineseTraditional")]
    public void WritesFullWidthMarksBetweenFullWidthWords(string language)
    {
        // Only the values are searched, and one half-width mark anywhere in a text is enough to
        // fail it.
        foreach (var (key, value) in Load(language))
            Assert.False(value.IndexOfAny(['!', '?', ':', ';', ',']) >= 0, $"{language} {key}: a half-width mark in \"{value}\"");
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void WritesNoCharacterTheFormatWouldSwallow(string language)
    {
        // Looks at the raw lines, because these characters are lost or change their meaning once
        // parsed. A file that ends with a line feed fails too: Split then yields an empty last
        // line, which counts as blank.
        var lines = RawText(language).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Split('=')[0].Contains("/*", StringComparison.Ordinal))
                continue;
            Assert.False(line.Contains('"'), $"{language} line {i + 1}: a double quote would vanish");
            Assert.False(line.Count(c => c == '=') > 1, $"{language} line {i + 1}: a second equals sign turns the line into a continuation");
            Assert.False(line.Trim().Length == 0, $"{language} line {i + 1}: a blank line adds a line break to the text above");
        }
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void HasNoStrayLineFeeds(string language)
    {
        // Inner single line feeds are allowed; only those at the edges and two in a row are
        // rejected.
        foreach (var (key, value) in Load(language))
        {
            Assert.False(value.EndsWith('\n'), $"{language}: {key} ends with a line feed");
            Assert.False(value.StartsWith('\n'), $"{language}: {key} starts with a line feed");
            Assert.DoesNotContain("\n\n", value, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void ShowsEveryLanguageNameTheSameWayEverywhere()
    {
        var english = Load("English");
        foreach (var language in Languages)
        {
            var here = Load(language);
            // A language's name is written alike in every file, so a player can find it whatever
            // language is active. The file's current_language must repeat its own entry among
            // those names.
            Assert.All(Languages, l => Assert.Equal(english["lang_" + l], here["lang_" + l]));
            Assert.Equal(here["lang_" + language], here["current_language"]);
        }
    }

    [Theory]
    [InlineData("Arabic", 0x0600, 0x06FF)]
    [InlineData("Hindi", 0x0900, 0x097F)]
    [InlineData("Korean", 0xAC00, 0xD7AF)]
    [InlineData("Japanese", 0x3040, 0x9FFF)]
    [InlineData("Russian", 0x0400, 0x04FF)]
    [InlineData("ChineseSimplified", 0x4E00, 0x9FFF)]
    [InlineData("ChineseTraditional", 0x4E00, 0x9FFF)]
    public void WritesTextsInTheLanguagesOwnScript(string language, int first, int last)
    {
        // One character in the range is enough for a text to count. The names under "lang_" are
        // left out here but are part of the English total below, so with 14 of them the allowance
        // of 20 leaves room for six other texts without the script.
        var inScript = Load(language)
            .Where(e => !e.Key.StartsWith("lang_", StringComparison.Ordinal))
            .Count(e => e.Value.Any(c => c >= first && c <= last));
        // Only partner names and a few short marks (OK, NEW!) may stay in Latin letters.
        Assert.True(inScript >= Load("English").Count - 20, $"{language}: only {inScript} texts in its script");
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void IsTranslatedRatherThanCopied(string language)
    {
        // English compared with itself would match in every text.
        if (language == "English")
            return;
        var english = Load("English");
        var here = Load(language);
        // Compares whole texts exactly, so a single changed character makes a text count as
        // translated. The limit of 15 leaves room for words that are the same in both languages.
        var same = here.Count(e => !e.Key.StartsWith("lang_", StringComparison.Ordinal) && e.Value == english[e.Key]);
        Assert.True(same <= 15, $"{language}: {same} texts are the same as in English");
    }

    [Fact]
    public void TheTwoChineseFilesUseTheirOwnCharacters()
    {
        var simplified = Load("ChineseSimplified");
        var traditional = Load("ChineseTraditional");
        // Many short texts are rightly written alike in both scripts, hence the wider limit of 40;
        // the character checks below catch a file pasted into the wrong place.
        var same = simplified.Count(e => !e.Key.StartsWith("lang_", StringComparison.Ordinal) && e.Value == traditional[e.Key]);
        Assert.True(same <= 40, $"{same} texts are identical in both Chinese files");
        Assert.DoesNotContain(traditional.Values, v => v.Contains('这') || v.Contains('设') || v.Contains('戏'));
        // The name of the traditional language is exempt, since it is written in its own
        // characters in every file.
        Assert.DoesNotContain(simplified.Values.Where(v => v != simplified["lang_ChineseTraditional"]), v => v.Contains('這') || v.Contains('設') || v.Contains('戲'));
    }

    /// <summary>
    /// Sorted, so that two texts compare equal whatever order their placeholders stand in; repeats
    /// are kept.
    /// </summary>
    private static IEnumerable<string> Placeholders(string text) =>
        PlaceholderPattern().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal);

    /// <summary>
    /// Matches a brace pair with no brace inside, so in "{{0}}" it finds the inner "{0}".
    /// </summary>
    [GeneratedRegex(@"\{[^{}]*\}")]
    private static partial Regex PlaceholderPattern();
}
