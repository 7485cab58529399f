/*
 * Checks how ContentServerChoice.Settings picks the content server from a command-line address, an
 * environment value and the published default. Each case compares the three addresses built on the
 * chosen base, then the whole settings record, then the log.
 */
using Sable.Boot;
using Sable.Content;
using Sable.Platform.Logging;

namespace Sable.Tests.Boot;

public sealed class ContentServerChoiceTests
{
    [Theory]
    // command line, environment, expected base ("" = the published default), log fragment
    [InlineData(null, null, "", null)]
    [InlineData(null, "  ", "", null)]
    [InlineData(null, "https://content.example/sable", "https://content.example/sable/", "from SABLE_CONTENT_SERVER")]
    [InlineData(null, " http://10.0.0.5:8080/ ", "http://10.0.0.5:8080/", "from SABLE_CONTENT_SERVER")]
    [InlineData("https://cli.example/", "https://env.example/", "https://cli.example/", "from the command line")]
    [InlineData(null, "content.example", "", "is not an http or https address")]
    [InlineData(null, "file:///srv/content", "", "is not an http or https address")]
    public void The_command_line_wins_over_the_environment_and_a_bad_variable_keeps_the_default(string? commandLine,
        string? environment, string expectedBase, string? logged)
    {
        var log = new MemoryLog();
        // The command line arrives as a parsed Uri or null, while the environment value is raw
        // text, so blanks, padding and bad addresses are tried only on the latter.
        var settings = ContentServerChoice.Settings(commandLine is null ? null : new Uri(commandLine), environment, log);

        var root = expectedBase == "" ? GameSettings.DefaultContentServer : expectedBase;
        Assert.Equal((root + "promo/", root + "special/", root),
            (settings.PromoBaseAddress, settings.SpecialBaseAddress, settings.RedeemServerAddress));
        // Only the server moves: the signing key and the other pages stay as published.
        Assert.Equal(GameSettings.Default with
        {
            PromoBaseAddress = settings.PromoBaseAddress,
            SpecialBaseAddress = settings.SpecialBaseAddress,
            RedeemServerAddress = settings.RedeemServerAddress,
        }, settings);
        // A null fragment demands a silent log, so a blank variable counts as unset and not as a
        // bad address.
        if (logged is null) Assert.Empty(log.Lines);
        else Assert.True(log.Contains(logged), string.Join("\n", log.Lines));
    }

    [Fact]
    public void The_published_default_is_the_loopback_content_server()
    {
        Assert.Equal("http://127.0.0.1:5080/", GameSettings.DefaultContentServer);
        // The address is given without its final slash, yet the settings must equal the default as
        // a whole.
        Assert.Equal(GameSettings.Default, GameSettings.Default.WithContentServer(new Uri("http://127.0.0.1:5080")));
    }
}
