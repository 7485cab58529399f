/*
 * Checks how command-line arguments become HostOptions. Parse returns the options with a null
 * error, or null with a reason, and the tests hold it to both outcomes.
 */
using Sable.Platform.Hosts;

namespace Sable.Platform.Tests.Hosts;

public sealed class HostOptionsTests
{
    [Fact]
    public void All_flags_are_read()
    {
        var o = HostOptions.Parse(
            ["--data-dir", "/tmp/x", "--headless", "--frames", "12", "--seconds", "2.5", "--autoplay",
             "--screenshot", "s.png", "--stats", "f.json", "--seed", "7", "--content-server", "https://content.example/sable",
             "--record", "--uncapped", "--super-sampling", "1", "--multisampling", "0", "--press-times", "p.csv"],
            out var error)!;
        Assert.Null(error);
        // Compares the whole object by value, so a flag stored in the wrong property fails too. A
        // new flag belongs in both the argument list and this expected object.
        Assert.Equal(new HostOptions
        {
            DataDir = "/tmp/x", Headless = true, Frames = 12, Seconds = 2.5, Autoplay = true,
            Screenshot = "s.png", Stats = "f.json", Seed = 7, ContentServer = new Uri("https://content.example/sable"),
            Record = true, Uncapped = true, SuperSampling = 1, Multisampling = 0, PressTimes = "p.csv",
        }, o);
    }

    /// <summary>
    /// Covers missing values, unknown flags, unreadable numbers and numbers out of range:
    /// super-sampling 1 passes above, while 0 and 5 are refused. A content server needs a scheme,
    /// and file or javascript will not do.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "-1")]
    [InlineData("--frames", "ten")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--data-dir")]
    [InlineData("--press-times")]
    [InlineData("--bogus")]
    [InlineData("--super-sampling", "0")]
    [InlineData("--super-sampling", "5")]
    [InlineData("--multisampling", "9")]
    [InlineData("--multisampling", "-1")]
    [InlineData("--content-server")]
    [InlineData("--content-server", "content.example")]
    [InlineData("--content-server", "file:///srv/content")]
    [InlineData("--content-server", "javascript:alert(1)")]
    public void Mistakes_are_refused_with_a_reason(params string[] args)
    {
        Assert.Null(HostOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }
}
