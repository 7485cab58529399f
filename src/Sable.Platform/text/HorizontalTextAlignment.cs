namespace Sable.Platform.Text;

/// <summary>
/// Where lines sit across the label, and which point of the rendered block lies on the anchor
/// (left edge, centre, right edge). Absolute, not reading-order relative: Right is right in Arabic too.
/// </summary>
public enum HorizontalTextAlignment
{
    Left,
    Center,
    Right,
}
