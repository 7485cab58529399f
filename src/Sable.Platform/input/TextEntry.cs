using System.Globalization;
using System.Text;

namespace Sable.Platform.Input;

/// <summary>
/// The text of one field the player types into: each frame's <see cref="TextInput"/> is applied to it.
/// Backspace takes away the last whole character as the player sees it (an accented letter, an emoji
/// with its modifiers, a Devanagari syllable's last piece); typed and pasted text keeps only the
/// characters the field accepts and stops at its length. Line breaks and tabs in pasted text are dropped.
/// </summary>
public sealed class TextEntry
{
    private readonly StringBuilder _text = new();
    private readonly Func<Rune, bool>? _accepts;
    private string? _cached = "";

    /// <param name="maxLength">Most characters the field holds, counted as the player sees them.</param>
    /// <param name="accepts">Which characters the field takes; null takes every printable one.</param>
    public TextEntry(int maxLength, Func<Rune, bool>? accepts = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxLength, 1);
        MaxLength = maxLength;
        _accepts = accepts;
    }

    public int MaxLength { get; }

    /// <summary>The field's text; the same string until the text changes.</summary>
    public string Text => _cached ??= _text.ToString();

    /// <summary>Characters as the player sees them (text elements).</summary>
    public int Length { get; private set; }

    /// <summary>Applies one frame's typing; true when the text changed.</summary>
    public bool Apply(TextInput input)
    {
        if (input.IsEmpty) return false;
        var changed = false;
        if (input.Backspace) changed |= RemoveLast();
        changed |= Insert(input.Typed);
        if (input.Pasted is { } pasted) changed |= Insert(pasted);
        return changed;
    }

    /// <summary>Replaces the text, keeping only what the field would let the player type.</summary>
    public void SetText(string? text)
    {
        _text.Clear();
        Length = 0;
        _cached = null;
        if (!string.IsNullOrEmpty(text)) Insert(text);
        _cached = null;
    }

    public void Clear() => SetText(null);

    /// <summary>Adds text as if typed (an on-screen keyboard's key): the same characters and length as the keyboard's; true when it changed.</summary>
    public bool Type(ReadOnlySpan<char> text) => Insert(text);

    /// <summary>Takes away the last text element; false when the field is empty.</summary>
    public bool RemoveLast()
    {
        if (_text.Length == 0) return false;
        var text = Text;
        var starts = StringInfo.ParseCombiningCharacters(text);
        _text.Length = starts[^1];
        Length = starts.Length - 1;
        _cached = null;
        return true;
    }

    private bool Insert(ReadOnlySpan<char> typed)
    {
        if (typed.IsEmpty || Length >= MaxLength) return false;
        var before = _text.Length;
        Span<char> pair = stackalloc char[2];
        foreach (var rune in typed.EnumerateRunes())
        {
            if (Rune.IsControl(rune) || rune == Rune.ReplacementChar) continue;
            if (_accepts is not null && !_accepts(rune)) continue;
            _text.Append(pair[..rune.EncodeToUtf16(pair)]);
        }
        if (_text.Length == before) return false;
        // Counted and cut as whole text elements, so a combining mark typed after a letter joins it.
        var text = _text.ToString();
        var starts = StringInfo.ParseCombiningCharacters(text);
        if (starts.Length > MaxLength) _text.Length = starts[MaxLength];
        Length = Math.Min(starts.Length, MaxLength);
        _cached = null;
        return _text.Length != before;
    }
}
