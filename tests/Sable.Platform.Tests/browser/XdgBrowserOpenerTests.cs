using Sable.Platform;
using Sable.Platform.Browser;
using Sable.Platform.Logging;

namespace Sable.Platform.Tests.Browser;

public sealed class XdgBrowserOpenerTests
{
    [Theory]
    [InlineData("https://example.com/apps?a=1&b=2")]
    [InlineData("https://example.com/$(touch%20pwned);reboot")]
    [InlineData("https://example.com/it's%20\"quoted\"")]
    public void The_address_is_one_argument_and_no_shell_is_used(string address)
    {
        var uri = new Uri(address);
        var start = new XdgBrowserOpener(new MemoryLog(), "xdg-open").StartInfoFor(uri);

        Assert.Equal("xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        Assert.Equal("", start.Arguments);
        // Compared with AbsoluteUri and not with the raw text, because Uri escapes some
        // characters: the quotes in the third address become %22.
        Assert.Equal(uri.AbsoluteUri, Assert.Single(start.ArgumentList));
    }

    /// <summary>
    /// The Unix programs true and false ignore their arguments and exit with 0 and 1, so no browser
    /// is needed.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    public async Task The_opener_programs_exit_code_says_whether_a_browser_took_the_page(string program, bool opened)
    {
        var log = new MemoryLog();
        var opener = new XdgBrowserOpener(log, program);

        // Open reports that the program started, so it is true even for false; the exit code
        // arrives later through LastOutcome, and a failure adds one log line.
        Assert.True(opener.Open(new Uri("https://example.com/")));

        Assert.Equal(opened, await opener.LastOutcome.WaitAsync(TimeSpan.FromSeconds(30)));
        Assert.Equal(opened ? 0 : 1, log.Lines.Count);
    }

    [Fact]
    public void On_Windows_the_shell_opens_the_address_with_the_default_browser()
    {
        var uri = new Uri("https://example.com/apps?a=1&b=2");

        var start = new XdgBrowserOpener(new MemoryLog(), system: DesktopSystem.Windows).StartInfoFor(uri);

        Assert.Equal(uri.AbsoluteUri, start.FileName);
        Assert.True(start.UseShellExecute);
        Assert.Empty(start.ArgumentList);
    }

    [Fact]
    public void A_missing_opener_program_is_logged_not_thrown()
    {
        var log = new MemoryLog();
        var opener = new XdgBrowserOpener(log, "/nonexistent/sable-no-such-opener");

        Assert.False(opener.Open(new Uri("https://example.com/")));

        Assert.StartsWith("BROWSER: cannot start /nonexistent/sable-no-such-opener", Assert.Single(log.Lines));
    }
}
