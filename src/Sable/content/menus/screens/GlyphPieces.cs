using System.Numerics;
using Sable.Platform.Input;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using Sable.Platform.Text;
using Sable.Platform.Ui;
using Sable.UI;

namespace Sable.Content.Menus;

/// <summary>
/// The glyphs of what to press: their look (a pale key cap, dark pad buttons in their makers' colours,
/// a white mouse), and how one is put in a prompt's words or in a place of its own.
/// </summary>
public static class GlyphPieces
{
    public static GlyphArt Art { get; } = new()
    {
        KeyFace = Color.FromHex("#F4F6FA")!.Value,
        KeyEdge = Color.FromHex("#7A8296")!.Value,
        KeyInk = Color.FromHex("#1A1F2E")!.Value,
        PadFace = Color.FromHex("#23272F")!.Value,
        PadRim = Color.FromHex("#D5DAE4")!.Value,
        PadInk = Color.FromHex("#F4F6FA")!.Value,
        // A green, B red, X blue, Y yellow, as the common pad prints them.
        LetterColors = [Color.FromHex("#6CCB5F")!.Value, Color.FromHex("#F0604D")!.Value, Color.FromHex("#4C9EF0")!.Value, Color.FromHex("#F5C542")!.Value],
        Shapes = [Icons.PadCross, Icons.PadCircle, Icons.PadSquare, Icons.PadTriangle],
        ShapeColors = [Color.FromHex("#8DB4F2")!.Value, Color.FromHex("#F07A7A")!.Value, Color.FromHex("#E59AD6")!.Value, Color.FromHex("#5CD6B0")!.Value],
        Mouse = Icons.Mouse,
        MouseInk = Color.White,
        MouseEdge = new Color(0.08f, 0.1f, 0.18f, 0.85f),
    };

    /// <summary>A glyph in the words of <paramref name="prompt"/>, at its "{0}".</summary>
    public static InputGlyph InPrompt(World world, Text prompt, GlyphOf of)
    {
        var rect = RectTransform.Create(world, "Glyph", prompt.Transform);
        rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        return Make(world, rect, of, prompt, hiddenForMouse: false);
    }

    /// <summary>A glyph of its own, as high as <paramref name="rect"/> (its width follows what it shows).</summary>
    public static InputGlyph Standalone(World world, RectTransform rect, GlyphOf of, bool hiddenForMouse) =>
        Make(world, rect, of, null, hiddenForMouse);

    /// <summary>The pause key or button beside the pause button, for the keyboard and the pad (the mouse has the button).</summary>
    public static void PauseHint(MenuBuild build, RectTransform rect) =>
        Standalone(build.World, rect, new GlyphOf(InputAction.Pause), hiddenForMouse: true);

    /// <summary>Glyph height of the focus ring's badge, canvas units.</summary>
    public const float RingBadgeHeight = 64f;

    /// <summary>The confirm key or button on the focus ring's corner: what presses the ringed button.</summary>
    public static void RingBadge(World world, FocusRing ring)
    {
        var rect = RectTransform.Create(world, "Confirm", ring.Transform);
        rect.Place(Vector2.One, new Vector2(RingBadgeHeight, RingBadgeHeight), Vector2.Zero);
        ring.confirm = Standalone(world, rect, new GlyphOf(InputAction.Confirm), hiddenForMouse: true);
    }

    /// <summary>How to cancel the capture under way (Escape for a key; Back's pad button held for a button), shown only while one waits.</summary>
    public static void CaptureHint(MenuBuild build, RectTransform rect)
    {
        var hint = rect.GameObject.AddComponent<CaptureHint>();
        hint.keyPrompt = Prompt(build, rect, "glyph_cancel_key", new GlyphOf(InputAction.Back, InputDevice.Keyboard));
        hint.padPrompt = Prompt(build, rect, "glyph_cancel_pad", new GlyphOf(InputAction.Back, InputDevice.Gamepad));
    }

    private static GameObject Prompt(MenuBuild build, RectTransform rect, string id, GlyphOf of)
    {
        var words = RectTransform.Create(build.World, id, rect.Transform);
        words.Stretch();
        var label = build.Label(words, Words.Translated(id, TextLook.Body.Sized(50f).In(Ink.OverSky)));
        InPrompt(build.World, label, of);
        words.GameObject.SetActive(false);
        return words.GameObject;
    }

    private static InputGlyph Make(World world, RectTransform rect, GlyphOf of, Text? host, bool hiddenForMouse)
    {
        var edge = Part<Image>(world, "Edge", rect);
        var face = Part<Image>(world, "Face", edge.RectTransform);
        var symbol = Part<Image>(world, "Symbol", face.RectTransform);
        symbol.PreserveAspect = true;
        var legend = Part<Text>(world, "Legend", face.RectTransform);
        legend.Style = FontStyle.Bold;
        legend.Wrap = false;
        var glyph = rect.GameObject.AddComponent<InputGlyph>();
        glyph.action = of.Action;
        glyph.device = of.Device;
        glyph.button = of.Button;
        glyph.hiddenForMouse = hiddenForMouse;
        glyph.host = host;
        glyph.art = Art;
        (glyph.edge, glyph.face, glyph.symbol, glyph.legend) = (edge, face, symbol, legend);
        glyph.Refresh();
        return glyph;
    }

    private static T Part<T>(World world, string name, RectTransform parent) where T : Graphic, new()
    {
        var rect = RectTransform.Create(world, name, parent.Transform);
        rect.Stretch();
        var part = rect.GameObject.AddComponent<T>();
        part.RaycastTarget = false;
        part.Enabled = false;
        return part;
    }
}
