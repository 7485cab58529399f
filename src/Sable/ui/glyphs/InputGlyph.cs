using System.Numerics;
using Sable.Platform.Input;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using Sable.Platform.Text;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>
/// The picture of what to press for an action, on the device the player used last: a key cap with the
/// bound key's name, the pad's bound button as its layout prints it (a lettered disc, a PlayStation
/// shape, a pill for the shoulders and Start), or the mouse. It changes the frame another device is
/// used or the binding changes, and only then: a steady frame only compares. In a prompt
/// (<see cref="host"/>) it sits in the room the text leaves at its "{0}", following the words through
/// wrapping, shrinking and right-to-left order; otherwise it fills its own height.
/// </summary>
public sealed class InputGlyph : Component
{
    /// <summary>Height of the glyph in a prompt, in ems of the prompt's text; and the room kept each side.</summary>
    public const float InlineHeight = 1.15f;
    public const float InlineMargin = 0.14f;

    /// <summary>A key name or pad letter is never drawn smaller than a player reads (canvas units).</summary>
    public const float SmallestLegend = 30f;

    public InputAction action;

    /// <summary>The device to show whatever was used last (a hint for the pad alone); null follows the player.</summary>
    public InputDevice? device;

    /// <summary>A pad button the screen reads itself (the on-screen keyboard's), shown instead of the action's.</summary>
    public GamepadButton? button;

    /// <summary>Nothing shows while the mouse is in use (the pause button says it for the mouse).</summary>
    public bool hiddenForMouse;

    /// <summary>The prompt the glyph sits in, or null.</summary>
    public Text? host;

    public GlyphArt? art;

    /// <summary>The parts, each inside the one before so they read as one picture: rim or shadow, face, then legend or symbol.</summary>
    public Image? edge;
    public Image? face;
    public Image? symbol;
    public Text? legend;

    private readonly record struct Look(InputDevice Device, Key Key, GamepadButton Button, GamepadLayout Layout, float Size);

    private enum Shape { Key, Disc, Pill, Mouse }

    private Look _look;
    private bool _made;
    private Shape _shape;
    private float _aspect = 1f;
    private UiRect _room;
    private float _height = -1f;
    private float _measuredAt;

    /// <summary>Whether the glyph shows now (not hidden for the mouse).</summary>
    public bool Showing { get; private set; }

    /// <summary>What the glyph stands for: the key's or button's name as the pad's layout gives it ("Space", "A", "Cross"), or "Mouse".</summary>
    public string Shows { get; private set; } = "";

    /// <summary>The device the glyph shows now.</summary>
    public InputDevice ShownDevice => _look.Device;

    protected override void Awake() => Refresh();

    protected override void Update() => Refresh();

    /// <summary>Brings the glyph up to date: made again when what it shows changed, placed again when its room moved.</summary>
    public void Refresh()
    {
        if (art is null || edge is null || face is null || symbol is null || legend is null) return;
        var input = World.Input;
        var shownDevice = device ?? (button is not null ? InputDevice.Gamepad : input.LastDevice);
        var look = new Look(shownDevice, input.Bindings.KeyOf(action), button ?? input.Bindings.ButtonOf(action),
            input.Gamepad.Layout, host?.FontSize ?? 0f);
        if (!_made || look != _look)
        {
            _made = true;
            _look = look;
            Make(look);
        }
        Place();
    }

    private void Make(Look look)
    {
        var a = art!;
        var (edge, face, symbol, legend) = (this.edge!, this.face!, this.symbol!, this.legend!);
        Showing = !(hiddenForMouse && look.Device == InputDevice.Mouse);
        _shape = look.Device switch
        {
            InputDevice.Keyboard => Shape.Key,
            InputDevice.Mouse => Shape.Mouse,
            _ => look.Button <= GamepadButton.North ? Shape.Disc : Shape.Pill,
        };
        var text = look.Device == InputDevice.Keyboard ? InputNames.Of(look.Key) : InputNames.Of(look.Button, look.Layout);
        var faceIndex = (int)look.Button;
        var shapeIcon = _shape == Shape.Disc && look.Layout == GamepadLayout.PlayStation;
        _parts = (Showing, Showing && _shape != Shape.Mouse, Showing && (_shape == Shape.Mouse || shapeIcon),
            Showing && _shape != Shape.Mouse && !shapeIcon);
        _remake = true;
        Switch(true);

        switch (_shape)
        {
            case Shape.Key:
                edge.Sprite = face.Sprite = UiSprites.RoundedRect(Corner);
                edge.Type = face.Type = ImageType.Sliced;
                edge.Color = a.KeyEdge;
                face.Color = a.KeyFace;
                legend.Color = a.KeyInk;
                break;
            case Shape.Disc:
                edge.Sprite = face.Sprite = UiSprites.Disc(DiscPixels);
                edge.Type = face.Type = ImageType.Simple;
                edge.Color = a.PadRim;
                face.Color = a.PadFace;
                legend.Color = look.Layout == GamepadLayout.Generic ? a.LetterColors[faceIndex] : a.PadInk;
                if (shapeIcon)
                {
                    symbol.Sprite = VectorIcon.Of(a.Shapes[faceIndex], IconPixels);
                    symbol.Color = a.ShapeColors[faceIndex];
                }
                break;
            case Shape.Pill:
                edge.Sprite = face.Sprite = UiSprites.RoundedRect(Corner);
                edge.Type = face.Type = ImageType.Sliced;
                edge.Color = a.PadRim;
                face.Color = a.PadFace;
                legend.Color = a.PadInk;
                break;
            default:
                edge.Sprite = symbol.Sprite = VectorIcon.Of(a.Mouse, IconPixels);
                edge.Type = ImageType.Simple;
                edge.Color = a.MouseEdge;
                symbol.Color = a.MouseInk;
                break;
        }
        legend.Value = _parts.Legend ? text : "";
        Shows = _shape == Shape.Mouse ? "Mouse" : text;

        // The width follows the legend, measured once at the size it is drawn at in the prompt's own size.
        var height = host is not null ? host.FontSize * InlineHeight : RectTransform.Of(GameObject).Size.Y;
        var legendSize = MathF.Max(SmallestLegend, height * LegendShare(_shape));
        legend.ShrinkToFit = false;
        legend.FontSize = legendSize;
        var measured = _parts.Legend ? legend.PreferredWidth : 0f;
        _aspect = _shape switch
        {
            Shape.Key => MathF.Max(1.15f, (measured + height * 0.5f) / height),
            Shape.Pill => MathF.Max(1.4f, (measured + height * 0.6f) / height),
            Shape.Mouse => 0.72f,
            _ => 1f,
        };
        _measuredAt = legendSize;
        if (host is not null) host.InlineWidth = _aspect * InlineHeight + 2f * InlineMargin;
        _room = default;
        _height = -1f;
    }

