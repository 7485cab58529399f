namespace Sable.Platform.Text;

/// <summary>
/// A rim drawn around every glyph, under the glyph itself, so light words read over a light sky.
/// <see cref="Width"/> is how far it reaches beyond the glyph's edge, in pixels; rounded at corners.
/// The default draws nothing.
/// </summary>
public readonly record struct TextOutline(TextColor Color, float Width)
{
    public bool IsVisible => Color.A > 0 && float.IsFinite(Width) && Width > 0f;
}
