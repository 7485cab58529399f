using System.Numerics;
using Sable.Platform.Rendering;
using Sable.Platform.Text;

namespace Sable.Platform.Ui;

/// <summary>
/// A text label drawn in its rectangle. The text is shaped and rendered by the text engine only when
/// something that changes its pixels changes (text, font, size, style, alignment, wrap width, language,
/// fit, outline, shadow, or the screen's scale), then uploaded to the GPU once. A plain label is rendered
/// in white and coloured when drawn, so colour changes and fades cost nothing; one with an outline or a
/// shadow has its colours in the texture and only its alpha applied when drawing. Rendered at the screen's
/// pixel size so it stays sharp whatever the window. The texture is freed when the label changes or
/// is destroyed.
/// <para>
/// With <see cref="ShrinkToFit"/> a label never runs past its rectangle in any language: a text too
/// wide or too tall for it is drawn at a smaller size (wrapping first when <see cref="Wrap"/> is on),
/// found once when the text, font, size, rectangle or language changes and kept with the rendering.
/// An <see cref="OutlineWidth"/> or a <see cref="ShadowColor"/> draws a rim or a soft shadow into the
/// same texture, so a light label reads over a light sky without a second label behind it.
/// </para>
/// </summary>
public sealed class Text : Graphic
{
    private TextCache? _cache;
    private TextSystem? _system;
    private int _generation;
    private float _renderScale = 1f;
    private bool _tinted = true;

    public Text() => RaycastTarget = false;

    /// <summary>The text shown; line feeds start new lines.</summary>
    public string Value { get; set; } = "";

    /// <summary>The font; the library's default when not set.</summary>
    public Font? Font { get; set; }

    /// <summary>Characters a label shows unless told otherwise: every text of the game's own is shorter.</summary>
    public const int DefaultMaxLength = 1000;

    /// <summary>Texts this long or longer are shaped off the main thread by a label that <see cref="ShapeOffMainThread"/>.</summary>
    public const int OffThreadLength = 160;

    /// <summary>
    /// The most characters (as a reader counts them) the label shows; the rest is cut with an ellipsis.
    /// A text from outside the game (a server's message) is given the length its place holds.
    /// </summary>
    public int MaxLength { get; set; } = DefaultMaxLength;

    /// <summary>
    /// Shape a long text (<see cref="OffThreadLength"/> characters or more) off the main thread: the label
    /// keeps what it showed until the new text is ready, a frame or a few later, and no frame waits for it.
    /// For texts from outside, whose length the game does not know.
    /// </summary>
    public bool ShapeOffMainThread { get; set; }

    private string? _cutOf;
    private int _cutAt;
    private bool _cutInline;
    private string _cut = "";
    private Task<RenderedText>? _shaping;
    private TextKey _shapingKey;

    /// <summary>Whether a text is being shaped off the main thread for this label.</summary>
    public bool Shaping => _shaping is not null;

    /// <summary>Font size in canvas units, before the text system's <see cref="TextSystem.TextScale"/>.</summary>
    public float FontSize { get; set; } = 48f;

    /// <summary>
    /// Whether the label grows with the player's text size (<see cref="TextSystem.TextScale"/>): on by
    /// default; off for words that are a picture's part (a digit on a sign, a video's own caption).
    /// </summary>
    public bool FollowsTextScale { get; set; } = true;

    public FontStyle Style { get; set; } = FontStyle.Normal;

    public HorizontalTextAlignment Horizontal { get; set; } = HorizontalTextAlignment.Center;
    public VerticalTextAlignment Vertical { get; set; } = VerticalTextAlignment.Middle;

    /// <summary>Wrap lines at the rectangle's width (otherwise one line per line feed).</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Language tag for this label; the text system's current language when null.</summary>
    public string? Language { get; set; }

