namespace Sable.Platform.Text;

/// <summary>Which point of the rendered block lies on the anchor vertically.</summary>
public enum VerticalTextAlignment
{
    Top,
    Middle,
    Bottom,
}
