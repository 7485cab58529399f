/*
 * Tests the promotion from a served offer file and icon to the static KitPromo state, the store,
 * the log and the opened address. Start builds an OnlineFixture, initialises KitPromo and settles
 * the game, so its callers see the finished download. The content server is shared by the tests of
 * this class, so each test writes the offer it needs, and those that replace the icon put the good
 * one back. KitPromo itself is static, which is why a fixture is closed before the next one starts
 * in the same test.
 */
using Sable.Kit;
using Sable.Platform.Storage;
using Sable.Platform.Tests;

namespace Sable.Tests.Kit;

public sealed class KitPromoTests : IClassFixture<ContentServerFixture>
{
    /// <summary>
    /// Five fields divided by bars, in this order: store id, address, offer text, refusal,
    /// acceptance.
    /// </summary>
    private const string Offer = "com.example.reef|https://example.com/reef|Dive into the reef!|Not now|Get it";
    private readonly ContentServerFixture _server;

    public KitPromoTests(ContentServerFixture server)
    {
        _server = server;
    }

    /// <summary>
    /// Passing the store of an earlier game stands for a restart with the same save; without one
    /// the save is new.
    /// </summary>
    private OnlineFixture Start(MemoryKeyValueStore? store = null)
    {
        var game = new OnlineFixture(_server.Settings, store);
        KitPromo.debug = true;
        KitPromo.Initialize("Sable", "Android");
        game.Settle();
        return game;
    }

    [Fact]
    public void A_five_field_offer_and_its_icon_make_the_promotion_ready_and_fresh()
    {
        _server.WriteOffer(Offer);
        using var game = Start();

        Assert.Equal((true, true, false), (KitPromo.ready, KitPromo.fresh, KitPromo.clicked));
        Assert.Equal(("com.example.reef", "https://example.com/reef", "Dive into the reef!", "Not now", "Get it"),
            (KitPromo.storeID, KitPromo.offerURL, KitPromo.offer, KitPromo.noString, KitPromo.yesString));
        Assert.Equal(ContentServerFixture.Icon, KitPromo.iconBytes);
        Assert.Equal((8, 8), (KitPromo.iconTexture!.Width, KitPromo.iconTexture.Height));
        // The sprite covers the whole icon, not a corner of it.
        Assert.Same(KitPromo.iconTexture, KitPromo.iconSprite!.Texture);
        Assert.Equal((0, 0, 8, 8), (KitPromo.iconSprite.X, KitPromo.iconSprite.Y, KitPromo.iconSprite.Width, KitPromo.iconSprite.Height));
        Assert.True(KitPromo.FreeGame());
        Assert.Equal(Offer, game.Store.GetString(KitPromo.LastOfferKey));
        // The default of -1 tells a written 0 from a key that was never written.
        Assert.Equal(0, game.Store.GetInt(KitPromo.ClickedKey, -1));
        // The folder is the game's name and platform in lower case.
        Assert.All(game.Web.Addresses, a => Assert.StartsWith(_server.Host.PromoBaseAddress + "sable-android/", a));
        Assert.Contains("KITPROMO: Offer loaded, ready: True", game.Log.Lines);
    }

    [Fact]
    public void A_content_server_given_by_its_base_address_serves_the_promotion()
    {
        _server.WriteOffer(Offer);
        var settings = Sable.Content.GameSettings.Default.WithContentServer(_server.Host.BaseAddress);
        using var game = new OnlineFixture(settings);
        KitPromo.Initialize("Sable", "Android");
        game.Settle();

        Assert.True(KitPromo.ready);
        Assert.All(game.Web.Addresses, a => Assert.StartsWith(_server.Host.BaseAddress + "promo/sable-android/", a));
    }

    [Theory]
    [InlineData("com.example.reef|https://example.com/reef|Dive!|Not now")]
    [InlineData("com.example.reef|https://example.com/reef|Dive!|Not now|Get it|extra")]
    [InlineData("")]
    public void An_offer_of_another_field_count_is_ignored_and_nothing_is_written(string body)
    {
        _server.WriteOffer(body);
        using var game = Start();

        Assert.False(KitPromo.ready);
        Assert.False(KitPromo.fresh);
        Assert.False(game.Store.HasKey(KitPromo.LastOfferKey));
        Assert.False(game.Store.HasKey(KitPromo.ClickedKey));
        Assert.Contains("KITPROMO: Read the offer, but not formatted correctly", game.Log.Lines);
    }