    /// <summary>
    /// Draw a text that would run past the rectangle (its width, or with <see cref="Wrap"/> its height
    /// or a word longer than a line) at the largest size from <see cref="FontSize"/> down to
    /// <see cref="MinFontSize"/> at which it fits. Off by default: the text keeps its size.
    /// </summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>
    /// The smallest size <see cref="ShrinkToFit"/> goes to, in canvas units; never above <see cref="FontSize"/>.
    /// A floor of readability, so the text scale does not move it: a larger text shrinks no further than a plain one.
    /// </summary>
    public float MinFontSize { get; set; } = 16f;

    /// <summary>
    /// Room, in ems, left blank where the value holds <see cref="TextKey.InlineMark"/>, for a picture
    /// laid in the line (a key's glyph); see <see cref="TryGetInline"/>. 0: no room, the mark is a space.
    /// </summary>
    public float InlineWidth { get; set; }

    /// <summary>With room for a picture, a pattern's "{0}" is where it goes.</summary>
    private string Inlined(string value) =>
        InlineWidth > 0f && value.Contains(InlineSlot, StringComparison.Ordinal)
            ? value.Replace(InlineSlot, InlineMarkText, StringComparison.Ordinal)
            : value;

    /// <summary>Where a pattern puts its picture: the translations' own placeholder.</summary>
    public const string InlineSlot = "{0}";

    private static readonly string InlineMarkText = TextKey.InlineMark.ToString();

    /// <summary>
    /// Where the room for the inline picture lies in the label's own rectangle, as now rendered (it
    /// follows wrapping, shrinking and right-to-left order); false when the text has none.
    /// </summary>
    public bool TryGetInline(out UiRect box)
    {
        Prepare();
        box = default;
        if (Rendered is not { Inline: { IsEmpty: false } room }) return false;
        var anchor = Anchor(RectTransform.Rect);
        var s = _renderScale;
        box = new UiRect(anchor.X + room.X / s, anchor.Y - (room.Y + room.Height) / s, room.Width / s, room.Height / s);
        return true;
    }

    /// <summary>Colour of the rim around the glyphs; shown while <see cref="OutlineWidth"/> is above 0.</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>How far the rim reaches beyond each glyph, in canvas units; 0 (the default) for none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Colour of the soft shadow beneath the text; clear (the default) for none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Where the shadow lies from the text, in canvas units (y up: the default is down and right).</summary>
    public Vector2 ShadowOffset { get; set; } = new(4f, -6f);

    /// <summary>How far the shadow's edge is blurred, in canvas units; 0 for a hard copy.</summary>
    public float ShadowBlur { get; set; } = 6f;

    /// <summary>Size the text is drawn at, in canvas units: <see cref="FontSize"/>, or less when shrunk to fit (renders first if needed).</summary>
    public float FittedFontSize { get { Prepare(); return Rendered is { } r ? r.FontSize / _renderScale : FontSize; } }

    /// <summary>Times this label's text was shaped and rendered.</summary>
    public int RenderCount => _cache?.RenderCount ?? 0;

    /// <summary>The last rendering (screen pixels), or null before the first.</summary>
    public RenderedText? Rendered => _cache?.Current;

    /// <summary>Bytes of pixels this label holds for its texture.</summary>
    public long TextureBytes => Rendered is { } r ? (long)r.Width * r.Height * 4 : 0;

    /// <summary>Width of the widest line, in canvas units (renders first if needed).</summary>
    public float PreferredWidth { get { Prepare(); return (Rendered?.MeasuredWidth ?? 0f) / _renderScale; } }

    /// <summary>Height of all lines, in canvas units (renders first if needed).</summary>
    public float PreferredHeight { get { Prepare(); return (Rendered?.MeasuredHeight ?? 0f) / _renderScale; } }

    /// <summary>Picks a font by its library name ("English", "International"); unknown names give the default, logged.</summary>
    public void SetFont(string name) => Font = System.Fonts.Get(name);

