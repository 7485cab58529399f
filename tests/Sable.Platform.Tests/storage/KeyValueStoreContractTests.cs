/*
 * Runs one set of promises against each kind of store that StoreUnderTest.Kinds lists. The tests
 * share a shape: write through subject.Store, call Reopened, then read from the store it returns,
 * so that the checks cover what is there after reopening. Integers and Texts hold awkward keys and
 * values and have no key in common, so both can be written to one store.
 */
using Sable.Platform.Storage;

namespace Sable.Platform.Tests.Storage;

/// <summary>What every store promises, checked on the in-memory one and the save file alike.</summary>
public sealed class KeyValueStoreContractTests
{
    /// <summary>
    /// Covers both ends of the int range, the empty key, and keys full of quotes, SQL and parameter
    /// signs. Those must be kept as plain text: pasted into a statement they would break it or
    /// alter its meaning.
    /// </summary>
    private static readonly (string Key, int Value)[] Integers =
    [
        ("score", 0),
        ("best", int.MaxValue),
        ("lowest", int.MinValue),
        ("minus one", -1),
        ("", 17),
        ("Score", 5), // keys are case-sensitive
        ("it's", 1),
        ("'); DROP TABLE kv; --", 2),
        ("\"quoted\" key", 3),
        ("$key", 4),
        ("?1 OR 1=1", 6),
    ];

    /// <summary>
    /// Several scripts, emoji, mixed line endings and a 100,000-character value must come back
    /// unchanged. The two spellings of "café" look alike but differ in code points, so a store that
    /// normalised its keys would let one overwrite the other.
    /// </summary>
    private static readonly (string Key, string Value)[] Texts =
    [
        ("name", "Player"),
        ("empty", ""),
        ("quotes", "O'Brien said \"hi\"; DELETE FROM kv; --"),
        ("язык", "Русский"),
        ("言語", "日本語のテキスト"),
        ("لغة", "العربية"),
        ("भाषा", "हिन्दी"),
        ("emoji 👾", "🎮🕹️ level ✓"),
        ("caf\u00e9", "precomposed"),
        ("cafe\u0301", "decomposed, a different key"),
        ("long", new string('x', 100_000)),
        ("lines", "first\nsecond\r\n\ttabbed"),
    ];

    [Theory]
    [MemberData(nameof(StoreUnderTest.Kinds), MemberType = typeof(StoreUnderTest))]
    public void ValuesComeBackAsSet(string kind)
    {
        using var subject = new StoreUnderTest(kind);
        foreach (var (key, value) in Integers) subject.Store.SetInt(key, value);
        foreach (var (key, value) in Texts) subject.Store.SetString(key, value);

        var store = subject.Reopened();

        foreach (var (key, value) in Integers)
        {
            Assert.True(store.HasKey(key), key);
            // 99 is not among the stored numbers, so a lost value cannot pass for a found one.
            Assert.Equal(value, store.GetInt(key, 99));
        }
        foreach (var (key, value) in Texts)
        {
            Assert.True(store.HasKey(key), key);
            // The entry "empty" holds "", which must come back as such and not be taken for a
            // missing value.
            Assert.Equal(value, store.GetString(key, "default"));
        }
    }

    [Theory]
    [MemberData(nameof(StoreUnderTest.Kinds), MemberType = typeof(StoreUnderTest))]
    public void LaterSetsReplaceEarlierOnes(string kind)
    {
        using var subject = new StoreUnderTest(kind);
        subject.Store.SetInt("coins", 10);
        // Set twice with no reopening in between, so the second write meets an existing key.
        subject.Store.SetInt("coins", 25);
        subject.Store.SetString("name", "first");
        subject.Store.SetString("name", "second");

        var store = subject.Reopened();

        Assert.Equal(25, store.GetInt("coins"));
        Assert.Equal("second", store.GetString("name"));
    }

