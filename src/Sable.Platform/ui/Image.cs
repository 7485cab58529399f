using Sable.Platform.Rendering;
using Sable.Platform.Text;

namespace Sable.Platform.Ui;

/// <summary>
/// A picture (or, without one, a plain colour) in its rectangle, tinted by its colour: stretched,
/// nine-sliced for rounded buttons and panels, or filled part-way for bars.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Keep the picture's proportions, centred in the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0: grows from the left or bottom; 1: from the right or top.</summary>
    public int FillOrigin { get; set; }

    public float FillAmount { get => _fillAmount; set => _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f; }

    /// <summary>
    /// Drawn mirrored left to right while the language reads right to left: an arrow that points the
    /// way of reading (Back) points the other way in Arabic.
    /// </summary>
    public bool MirrorInRightToLeft { get; set; }

    /// <summary>Canvas units per sprite border pixel, for nine slices (2 makes the corners twice as big).</summary>
    public float BorderScale { get; set; } = 1f;

    internal override void Paint(CanvasMesh mesh, in CanvasNode node)
    {
        var color = DrawColor(node.Alpha);
        var rect = RectTransform.Rect;
        var sprite = Sprite;
        if (sprite is null)
        {
            mesh.Add(null, node, Filled(rect), CanvasMesh.FullUv, color);
            return;
        }
        var uv = sprite.Uv;
        if (Type == ImageType.Sliced && !sprite.Border.IsEmpty)
        {
            NineSlice(mesh, node, rect, sprite, color);
            return;
        }
        if (PreserveAspect) rect = Fit(rect, sprite.Width, sprite.Height);
        if (Type == ImageType.Filled)
        {
            var amount = _fillAmount;
            var filled = Filled(rect);
            if (FillMethod == FillMethod.Horizontal)
                uv = FillOrigin == 1 ? uv with { X = uv.X + uv.Width * (1 - amount), Width = uv.Width * amount } : uv with { Width = uv.Width * amount };
            else
                uv = FillOrigin == 1 ? uv with { Height = uv.Height * amount } : uv with { Y = uv.Y + uv.Height * (1 - amount), Height = uv.Height * amount };
            rect = filled;
        }
        if (MirrorInRightToLeft && TextLanguage.IsRightToLeft(TextSystem.Of(World).Language))
            uv = uv with { X = uv.X + uv.Width, Width = -uv.Width };
        mesh.Add(sprite.Texture, node, rect, uv, color);
    }

    /// <summary>The part of the rectangle a filled image covers (all of it for other types).</summary>
    private UiRect Filled(UiRect rect)
    {
        if (Type != ImageType.Filled) return rect;
        var a = _fillAmount;
        if (FillMethod == FillMethod.Horizontal)
            return FillOrigin == 1 ? rect with { X = rect.XMax - rect.Width * a, Width = rect.Width * a } : rect with { Width = rect.Width * a };
        return FillOrigin == 1 ? rect with { Y = rect.YMax - rect.Height * a, Height = rect.Height * a } : rect with { Height = rect.Height * a };
    }

    private static UiRect Fit(UiRect rect, int width, int height)
    {
        if (width <= 0 || height <= 0) return rect;
        var aspect = (float)width / height;
        if (rect.Width / rect.Height > aspect)
        {
            var w = rect.Height * aspect;
            return rect with { X = rect.X + (rect.Width - w) / 2f, Width = w };
        }
        var h = rect.Width / aspect;
        return rect with { Y = rect.Y + (rect.Height - h) / 2f, Height = h };
    }

    private void NineSlice(CanvasMesh mesh, in CanvasNode node, UiRect rect, Sprite sprite, Color color)
    {
        var b = sprite.Border;
        var scale = Math.Max(0.0001f, BorderScale);
        float left = b.Left * scale, right = b.Right * scale, bottom = b.Bottom * scale, top = b.Top * scale;
        // A rectangle smaller than its borders shrinks them alike, so the corners stay round.
        var fitX = left + right > rect.Width ? rect.Width / (left + right) : 1f;
        var fitY = bottom + top > rect.Height ? rect.Height / (bottom + top) : 1f;
        var fit = Math.Min(fitX, fitY);
        left *= fit; right *= fit; bottom *= fit; top *= fit;

        Span<float> xs = [rect.X, rect.X + left, rect.XMax - right, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + bottom, rect.YMax - top, rect.YMax];
        var uv = sprite.Uv;
        var tw = (float)sprite.Texture.Width;
        var th = (float)sprite.Texture.Height;
        Span<float> us = [uv.X, uv.X + b.Left / tw, uv.X + uv.Width - b.Right / tw, uv.X + uv.Width];
        // Texture rows run top down: the rectangle's bottom is the picture's last row.
        Span<float> vs = [uv.Y + uv.Height, uv.Y + uv.Height - b.Bottom / th, uv.Y + b.Top / th, uv.Y];
        for (var j = 0; j < 3; j++)
        for (var i = 0; i < 3; i++)
        {
            var local = new UiRect(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]);
            var part = new UiRect(us[i], vs[j + 1], us[i + 1] - us[i], vs[j] - vs[j + 1]);
            mesh.Add(sprite.Texture, node, local, part, color);
        }
    }
}