    /// <summary>
    /// Different renderings this label keeps (1: only the current one). A label that cycles through a
    /// few texts, such as a carousel's panel, keeps them all and shows an earlier one again for nothing.
    /// </summary>
    public int RememberedRenderings
    {
        get => _remembered;
        set
        {
            _remembered = Math.Max(1, value);
            if (_cache is { OwnBuffers: false }) _cache.Remembered = _remembered;
        }
    }

    private int _remembered = 1;

    /// <summary>
    /// Whether this label's renderings join the text system's shared ones (the default), so any label
    /// showing a text rendered before takes its pixels. A label whose texts seldom come back (a run's
    /// final score) draws into two buffers of its own in turn instead: a new text then allocates no
    /// pixels, and the shared renderings are not filled with texts nobody will ask for again. Set it
    /// before the label first renders.
    /// </summary>
    public bool ShareRenderings { get; set; } = true;

    /// <summary>Forgets the rendering so the next frame renders again (measurements of the uncached cost).</summary>
    internal void ForgetRendering() => _cache?.Invalidate(drawAgain: true);

    /// <summary>Goes up with every new rendering.</summary>
    internal int RenderVersion => _cache?.Version ?? 0;

    /// <summary>The uploaded copy, owned here so it goes when the label goes.</summary>
    internal LabelTexture Gpu { get; } = new();

    private TextSystem System => _system ??= TextSystem.Of(World);

    internal override void Prepare()
    {
        if (GameObject is null || IsDestroyed) return;
        var system = System;
        var cache = CacheFor(system);
        var key = KeyFor(Shown(Value ?? ""), system);
        if (ShapeOffMainThread && key.Text.Length >= OffThreadLength && !cache.Holds(key)) ShapeAside(system, cache, key);
        else cache.Get(key);
    }

    /// <summary>The value as the label shows it, cut to <see cref="MaxLength"/>; worked out again only when either changes.</summary>
    private string Shown(string value)
    {
        var inline = InlineWidth > 0f;
        if (ReferenceEquals(value, _cutOf) && _cutAt == MaxLength && _cutInline == inline) return _cut;
        _cutOf = value;
        _cutAt = MaxLength;
        _cutInline = inline;
        _cut = Inlined(TextCut.ToLength(value, MaxLength));
        return _cut;
    }

    private void ShapeAside(TextSystem system, TextCache cache, in TextKey key)
    {
        if (_shaping is null || !_shapingKey.Equals(key))
        {
            _shaping = system.Background.Render(key);
            _shapingKey = key;
        }
        if (!_shaping.IsCompleted) return;
        var done = _shaping;
        _shaping = null;
        if (done.IsCompletedSuccessfully)
        {
            cache.Adopt(key, done.Result);
            return;
        }
        World.Log.Write("TEXT: shaping a long text off the main thread failed (" + done.Exception?.GetBaseException().Message +
                        "); it is shaped in the frame");
        cache.Get(key);
    }

    private TextCache CacheFor(TextSystem system)
    {
        _cache ??= ShareRenderings
            ? new TextCache(system.Renderer, system.Renderings) { Remembered = _remembered }
            : new TextCache(system.Renderer) { OwnBuffers = true };
        if (_generation != system.Generation)
        {
            _generation = system.Generation;
            _cache.Invalidate();
        }
        return _cache;
    }

    /// <summary>
    /// Renders <paramref name="value"/> as this label would show it now, into the renderings every label
    /// shares (or, without <see cref="ShareRenderings"/>, into its own next buffer), leaving the label as
    /// it is: when it shows that text later, nothing is drawn. False when there was nothing to draw
    /// (rendered before, or the label is gone).
    /// </summary>
    public bool PrepareValue(string value)
    {
        if (GameObject is null || IsDestroyed) return false;
        var system = System;
        var key = KeyFor(Inlined(TextCut.ToLength(value, MaxLength)), system);
        if (!ShareRenderings) return CacheFor(system).Prepare(key);
        if (system.Renderings.TryGet(key, out _)) return false;
        system.Renderings.Add(key, system.Renderer.Render(key));
        return true;
    }

