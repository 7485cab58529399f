using System.Text;
using Sable.Platform.Hosts;
using Sable.Platform.Input;

namespace Sable.Platform.Tests.Input;

public sealed class TextEntryTests
{
    private static bool CodeCharacter(Rune r) => r.IsAscii && char.IsAsciiLetterOrDigit((char)r.Value);

    /// <summary>One frame of typing on a fresh host; the entry takes what the frame brought.</summary>
    private static (TextEntry Entry, bool Changed) TypeInto(TextEntry entry, Action<HeadlessHost> typing)
    {
        var host = new HeadlessHost();
        typing(host);
        host.RunFrame();
        return (entry, entry.Apply(host.World.Input.Text));
    }

    [Theory]
    // start text, typed, pasted, backspace, max length, code characters only, expected
    [InlineData("", "AB12", null, false, 10, true, "AB12")]
    [InlineData("", "ab-c d!", null, false, 10, true, "abcd")]
    [InlineData("WINTER", "2026XYZ", null, false, 8, true, "WINTER20")]
    [InlineData("", null, "  code-42\r\n", false, 10, true, "code42")]
    [InlineData("ABC", null, "DEFGHIJK", false, 5, true, "ABCDE")]
    [InlineData("ABC", null, null, true, 5, true, "AB")]
    [InlineData("", null, null, true, 5, true, "")]
    // Any printable text where the field takes everything: line breaks and tabs never come in.
    [InlineData("", null, "line one\nline\ttwo", false, 40, false, "line onelinetwo")]
    // Backspace takes whole characters as seen: e + combining acute, a flag, an emoji with its skin tone.
    [InlineData("cafe\u0301", null, null, true, 10, false, "caf")]
    [InlineData("go\U0001F1EB\U0001F1F7", null, null, true, 10, false, "go")]
    [InlineData("hi\U0001F44B\U0001F3FD", null, null, true, 10, false, "hi")]
    // Max length counts characters as seen, not UTF-16 units.
    [InlineData("", "\U0001F600\U0001F600\U0001F600", null, false, 2, false, "\U0001F600\U0001F600")]
    [InlineData("", "日本語テキスト", null, false, 4, false, "日本語テ")]
    [InlineData("", "مرحبا", null, false, 10, false, "مرحبا")]
    public void A_frame_of_typing_changes_the_field_as_the_player_expects(string start, string? typed, string? pasted,
        bool backspace, int maxLength, bool codeOnly, string expected)
    {
        var entry = new TextEntry(maxLength, codeOnly ? CodeCharacter : null);
        entry.SetText(start);
        var (_, changed) = TypeInto(entry, host =>
        {
            if (typed is not null) host.Type(typed);
            if (pasted is not null) host.Paste(pasted);
            if (backspace) host.TypeBackspace();
        });
        Assert.Equal(expected, entry.Text);
        Assert.Equal(expected != start, changed);
        Assert.Equal(System.Globalization.StringInfo.ParseCombiningCharacters(expected).Length, entry.Length);
    }

    [Fact]
    public void Typing_lasts_one_frame_and_a_full_field_ignores_more()
    {
        var host = new HeadlessHost();
        var entry = new TextEntry(3);
        host.Type("abcdef");
        host.RunFrame();
        Assert.True(entry.Apply(host.World.Input.Text));
        Assert.Equal("abc", entry.Text);
        var text = entry.Text;

        host.RunFrame();
        Assert.True(host.World.Input.Text.IsEmpty);
        Assert.False(entry.Apply(host.World.Input.Text));
        Assert.Same(text, entry.Text);

        host.Type("z");
        host.RunFrame();
        Assert.False(entry.Apply(host.World.Input.Text));
        Assert.Equal("abc", entry.Text);
    }

    [Fact]
    public void Typed_characters_keep_their_order_and_drop_control_and_invalid_code_points()
    {
        var text = new TextInput();
        foreach (var c in new[] { 'S', 0x1F600, 0x7, 0xD800, 0x110000, 'é', '\n' }) text.AddCodepoint(c);
        Assert.Equal("S\U0001F600é", text.Typed.ToString());

        text.Clear();
        for (var i = 0; i < TextInput.MaxCharsPerFrame + 10; i++) text.AddCodepoint('x');
        Assert.Equal(TextInput.MaxCharsPerFrame, text.Typed.Length);
        // A pair that would not fit whole is not split.
        text.Clear();
        for (var i = 0; i < TextInput.MaxCharsPerFrame - 1; i++) text.AddCodepoint('x');
        text.AddCodepoint(0x1F600);
        Assert.Equal(TextInput.MaxCharsPerFrame - 1, text.Typed.Length);
    }
}
