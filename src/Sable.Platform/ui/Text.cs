using System.Numerics;
using Sable.Platform.Rendering;
using Sable.Platform.Text;

namespace Sable.Platform.Ui;

/// <summary>
/// A text label drawn in its rectangle. The text is shaped and rendered by the text engine only when
/// something that changes its shape changes (text, font, size, style, alignment, wrap width, language,
/// or the screen's scale), then uploaded to the GPU once. It is rendered in white and coloured when
/// drawn (its colour, its groups' alpha), so colour changes and fades cost nothing. Rendered at the screen's pixel size so it stays
/// sharp whatever the window. The texture is freed when the label changes or is destroyed.
/// </summary>
public sealed class Text : Graphic
{
    private TextCache? _cache;
    private TextSystem? _system;
    private int _generation;
    private float _renderScale = 1f;

    public Text() => RaycastTarget = false;

    /// <summary>The text shown; line feeds start new lines.</summary>
    public string Value { get; set; } = "";

    /// <summary>The font; the library's default when not set.</summary>
    public Font? Font { get; set; }

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 48f;

    public FontStyle Style { get; set; } = FontStyle.Normal;

    public HorizontalTextAlignment Horizontal { get; set; } = HorizontalTextAlignment.Center;
    public VerticalTextAlignment Vertical { get; set; } = VerticalTextAlignment.Middle;

    /// <summary>Wrap lines at the rectangle's width (otherwise one line per line feed).</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Language tag for this label; the text system's current language when null.</summary>
    public string? Language { get; set; }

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

    /// <summary>Forgets the rendering so the next frame renders again (measurements of the uncached cost).</summary>
    internal void ForgetRendering() => _cache?.Invalidate();

    /// <summary>Goes up with every new rendering.</summary>
    internal int RenderVersion => _cache?.Version ?? 0;

    /// <summary>The uploaded copy, owned here so it goes when the label goes.</summary>
    internal LabelTexture Gpu { get; } = new();

    private TextSystem System => _system ??= TextSystem.Of(World);

    internal override void Prepare()
    {
        if (GameObject is null || IsDestroyed) return;
        var system = System;
        _cache ??= new TextCache(system.Renderer);
        if (_generation != system.Generation)
        {
            _generation = system.Generation;
            _cache.Invalidate();
        }
        var canvas = GetComponentInParent<Canvas>();
        var scale = canvas?.ScaleFactor ?? 1f;
        if (!(scale > 0f)) scale = 1f;
        _renderScale = scale;
        var width = Wrap ? RectTransform.Size.X * scale : 0f;
        var key = new TextKey(Value ?? "", Font ?? system.Fonts.Default, FontSize * scale, Style, TextColor.White,
            Horizontal, Vertical, Math.Max(0f, MathF.Round(width)), Language ?? system.Language);
        _cache.Get(key);
    }

    internal override void Paint(CanvasMesh mesh, in CanvasNode node)
    {
        var rendered = Rendered;
        if (rendered is null || rendered.IsEmpty) return;
        var rect = RectTransform.Rect;
        var anchor = new Vector2(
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
        var s = _renderScale;
        var top = anchor.Y - rendered.OffsetY / s;
        var local = new UiRect(anchor.X + rendered.OffsetX / s, top - rendered.Height / s, rendered.Width / s, rendered.Height / s);
        // White coverage times the colour, premultiplied as the rendering is.
        var c = DrawColor(node.Alpha);
        var before = mesh.Quads.Count;
        mesh.Add(this, node, local, CanvasMesh.FullUv, new Color(c.R * c.A, c.G * c.A, c.B * c.A, c.A), premultiplied: true);
        if (mesh.Quads.Count > before) SnapToPixels(mesh, before);
    }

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
