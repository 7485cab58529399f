/*
 * Runs KitSpecial against a content server shared by the class, and checks who is offered a
 * special, when it is fetched and how collecting it is remembered. A test first writes the
 * special's text, because the server may still hold another test's, then calls Start, which boots
 * a game on a store and waits for the fetch. The text has four fields split by bars: id, title,
 * message and a new-user flag. Two Start calls on one store play a restart.
 */
using Sable.Kit;
using Sable.Platform.Storage;

namespace Sable.Tests.Kit;

public sealed class KitSpecialTests : IClassFixture<ContentServerFixture>
{
    private readonly ContentServerFixture _server;

    public KitSpecialTests(ContentServerFixture server)
    {
        _server = server;
    }

    /// <summary>
    /// The debug flag is set before Initialize so that it covers the lines logged during the fetch,
    /// which Settle waits for. The caller disposes the returned game.
    /// </summary>
    private OnlineFixture Start(MemoryKeyValueStore store, bool debug = false)
    {
        var game = new OnlineFixture(_server.Settings, store);
        KitSpecial.Init();
        KitSpecial.debug = debug;
        KitSpecial.Initialize("Sable");
        game.Settle();
        return game;
    }

    private static MemoryKeyValueStore Save(int bestScore, string collected)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(KitSpecial.BestScoreKey, bestScore);
        // An empty list leaves the key out, as in a save where nothing was collected yet.
        if (collected.Length > 0) store.SetString(KitSpecial.CollectedKey, collected);
        return store;
    }

    /// <summary>
    /// "True" and "true" with a newline do not count as "true", so a player with a best score of 12
    /// still gets those specials. The collected list is matched as plain text: id 7 is found inside
    /// "|17" and counts as collected, but is not found in "|8|9".
    /// </summary>
    [Theory]
    // newuser, stored best score, collected list, special id, ready
    [InlineData("true", 0, "", "7", true)]
    [InlineData("true", 12, "", "7", false)]
    [InlineData("false", 12, "", "7", true)]
    [InlineData("True", 12, "", "7", true)]
    [InlineData("true\n", 12, "", "7", true)]
    [InlineData("false", 0, "|17", "7", false)]
    [InlineData("false", 0, "|8|9", "7", true)]
    public void Who_gets_the_special(string newuser, int bestScore, string collected, string id, bool ready)
    {
        _server.WriteSpecial(id + "|Hello|A gift for you.|" + newuser);
        using var game = Start(Save(bestScore, collected));

        Assert.Equal(ready, KitSpecial.ready);
        Assert.Equal((id, "Hello", "A gift for you."), (KitSpecial.specialID, KitSpecial.title, KitSpecial.message));
        // The default of -1 would show a missing key. The 0 marks the player as no longer new,
        // whether or not the special was ready.
        Assert.Equal(0, game.Store.GetInt(KitSpecial.FirstTimeKey, -1));
    }

    [Fact]
    public void A_new_player_is_new_for_this_start_only()
    {
        _server.WriteSpecial("welcome|Hello|A gift.|true");
        var store = Save(0, "");
        using (Start(store, debug: true)) Assert.True(KitSpecial.ready);
        // The best score is still 0, so it is the mark left in the store by the first start that
        // makes this player an old one.
        using var later = Start(store, debug: true);
        Assert.False(KitSpecial.ready);
        Assert.Contains("KitSpecial: FirstTime: False", later.Log.Lines);
        Assert.Contains("KitSpecial: Must be a new user False", later.Log.Lines);
    }

    [Theory]
    [InlineData("welcome|Hello|A gift.")]
    [InlineData("welcome|Hello|A gift.|true|more")]
    public void A_special_of_another_field_count_is_ignored(string body)
    {
        // Three fields and five are both turned down, and the log says so even with debug off.
        _server.WriteSpecial(body);
        using var game = Start(Save(0, ""));

        Assert.False(KitSpecial.ready);
        Assert.Contains("KitSpecial: Read the offer, but not formatted correctly", game.Log.Lines);
    }

    [Fact]
    public void Collecting_keeps_the_special_and_it_is_not_offered_again()
    {
        _server.WriteSpecial("winter26|Hello|A gift.|false");
        var store = Save(3, "|autumn");
        using (Start(store))
        {
            Assert.True(KitSpecial.ready);
            KitSpecial.Collect();
            Assert.False(KitSpecial.ready);
            // The new id goes after the older entries with a bar in front.
            Assert.Equal("|autumn|winter26", store.GetString(KitSpecial.CollectedKey));
        }
        using var again = Start(store);
        Assert.False(KitSpecial.ready);
    }

    [Fact]
    public void The_special_is_fetched_again_on_the_first_resume_of_a_new_day()
    {
        _server.WriteSpecial("winter26|Hello|A gift.|false");
        using var game = Start(Save(3, ""));
        Assert.Single(game.Web.Addresses);

        // On the same day a focus round trip must bring no request. Settle runs before the check
        // so that an unwanted one would already be listed.
        game.Host.LoseFocus();
        game.Host.RegainFocus();
        game.Settle();
        Assert.Single(game.Web.Addresses);

        game.Clock.Set(new DateTime(2026, 12, 24, 0, 0, 1, DateTimeKind.Local));
        // Losing focus on the new day fetches nothing either; the request comes with the return.
        game.Host.LoseFocus();
        game.Settle();
        Assert.Single(game.Web.Addresses);
        game.Host.RegainFocus();
        game.Settle();
        Assert.Equal(2, game.Web.Addresses.Count);
        Assert.Equal("20261224", KitSpecial.lastCheck);
        Assert.Equal(_server.Host.SpecialBaseAddress + "sable-android/special.txt", game.Web.Addresses[1]);
    }
}
