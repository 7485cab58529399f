using Sable.Platform.Text;

namespace Sable.Platform.Tests.Text;

public sealed class TextCutTests
{
    [Theory]
    [InlineData("Thanks!", 7, "Thanks!")]
    [InlineData("Thanks!", 100, "Thanks!")]
    [InlineData("Thanks for playing", 6, "Thanks…")]
    [InlineData("Thanks   for playing", 8, "Thanks…")]         // no spaces before the ellipsis
    [InlineData("a gift for every diver", 13, "a gift for…")]   // at the end of a word near the cut
    [InlineData("a gift for every diver", 16, "a gift for every…")]
    [InlineData("cafe\u0301 au lait", 4, "cafe\u0301…")]       // an accent stays with its letter
    [InlineData("ab\U0001F600\U0001F600cd", 3, "ab\U0001F600…")] // an emoji is never split in half
    [InlineData("नमस्ते दुनिया", 2, "नम…")]                      // a Devanagari cluster is one
    [InlineData("", 0, "")]
    [InlineData("x", 0, "…")]
    public void A_text_is_cut_to_the_characters_a_reader_counts_then_an_ellipsis(string text, int max, string expected) =>
        Assert.Equal(expected, TextCut.ToLength(text, max));

    [Fact]
    public void A_megabyte_keeps_its_start_and_the_text_itself_is_handed_back_when_short()
    {
        var huge = new string('w', 1_000_000);
        Assert.Equal(new string('w', 300) + TextCut.Ellipsis, TextCut.ToLength(huge, 300));
        var shortOne = "Collect";
        Assert.Same(shortOne, TextCut.ToLength(shortOne, 300));
    }
}
