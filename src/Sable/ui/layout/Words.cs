using System.Numerics;
using Sable.Platform.Input;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>
/// A label. Its words come from a translation identifier, a data key (re-read whenever the interface
/// refreshes), the controller's message, or a fixed text; it shrinks to fit its box in every language.
/// </summary>
public sealed class Words : Piece<Words>
{
    private Words(string name, WordsSource source, string value, TextLook look) : base(name, new Vector2(900f, look.Size * 1.6f))
    {
        Source = source;
        Value = value;
        Look = look;
    }

    public WordsSource Source { get; }
    public string Value { get; }
    public TextLook Look { get; private set; }

    /// <summary>Slides in from this far away when its value changes (zero: no slide).</summary>
    public Vector2 SlideFrom { get; private set; }

    /// <summary>Follows the controller's update listeners as well as the interface refreshes.</summary>
    public bool Live { get; private set; }

    /// <summary>Its texts seldom come back (a run's final score): drawn into the label's own buffers, not shared.</summary>
    public bool SeldomRepeats { get; private set; }

    /// <summary>Re-read on a timer of its own, for values that change with the clock.</summary>
    public float RefreshSeconds { get; private set; }

    public static Words Translated(string identifier, TextLook look) => new(identifier, WordsSource.Translation, identifier, look);
    public static Words Data(string dataKey, TextLook look) => new(dataKey, WordsSource.Data, dataKey, look);
    public static Words Fixed(string text, TextLook look) => new("Text", WordsSource.Fixed, text, look);
    public static Words Message(TextLook look) => new("Message", WordsSource.Message, "", look);

    public Words Looking(TextLook look)
    {
        Look = look;
        return this;
    }

    public Words SlidingIn(float x, float y)
    {
        SlideFrom = new Vector2(x, y);
        return this;
    }

    /// <summary>
    /// Characters the label shows at most (0: the label's default); a longer text is cut with an ellipsis.
    /// </summary>
    public int MaxLength { get; private set; }

    /// <summary>Its text comes from outside the game (the content server): cut to its place and shaped off the main thread.</summary>
    public bool FromOutside { get; private set; }

    /// <summary>A text from outside: a server's message may be any length, so its place says how much it shows.</summary>
    public Words Outside(int maxLength)
    {
        FromOutside = true;
        MaxLength = maxLength;
        return this;
    }

    public Words SeldomRepeated()
    {
        SeldomRepeats = true;
        return this;
    }

    public Words Following()
    {
        Live = true;
        return this;
    }

    public Words Every(float seconds)
    {
        RefreshSeconds = seconds;
        return this;
    }

    /// <summary>The glyph of what to press, laid in the words where their "{0}" is (see <see cref="WithGlyph"/>).</summary>
    public GlyphOf? Glyph { get; private set; }

    /// <summary>
    /// The words are a pattern naming an input: its "{0}" shows the glyph of the action's key or button
    /// (of the device used last, or of <paramref name="device"/> alone; a fixed pad
    /// <paramref name="button"/> instead of the action's).
    /// </summary>
    public Words WithGlyph(InputAction action, InputDevice? device = null, GamepadButton? button = null)
    {
        Glyph = new GlyphOf(action, device, button);
        return this;
    }

    protected override void BuildInside(MenuBuild build, RectTransform rect)
    {
        var label = build.Label(rect, this);
        if (Glyph is { } glyph) Content.Menus.GlyphPieces.InPrompt(build.World, label, glyph);
    }

    internal override void Describe(MenuContents contents)
    {
        base.Describe(contents);
        if (Source == WordsSource.Translation) contents.Translation(Value);
        else if (Source == WordsSource.Data) contents.DataKey(Value);
    }
}
