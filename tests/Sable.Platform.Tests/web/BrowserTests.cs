/*
 * Checks which addresses Browser passes to its opener. Absolute http and https addresses reach the
 * opener as a Uri and log nothing; anything else returns false, leaves the opener unused and
 * writes one log line.
 */
using Sable.Platform.Browser;
using Sable.Platform.Logging;

namespace Sable.Platform.Tests.Web;

public sealed class BrowserTests
{
    private readonly QuietBrowserOpener _opener = new();
    private readonly MemoryLog _log = new();

    /// <summary>
    /// The opener receives the normalised form: scheme and host in lower case, the path's own case
    /// kept, and a space escaped as %20.
    /// </summary>
    [Theory]
    [InlineData("http://example.com/", "http://example.com/")]
    [InlineData("https://example.com/apps?from=sable&lang=de", "https://example.com/apps?from=sable&lang=de")]
    [InlineData("HTTPS://Example.COM/Lantern-Reef", "https://example.com/Lantern-Reef")]
    [InlineData("https://example.com/a b", "https://example.com/a%20b")]
    public void Http_and_https_addresses_are_opened(string address, string opened)
    {
        var browser = new Sable.Platform.Web.Browser(_opener, _log);

        Assert.True(browser.Open(address));

        Assert.Equal(opened, Assert.Single(_opener.Opened).AbsoluteUri);
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// Covers other schemes in either case, plain paths, addresses without a scheme or host, an
    /// option-like string, blanks and null.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("JavaScript:alert(1)")]
    [InlineData("data:text/html,<script>alert(1)</script>")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("ftp://example.com/file")]
    [InlineData("smb://server/share")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("example.com/apps")]
    [InlineData("--help")]
    [InlineData("http://")]
    [InlineData("https:///path-only")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("\t\n")]
    [InlineData(null)]
    public void Anything_else_is_refused_and_logged(string? address)
    {
        var browser = new Sable.Platform.Web.Browser(_opener, _log);

        Assert.False(browser.Open(address));

        Assert.Empty(_opener.Opened);
        var line = Assert.Single(_log.Lines);
        Assert.StartsWith("BROWSER: refused to open ", line);
        // The "\t\n" case would split the entry in two if the address were logged as it came.
        Assert.DoesNotContain('\n', line);
    }
}