    [Theory]
    [MemberData(nameof(StoreUnderTest.Kinds), MemberType = typeof(StoreUnderTest))]
    public void AKeyKeepsTheKindItWasLastSetWith(string kind)
    {
        using var subject = new StoreUnderTest(kind);
        subject.Store.SetString("digits", "42");
        subject.Store.SetInt("number", 7);
        subject.Store.SetInt("switched", 3);
        // The same key is now set as text, which must replace the number instead of standing
        // beside it.
        subject.Store.SetString("switched", "now text");
        subject.Store.SetString("switched back", "text");
        subject.Store.SetInt("switched back", 0);

        var store = subject.Reopened();

        // Kinds are not converted: the text "42" read as a number gives the default, and so does
        // the number 7 read as text.
        Assert.Equal(-5, store.GetInt("digits", -5));
        Assert.Equal("42", store.GetString("digits", "default"));
        Assert.Equal("default", store.GetString("number", "default"));
        Assert.Equal(7, store.GetInt("number", -5));
        Assert.Equal(-5, store.GetInt("switched", -5));
        Assert.Equal("now text", store.GetString("switched"));
        Assert.Equal("default", store.GetString("switched back", "default"));
        // A stored 0 has to be told apart from a missing number, hence the default of -5.
        Assert.Equal(0, store.GetInt("switched back", -5));
    }

    [Theory]
    [MemberData(nameof(StoreUnderTest.Kinds), MemberType = typeof(StoreUnderTest))]
    public void MissingKeysGiveTheDefault(string kind)
    {
        using var subject = new StoreUnderTest(kind);
        var store = subject.Reopened();

        Assert.False(store.HasKey("never set"));
        Assert.Equal(12, store.GetInt("never set", 12));
        // With no default given, a missing number reads as 0 and a missing text as "".
        Assert.Equal(0, store.GetInt("never set"));
        Assert.Equal("", store.GetString("never set"));
    }

    [Theory]
    [MemberData(nameof(StoreUnderTest.Kinds), MemberType = typeof(StoreUnderTest))]
    public void DeletingAKeyForgetsOnlyThatKey(string kind)
    {
        using var subject = new StoreUnderTest(kind);
        subject.Store.SetInt("gone", 1);
        subject.Store.SetString("kept", "here");
        subject.Store.SetInt("back again", 1);
        subject.Store.DeleteKey("gone");
        // Deleting a key that was never set must neither throw nor create it.
        subject.Store.DeleteKey("never set");
        subject.Store.DeleteKey("back again");
        // Set again after its deletion, so a store that kept a lasting mark for deleted keys would
        // fail here.
        subject.Store.SetInt("back again", 2);

        var store = subject.Reopened();

        Assert.False(store.HasKey("gone"));
        Assert.Equal(-1, store.GetInt("gone", -1));
        Assert.False(store.HasKey("never set"));
        Assert.Equal("here", store.GetString("kept"));
        Assert.Equal(2, store.GetInt("back again"));
    }

    [Theory]
    [MemberData(nameof(StoreUnderTest.Kinds), MemberType = typeof(StoreUnderTest))]
    public void DeleteAllForgetsEverythingAndTheStoreGoesOnWorking(string kind)
    {
        using var subject = new StoreUnderTest(kind);
        foreach (var (key, value) in Integers) subject.Store.SetInt(key, value);
        foreach (var (key, value) in Texts) subject.Store.SetString(key, value);
        subject.Store.DeleteAll();
        // Written after the wipe: reading 9 back shows that DeleteAll left the store usable and
        // did not reach later writes.
        subject.Store.SetInt("after", 9);

        var store = subject.Reopened();

        // The key is passed as the message too, so a failure names the entry that survived.
        Assert.All(Integers, e => Assert.False(store.HasKey(e.Key), e.Key));
        Assert.All(Texts, e => Assert.False(store.HasKey(e.Key), e.Key));
        Assert.Equal(9, store.GetInt("after"));
    }
}
