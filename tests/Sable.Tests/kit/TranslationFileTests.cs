/*
 * Pins down how TranslationFile turns lines into entries and what it logs. A line with exactly one
 * equals sign starts an entry; other lines continue the current one, except those with a comment
 * mark before any equals sign, which are skipped. The table of cases runs through
 * ParsesLineByLine, and the remaining tests cover key case, merging into a filled dictionary and
 * parsing without a log.
 */
using Sable.Kit;

namespace Sable.Tests.Kit;

public sealed class TranslationFileTests
{
    // Each case: file text, the entries it must give (key, value, key, value ...), the log lines it must write.
    public static TheoryData<string, string, string[], string[]> Cases => new()
    {
        { "continuation", "title = Hello\nWorld", ["title", "Hello\nWorld"], [] },
        { "quoted continuation", "\"title\" = \"Hello\"\nWorld", ["title", "Hello\nWorld"], [] },
        { "several continuations", "a = one\ntwo\nthree\nb = x", ["a", "one\ntwo\nthree", "b", "x"], [] },
        { "blank line adds a line feed", "a = one\n\nb = two", ["a", "one\n", "b", "two"], [] },
        { "final line feed stays on the last entry", "a = one\n", ["a", "one\n"], [] },
        { "two equals signs continue", "x = y\na = b = c", ["x", "y\na"], [] },
        { "equals with nothing before it continues", "x = y\n= z = w", ["x", "y\n"], [] },
        { "comment lines", "/* a = b */\nnote /* x\nk = v", ["k", "v"], [] },
        { "comment mark after the equals sign is text", "x = y /* z", ["x", "y /* z"], [] },
        { "comment keeps the continuation target", "a = one\n/* remark\ntwo", ["a", "one\ntwo"], [] },
        { "comment with two equals signs", "a = one\n/* x = y = z */\ntwo", ["a", "one\ntwo"], [] },
        { "quotes keep inner spaces", "k = \"  word \"", ["k", "  word "], [] },
        { "quotes anywhere are removed", "k\"ey = va\"lue", ["key", "value"], [] },
        { "quoted key keeps inner space", "\" k\" = v", [" k", "v"], [] },
        { "empty value", "k =", ["k", ""], [] },
        { "empty key", "= v", ["", "v"], [] },
        { "duplicate keeps the first and takes the continuations",
            "title = First\ntitle = Second\nmore", ["title", "First\nmore"], ["Already has key for: title"] },
        { "keys differ by case", "Best = A\nbest = b", ["Best", "A", "best", "b"], [] },
        { "carriage returns vanish", "a = one\r\ntwo\r\nb = x\r", ["a", "one\ntwo", "b", "x"], [] },
        { "text before the first key", "stray words\n\nk = v\nmore", ["k", "v\nmore"],
            ["Text before the first key ignored: stray words"] },
        { "empty file", "", [], [] },
        { "placeholders and other marks survive", "p = {0}: 50% & <b> ! ?", ["p", "{0}: 50% & <b> ! ?"], [] },
        { "unicode values", "ja = 新記録！\nar = أفضل نتيجة", ["ja", "新記録！", "ar", "أفضل نتيجة"], [] },
    };

    /// <summary>
    /// The name only labels failures. In the duplicate case "title = Second" is refused and logged,
    /// yet title stays the current entry, so "more" joins the first text and gives "First\nmore".
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void ParsesLineByLine(string name, string text, string[] pairs, string[] logLines)
    {
        var log = new List<string>();
        var entries = TranslationFile.Parse(text, log.Add);

        var expected = new Dictionary<string, string>(StringComparer.Ordinal);
        // Keys sit at even places with their values right after them, so a case needs an even
        // number of strings. Add throws if a case lists the same key twice.
        for (var i = 0; i < pairs.Length; i += 2)
            expected.Add(pairs[i], pairs[i + 1]);

        // The loop below only looks up expected keys, so an extra entry would go unnoticed without
        // this count.
        Assert.True(expected.Count == entries.Count, $"{name}: keys {string.Join(", ", entries.Keys)}");
        foreach (var (key, value) in expected)
        {
            Assert.True(entries.TryGetValue(key, out var actual), $"{name}: missing key '{key}'");
            Assert.Equal(value, actual);
        }
        // Compares the order as well, and an empty array means that nothing may be logged.
        Assert.Equal(logLines, log);
    }

    [Fact]
    public void LookupIsCaseSensitive()
    {
        // Tests the returned dictionary itself: its comparer has to tell "best" from "Best".
        var entries = TranslationFile.Parse("best = Best");
        Assert.True(entries.ContainsKey("best"));
        Assert.False(entries.ContainsKey("Best"));
    }

    [Fact]
    public void ParseIntoKeepsEarlierEntries()
    {
        var entries = new Dictionary<string, string>(StringComparer.Ordinal) { ["a"] = "old" };
        var log = new List<string>();

        TranslationFile.ParseInto("a = new\nmore\nb = two", entries, log.Add);

        // The key is already there, so "new" is refused and logged, but the following line still
        // continues that entry: "old" becomes "old\nmore".
        Assert.Equal("old\nmore", entries["a"]);
        Assert.Equal("two", entries["b"]);
        Assert.Equal(["Already has key for: a"], log);
    }

    [Fact]
    public void WorksWithoutALog()
    {
        // The repeated key would normally be logged, so this takes the reporting path with no log
        // to write to. The last line then joins the first value, not the refused one.
        var entries = TranslationFile.Parse("a = 1\na = 2\norphan");
        Assert.Equal("1\norphan", entries["a"]);
    }
}