    /// <summary>Renders the label's own text now if it is not rendered yet; false when nothing was drawn.</summary>
    internal bool PrepareOwn()
    {
        var renders = System.Renderer.RenderCount;
        Prepare();
        return System.Renderer.RenderCount != renders;
    }

    private TextKey KeyFor(string value, TextSystem system)
    {
        var canvas = GetComponentInParent<Canvas>();
        var scale = canvas?.ScaleFactor ?? 1f;
        if (!(scale > 0f)) scale = 1f;
        _renderScale = scale;
        // A plain label is white coverage tinted when drawn; rims and shadows need their colours baked in.
        _tinted = !(OutlineWidth > 0f) && !(ShadowColor.A > 0f);
        var (r, g, b, _) = _tinted ? ((byte)255, (byte)255, (byte)255, (byte)255) : Color.ToBytes();
        var size = RectTransform.Size;
        var width = Wrap ? size.X * scale : 0f;
        var grow = FollowsTextScale ? system.TextScale : 1f;
        var fit = ShrinkToFit ? new TextFit(MathF.Round(size.X * scale), MathF.Round(size.Y * scale), MinFontSize * scale) : default;
        return new TextKey(value, Font ?? system.Fonts.Default, FontSize * grow * scale, Style, new TextColor(r, g, b, 255),
            Horizontal, Vertical, Math.Max(0f, MathF.Round(width)), Language ?? system.Language, fit,
            OutlineWidth > 0f ? new TextOutline(Bytes(OutlineColor), OutlineWidth * scale) : default,
            ShadowColor.A > 0f ? new TextShadow(Bytes(ShadowColor), ShadowOffset.X * scale, -ShadowOffset.Y * scale, ShadowBlur * scale) : default,
            InlineWidth > 0f && float.IsFinite(InlineWidth) ? InlineWidth : 0f);
    }

    private static TextColor Bytes(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new TextColor(r, g, b, a);
    }

    internal override void Paint(CanvasMesh mesh, in CanvasNode node)
    {
        var rendered = Rendered;
        if (rendered is null || rendered.IsEmpty) return;
        var anchor = Anchor(RectTransform.Rect);
        var s = _renderScale;
        var top = anchor.Y - rendered.OffsetY / s;
        var local = new UiRect(anchor.X + rendered.OffsetX / s, top - rendered.Height / s, rendered.Width / s, rendered.Height / s);
        // White coverage times the colour (or a baked rendering times its alpha), premultiplied as the rendering is.
        var c = DrawColor(node.Alpha);
        var tint = _tinted ? new Color(c.R * c.A, c.G * c.A, c.B * c.A, c.A) : new Color(c.A, c.A, c.A, c.A);
        var before = mesh.Quads.Count;
        mesh.Add(this, node, local, CanvasMesh.FullUv, tint, premultiplied: true);
        if (mesh.Quads.Count > before) SnapToPixels(mesh, before);
    }

    /// <summary>The point of the rectangle the rendering hangs from, as the alignments say.</summary>
    private Vector2 Anchor(UiRect rect) => new(
            Horizontal switch
            {
                HorizontalTextAlignment.Left => rect.X,
                HorizontalTextAlignment.Right => rect.XMax,
                _ => rect.Center.X,
            },
            Vertical switch
            {
                VerticalTextAlignment.Top => rect.YMax,
                VerticalTextAlignment.Bottom => rect.Y,
                _ => rect.Center.Y,
            });

    /// <summary>Moves the quad so its corner falls on a whole pixel: text drawn between pixels looks soft.</summary>
    private static void SnapToPixels(CanvasMesh mesh, int index)
    {
        var q = mesh.Quads[index];
        var corner = q.P3;
        var shift = new Vector2(MathF.Round(corner.X), MathF.Round(corner.Y)) - corner;
        q.P0 += shift; q.P1 += shift; q.P2 += shift; q.P3 += shift;
        mesh.Quads[index] = q;
    }

    protected internal override void OnDestroy() => Gpu.Release();
}