    [Fact]
    public void A_followed_offer_stays_followed_while_the_server_sends_it_and_a_new_one_starts_over()
    {
        _server.WriteOffer(Offer);
        MemoryKeyValueStore store;
        using (var first = Start())
        {
            // The store is kept past the first game's disposal, because the followed mark has to
            // be read from it by the games that come after.
            store = first.Store;
            KitPromo.Download();
            Assert.Equal([new Uri("https://example.com/reef")], first.Opener.Opened);
            Assert.Equal((true, false), (KitPromo.clicked, KitPromo.fresh));
            Assert.Equal(1, first.Store.GetInt(KitPromo.ClickedKey));
        }
        using (var again = Start(store))
        {
            Assert.Equal((true, true, true), (KitPromo.ready, KitPromo.fresh, KitPromo.clicked));
            // The offer matches the one saved last, so it is logged as stale and the click is
            // kept, while ready and fresh are still true.
            Assert.Contains("KITPROMO: Offer stale", again.Log.Lines);
        }
        // Only the text differs, with the store id and address unchanged, and that is enough to
        // count as a new offer and reset the stored click to 0.
        _server.WriteOffer(Offer.Replace("Dive into the reef!", "Dive deeper!"));
        using var changed = Start(store);
        Assert.Equal((true, false), (KitPromo.ready, KitPromo.clicked));
        Assert.Equal(0, store.GetInt(KitPromo.ClickedKey));
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("market://details?id=com.example.reef")]
    [InlineData("/apps/reef")]
    [InlineData("")]
    public void An_offer_whose_address_is_not_an_absolute_web_page_is_not_ready_and_says_why(string offerURL)
    {
        _server.WriteOffer("com.example.reef|" + offerURL + "|Dive!|Not now|Get it");
        using var game = Start();

        Assert.False(KitPromo.ready);
        Assert.False(KitPromo.fresh);
        Assert.False(game.Store.HasKey(KitPromo.LastOfferKey));
        Assert.False(game.Store.HasKey(KitPromo.ClickedKey));
        Assert.True(game.Log.Contains("KITPROMO: the offer's address"), string.Join("\n", game.Log.Lines));

        // Following a refused offer must neither open an address nor mark it as clicked.
        KitPromo.Download();
        Assert.Empty(game.Opener.Opened);
        Assert.False(KitPromo.clicked);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_icon_that_is_not_a_picture_keeps_the_promotion_off(bool withPngSignature)
    {
        _server.WriteOffer(Offer);
        // The eight bytes that begin a PNG file. With them in front, the junk passes a check of
        // the signature alone and has to be caught when the rest is read.
        byte[] signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        var junk = "<html>not found</html>"u8.ToArray();
        _server.WriteIcon(withPngSignature ? [.. signature, .. junk] : junk);
        try
        {
            using var game = Start();
            Assert.False(KitPromo.ready);
            Assert.Null(KitPromo.iconBytes);
            Assert.Contains("KITPROMO: error contacting website", game.Log.Lines);
        }
        finally
        {
            // Runs even when an assertion fails, since the icon on the shared server would
            // otherwise break the tests that follow.
            _server.WriteIcon(ContentServerFixture.Icon);
        }
    }

    /// <summary>
    /// At four bytes a pixel the first size needs 1,600,000,000 bytes, which still fits an int,
    /// while the second needs 2,500,000,000, which is above the int limit of 2,147,483,647. Both
    /// must be refused from the stated width and height.
    /// </summary>
    [Theory]
    [InlineData(20000, 20000)]
    [InlineData(25000, 25000)]
    public void An_icon_claiming_a_huge_picture_is_refused_by_its_header_and_the_game_plays_on(int width, int height)
    {
        _server.WriteOffer(Offer);
        _server.WriteIcon(TestPictures.Claiming(width, height));
        try
        {
            using var game = Start();
            // A few more frames show that the refusal does not stop the game loop.
            game.Host.RunFrames(3);

            Assert.False(KitPromo.ready);
            Assert.Null(KitPromo.iconTexture);
            Assert.True(game.Log.Contains($"{width}x{height}, larger than the {KitPromo.IconLimit}"), string.Join("\n", game.Log.Lines));
        }
        finally
        {
            _server.WriteIcon(ContentServerFixture.Icon);
        }
    }

    [Fact]
    public void Download_before_an_offer_arrived_opens_nothing()
    {
        _server.WriteOffer(Offer);
        // Built by hand because Start would settle the game first. Here Download has to come
        // between Initialize and the arrival of the offer.
        using var game = new OnlineFixture(_server.Settings);
        KitPromo.Initialize("sable", "android");
        KitPromo.Download();
        game.Settle();

        Assert.Empty(game.Opener.Opened);
        Assert.False(KitPromo.clicked);
    }
}
