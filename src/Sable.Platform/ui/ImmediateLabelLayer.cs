/*
 * Collects the labels asked for during a frame and draws them as one mesh. Add stamps the list
 * with the world's frame count and empties it on the first label of a new frame, so nothing has to
 * clear it after drawing. Draw then walks the list in call order, and the label at index i uses
 * text cache i and texture i. Callers that keep their order from frame to frame therefore reuse
 * renderings and uploads.
 */
using System.Numerics;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using Sable.Platform.Text;

namespace Sable.Platform.Ui;

/// <summary>Draws the frame's immediate-mode labels (order 200, over the canvases).</summary>
internal sealed class ImmediateLabelLayer : IDrawLayer
{
    private readonly List<ImmediateLabel> _pending = new();
    private readonly List<TextCache> _slots = new();
    private readonly List<LabelTexture> _textures = new();
    private readonly CanvasMesh _mesh = new();
    private readonly CanvasPainter _painter = new();
    private int _frame = -1;

    public int Order => 200;

    public IReadOnlyList<ImmediateLabel> Pending
    {
        // Old labels stay in the list until the next Add, so the frame stamp is checked here to
        // hide them.
        get
        {
            var world = World.Current;
            if (world is not null && world.Clock.FrameCount != _frame) return Array.Empty<ImmediateLabel>();
            return _pending;
        }
    }

    public void Add(ImmediateLabel label)
    {
        var world = World.Current;
        var frame = world?.Clock.FrameCount ?? 0;
        if (frame != _frame)
        {
            _pending.Clear();
            _frame = frame;
        }
        _pending.Add(label);
    }

    public void Draw(World world)
    {
        // Without the stamp check, a frame in which nobody asked for a label would draw the
        // previous frame's again.
        if (_frame != world.Clock.FrameCount || _pending.Count == 0) return;
        var text = TextSystem.Of(world);
        _mesh.Clear();
        for (var i = 0; i < _pending.Count; i++)
        {
            var label = _pending[i];
            // Both lists grow together and never shrink, keeping index i valid in each.
            while (_slots.Count <= i) { _slots.Add(new TextCache(text.Renderer, text.Renderings)); _textures.Add(new LabelTexture()); }
            var style = label.Style;
            // Rendered in white and coloured when drawn, like canvas labels: a colour change renders nothing.
            var key = new TextKey(label.Text, style.Font ?? text.Fonts.Default, style.FontSize, style.Style, TextColor.White,
                style.Horizontal, style.Vertical, 0f, text.Language);
            var rendered = _slots[i].Get(key);
            var node = new CanvasNode { ToScreen = Matrix3x2.Identity, Alpha = 1f };
            var rect = label.Rect;
            // The mesh takes y-up rectangles; a y-down screen box is the same numbers with Y at its top.
            if (style.Background.A > 0f)
                _mesh.Add(null, node, new UiRect(rect.X, rect.Y, rect.Width, rect.Height), CanvasMesh.FullUv, style.Background);
            // Empty text still gets its background box, added just above.
            if (rendered.IsEmpty) continue;
            var anchorX = style.Horizontal switch
            {
                HorizontalTextAlignment.Right => rect.XMax,
                HorizontalTextAlignment.Center => rect.Center.X,
                _ => rect.X,
            };
            var anchorY = style.Vertical switch
            {
                VerticalTextAlignment.Bottom => rect.YMax,
                VerticalTextAlignment.Middle => rect.Center.Y,
                _ => rect.Y,
            };
            // The slot's version lets the texture skip the upload while the rendering is
            // unchanged.
            _textures[i].Update(rendered.Pixels, rendered.Width, rendered.Height, _slots[i].Version);
            // The pixels are premultiplied, so the colour must be too: red 1 at alpha 0.5 is
            // passed as 0.5.
            _mesh.Add(_textures[i], node,
                new UiRect(MathF.Round(anchorX) + rendered.OffsetX, MathF.Round(anchorY) + rendered.OffsetY, rendered.Width, rendered.Height),
                FlippedUv, new Color(style.Color.R * style.Color.A, style.Color.G * style.Color.A, style.Color.B * style.Color.A, style.Color.A),
                premultiplied: true);
        }
        _painter.Draw(_mesh, world.Clock.FrameCount);
    }

    /// <summary>In y-down boxes the quad's "bottom" corners are the picture's top row.</summary>
    private static readonly UiRect FlippedUv = new(0, 1, 1, -1);
}
