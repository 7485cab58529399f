using System.Text;

namespace Sable.Platform.Input;

/// <summary>
/// What the player typed this frame, for text fields: the characters the keyboard layout (or input
/// method) produced, in order; whether Backspace went down or repeated; and text pasted from the
/// clipboard. Empty in frames without typing; reading it allocates nothing.
/// </summary>
public sealed class TextInput
{
    /// <summary>More than this in one frame is dropped: nobody types that fast, and a field holds little.</summary>
    public const int MaxCharsPerFrame = 64;

    private readonly char[] _chars = new char[MaxCharsPerFrame];
    private int _length;

    /// <summary>The characters typed this frame; a character outside the basic plane comes as its surrogate pair.</summary>
    public ReadOnlySpan<char> Typed => _chars.AsSpan(0, _length);

    /// <summary>Backspace went down this frame, or repeated while held.</summary>
    public bool Backspace { get; private set; }

    /// <summary>The clipboard's text when the player pasted this frame (Ctrl+V, Shift+Insert); otherwise null.</summary>
    public string? Pasted { get; private set; }

    /// <summary>
    /// A text field is taking the typing: letters and Space are words, not commands (P does not pause),
    /// until the field lets go. Set by the field while it is shown.
    /// </summary>
    public bool Captured { get; set; }

    public bool IsEmpty => _length == 0 && !Backspace && Pasted is null;

    /// <summary>Called by the host at the start of the frame, before it adds what was typed.</summary>
    public void Clear()
    {
        _length = 0;
        Backspace = false;
        Pasted = null;
    }

    /// <summary>Adds one typed character by its code point; control characters and invalid code points are ignored.</summary>
    public void AddCodepoint(int codepoint)
    {
        if (!Rune.TryCreate(codepoint, out var rune) || Rune.IsControl(rune)) return;
        if (_length + rune.Utf16SequenceLength > _chars.Length) return;
        _length += rune.EncodeToUtf16(_chars.AsSpan(_length));
    }

    /// <summary>Adds typed text (a test's or a bot's keyboard).</summary>
    public void AddText(ReadOnlySpan<char> text)
    {
        foreach (var rune in text.EnumerateRunes()) AddCodepoint(rune.Value);
    }

    public void SetBackspace(bool typed) => Backspace = typed;

    public void SetPasted(string? text) => Pasted = string.IsNullOrEmpty(text) ? null : text;
}
