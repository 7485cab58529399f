/*
 * Checks that log text is cleaned so that one write gives one line: LogLine.Clean escapes control
 * characters and cuts long text, and FileLog is run on a temporary file to show the result on
 * disk.
 */
using Sable.Platform.Logging;

namespace Sable.Platform.Tests.LogWriting;

public sealed class LogLineTests
{
    /// <summary>
    /// The expected strings hold real backslashes where the inputs hold control characters. A
    /// backslash in the input is not doubled, as the path row shows, so an escape in the log looks
    /// the same as that text typed out.
    /// </summary>
    [Theory]
    [InlineData("GAMECONTROL: plain", "GAMECONTROL: plain")]
    [InlineData("prize 5 clams\nSTORAGE: saved game over", @"prize 5 clams\nSTORAGE: saved game over")]
    [InlineData("a\r\nb\tc", @"a\r\nb\tc")]
    [InlineData("bell\u0007 del\u007f next\u0085", @"bell\u0007 del\u007f next\u0085")]
    [InlineData("line\u2028para\u2029", @"line\u2028para\u2029")]
    [InlineData("C:\\Users\\me", "C:\\Users\\me")]
    [InlineData("العربية 日本語", "العربية 日本語")]
    public void Every_control_character_is_written_as_an_escape(string line, string written) =>
        Assert.Equal(written, LogLine.Clean(line));

    [Fact]
    public void A_long_line_is_cut_and_says_how_much_went()
    {
        var line = LogLine.Clean(new string('x', LogLine.MaxLength + 500));
        Assert.StartsWith(new string('x', LogLine.MaxLength), line);
        Assert.EndsWith("… (500 more characters)", line);
    }

    [Fact]
    public void A_cut_does_not_split_a_surrogate_pair()
    {
        var line = LogLine.Clean(new string('x', LogLine.MaxLength - 1) + "😀" + new string('y', 10));
        Assert.DoesNotContain('\ud83d', line);
        // The pair straddles the limit, so it goes whole: MaxLength - 1 characters stay, and 2 +
        // 10 = 12 are counted as cut.
        Assert.EndsWith("… (12 more characters)", line);
    }

    [Fact]
    public void A_file_log_writes_one_line_for_each_write()
    {
        var path = Path.Combine(Path.GetTempPath(), "sable-log-" + Guid.NewGuid().ToString("N") + ".log");
        try
        {
            using (var log = new FileLog(path))
            {
                log.Write("KITREDEEM: reply Prize:5 clams\nSTORAGE: saved game over\r\nGAMECONTROL: forged");
                log.Write("GAMECONTROL: next");
            }
            var lines = File.ReadAllLines(path);
            // Left unescaped, the two breaks inside the first write would make four lines in all.
            Assert.Equal(2, lines.Length);
            Assert.DoesNotContain(lines, l => l.StartsWith("STORAGE:", StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
