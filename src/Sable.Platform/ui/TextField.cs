using System.Numerics;
using Sable.Platform.Input;
using Sable.Platform.Scene;

namespace Sable.Platform.Ui;

/// <summary>
/// A one-line field the player types into while it is shown: what the keyboard layout or input method
/// gives, Backspace, and paste, kept to the <see cref="Entry"/>'s length and characters. While it is
/// shown it holds the typing (<see cref="TextInput.Captured"/>), so letters and Space are words, not
/// commands. A caret blinks after the last character.
/// </summary>
public sealed class TextField : Component
{
    /// <summary>Seconds of real time the caret is shown, then hidden.</summary>
    public const float BlinkSeconds = 0.53f;

    /// <summary>Canvas units between the last character and the caret.</summary>
    public const float CaretGap = 8f;

    private float _blink;
    private bool _dirty = true;

    public TextEntry Entry { get; set; } = new(32);

    /// <summary>Shows the text; centred, so the caret sits half the text's width right of the middle.</summary>
    public Text? Label { get; set; }

    public Graphic? Caret { get; set; }

    public string Value => Entry.Text;

    /// <summary>Raised when typing, Backspace or a paste changed the text.</summary>
    public event Action<string>? Changed;

    public void SetValue(string? text)
    {
        Entry.SetText(text);
        _dirty = true;
    }

    /// <summary>Types text as the keyboard would (an on-screen keyboard's key); kept to the field's rules.</summary>
    public bool Type(ReadOnlySpan<char> text) => Edited(Entry.Type(text));

    /// <summary>Takes away the last character, as Backspace does; false when the field is empty.</summary>
    public bool Backspace() => Edited(Entry.RemoveLast());

    private bool Edited(bool changed)
    {
        if (!changed) return false;
        _dirty = true;
        _blink = 0f;
        Changed?.Invoke(Entry.Text);
        return true;
    }

    protected internal override void OnEnable()
    {
        World.Input.Text.Captured = true;
        _blink = 0f;
        _dirty = true;
    }

    protected internal override void OnDisable() => World.Input.Text.Captured = false;

    protected internal override void Update()
    {
        var input = World.Input.Text;
        input.Captured = true;
        Edited(Entry.Apply(input));
        if (_dirty) Refresh();
        _blink += World.Clock.UnscaledDeltaTime;
        if (Caret is not null) Caret.Enabled = _blink % (2f * BlinkSeconds) < BlinkSeconds;
    }

    private void Refresh()
    {
        _dirty = false;
        if (Label is null) return;
        Label.Value = Entry.Text;
        if (Caret is null) return;
        var half = Entry.Length == 0 ? 0f : Label.PreferredWidth * 0.5f + CaretGap;
        var caret = Caret.RectTransform;
        caret.Place(new Vector2(0.5f, 0.5f), caret.Rect.Size, new Vector2(half, 0f));
    }
}
