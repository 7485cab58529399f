/*
 * Checks over HTTP which files the content server hands out and which paths it turns down, plus
 * the rule for game folder names. One ServerFixture, with its running host and content directory,
 * is shared by the tests of this class, so they only read from it. Served files are fetched with
 * HttpClient, while refused paths go through RawHttp.
 */
namespace Sable.ContentServer.Tests;

public sealed class ContentEndpointsTests : IClassFixture<ServerFixture>
{
    private readonly ServerFixture _server;

    public ContentEndpointsTests(ServerFixture server) => _server = server;

    [Theory]
    [InlineData("promo", "appoffer.txt", "text/plain; charset=utf-8")]
    [InlineData("promo", "appicon.png", "image/png")]
    [InlineData("special", "special.txt", "text/plain; charset=utf-8")]
    public async Task Serves_each_file_byte_for_byte_at_the_address_the_game_builds(string kind, string file, string contentType)
    {
        // The game lower-cases base + "sable-android/" and appends the file name.
        var baseAddress = kind == "promo" ? _server.Host.PromoBaseAddress : _server.Host.SpecialBaseAddress;
        // The whole address is lower-cased, not just the folder, so the server has to answer under
        // lower-case paths.
        var address = (baseAddress + ServerFixture.Game + "/" + file).ToLowerInvariant();
        using var client = new HttpClient();

        using var response = await client.GetAsync(address);

        Assert.Equal(200, (int)response.StatusCode);
        Assert.Equal(contentType, response.Content.Headers.ContentType?.ToString());
        // The expected bytes are read from the fixture's directory at test time, so a changed
        // encoding, line ending or added byte order mark in the response would show.
        var expected = await File.ReadAllBytesAsync(Path.Combine(_server.ContentDirectory, kind, ServerFixture.Game, file));
        Assert.Equal(expected, await response.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public async Task The_trailing_line_break_of_the_offer_reaches_the_game()
    {
        using var client = new HttpClient();
        var body = await client.GetStringAsync(_server.Host.PromoBaseAddress + "sable-android/appoffer.txt");
        Assert.Equal(ServerFixture.Offer, body);
    }

    /// <summary>
    /// The targets cover plain and percent-encoded climbs (%2e is a dot, %2f a slash), files
    /// outside the served names, a served name under the wrong kind, wrong letter case, and unknown
    /// folders.
    /// </summary>
    [Theory]
    [InlineData("/promo/sable-android/../../notes.txt")]
    [InlineData("/promo/../notes.txt")]
    [InlineData("/promo/sable-android/%2e%2e/%2e%2e/notes.txt")]
    [InlineData("/promo/..%2f..%2fsecret.txt/appoffer.txt")]
    [InlineData("/promo/sable-android%2f..%2f..%2f..%2fsecret.txt/appoffer.txt")]
    [InlineData("/promo/sable-android/..%2fdraft.txt")]
    [InlineData("/promo/%2e%2e/appoffer.txt")]
    [InlineData("/promo/sable-android/draft.txt")]
    [InlineData("/promo/sable-android/special.txt")]
    [InlineData("/special/sable-android/appoffer.txt")]
    [InlineData("/special/sable-android/appicon.png")]
    [InlineData("/notes/sable-android/appoffer.txt")]
    [InlineData("/promo/Sable-Android/appoffer.txt")]
    [InlineData("/promo/sable-android/AppOffer.txt")]
    [InlineData("/promo/.sable-android/appoffer.txt")]
    [InlineData("/promo/other-game/appoffer.txt")]
    [InlineData("/notes.txt")]
    [InlineData("//etc/passwd")]
    public async Task Refuses_every_path_but_the_served_files(string target)
    {
        // HttpClient's Uri would collapse ".." segments before sending, and the server would never
        // see them, so the target is passed on as a bare string.
        var status = await RawHttp.StatusOfGet(_server.Host.BaseAddress, target);
        // Either status counts as a refusal, since a malformed path may be rejected before any
        // file lookup.
        Assert.True(status is 400 or 404, $"{target} answered {status}");
    }

    /// <summary>
    /// Besides climbs and separators, this pins the finer rules: a doubled or leading dash, an
    /// upper-case letter, a space and a dot each make a name invalid, while single dashes and
    /// underscores between words pass.
    /// </summary>
    [Theory]
    [InlineData("sable-android", true)]
    [InlineData("lantern_reef-ios", true)]
    [InlineData("", false)]
    [InlineData("..", false)]
    [InlineData("sable-android/..", false)]
    [InlineData("sable--android", false)]
    [InlineData("-sable", false)]
    [InlineData("Sable-android", false)]
    [InlineData("sable android", false)]
    [InlineData("sable.android", false)]
    [InlineData("sable\\android", false)]
    public void Game_folder_names_are_plain_lower_case_words(string name, bool valid) =>
        Assert.Equal(valid, GameFolderName.IsValid(name));
}