    private void Place()
    {
        var rect = RectTransform.Of(GameObject);
        if (host is null)
        {
            var height = rect.Size.Y;
            if (height == _height) return;
            rect.SetSize(new Vector2(height * _aspect, height));
            Lay(height);
            return;
        }
        // No words shown (a hint between its lines): nothing of the glyph either.
        var placed = host.TryGetInline(out var room);
        Switch(placed);
        if (!placed || room == _room) return;
        _room = room;
        // The glyph is as big as the words were drawn (smaller when they shrank to their box).
        var fitted = host.FittedFontSize;
        var em = MathF.Abs(fitted - host.FontSize) < host.FontSize * 0.01f ? host.FontSize : fitted;
        var size = new Vector2(_aspect * InlineHeight * em, InlineHeight * em);
        var hostRect = host.RectTransform.Rect;
        rect.Place(new Vector2(0.5f, 0.5f), size, room.Center - hostRect.Center);
        Lay(size.Y);
    }

    /// <summary>Which parts the glyph's look uses: edge, face, symbol, legend.</summary>
    private (bool Edge, bool Face, bool Symbol, bool Legend) _parts;

    private bool _on;

    /// <summary>Shows the parts the look uses, or none; set only on a change.</summary>
    private void Switch(bool on)
    {
        if (on == _on && !_remake) return;
        _on = on;
        _remake = false;
        edge!.Enabled = on && _parts.Edge;
        face!.Enabled = on && _parts.Face;
        symbol!.Enabled = on && _parts.Symbol;
        legend!.Enabled = on && _parts.Legend;
    }

    private bool _remake;

    /// <summary>Sizes the parts for a glyph <paramref name="height"/> units high.</summary>
    private void Lay(float height)
    {
        _height = height;
        var (edge, face, symbol, legend) = (this.edge!, this.face!, this.symbol!, this.legend!);
        var edgeRect = edge.RectTransform;
        edgeRect.Stretch();
        var faceRect = face.RectTransform;
        var symbolRect = symbol.RectTransform;
        var legendRect = legend.RectTransform;
        edge.BorderScale = face.BorderScale = height * 0.24f / Corner;
        switch (_shape)
        {
            case Shape.Key:
                // The cap's darker side shows below its face, as a key seen from above and in front.
                faceRect.Stretch(0f, height * 0.11f, 0f, 0f);
                legendRect.Stretch(height * 0.14f, height * 0.04f, height * 0.14f, 0f);
                break;
            case Shape.Mouse:
                faceRect.Stretch();
                symbolRect.Stretch(height * 0.05f, height * 0.05f, height * 0.05f, height * 0.05f);
                break;
            default:
                var rim = height * 0.08f;
                faceRect.Stretch(rim, rim, rim, rim);
                symbolRect.Stretch(height * 0.2f, height * 0.2f, height * 0.2f, height * 0.2f);
                legendRect.Stretch(height * 0.1f, 0f, height * 0.1f, 0f);
                break;
        }
        legend.FontSize = MathF.Max(SmallestLegend, height * LegendShare(_shape));
        // Drawn at the size it was measured at, it fits its cap as it is (one rendering); at another (the
        // prompt shrank to its box) it shrinks to fit too.
        legend.ShrinkToFit = legend.FontSize != _measuredAt;
        legend.MinFontSize = MathF.Min(legend.FontSize, SmallestLegend);
    }

    private static float LegendShare(Shape shape) => shape switch
    {
        Shape.Key => 0.5f,
        Shape.Pill => 0.42f,
        _ => 0.6f,
    };

    private const int Corner = 24;
    private const int DiscPixels = 128;
    private const int IconPixels = 128;
}
