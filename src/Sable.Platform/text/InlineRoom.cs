namespace Sable.Platform.Text;

/// <summary>
/// The blank a rendered text left for a picture in its line: its left edge and top from the label's
/// anchor, its width and the line's height, in pixels with y down. Width 0 when the text has none.
/// </summary>
public readonly record struct InlineRoom(float X, float Y, float Width, float Height)
{
    public bool IsEmpty => Width <= 0f;
}
