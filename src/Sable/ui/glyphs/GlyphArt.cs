using Sable.Platform.Rendering;

namespace Sable.UI;

/// <summary>
/// How input glyphs look: a light key cap with a dark legend, a dark pad button with a light rim and
/// its maker's colours, a dark pill for the pad's other buttons, the mouse drawn white with a dark
/// edge. Outlines are in the icons' 24-unit box. The menus' content gives the one the game uses.
/// </summary>
public sealed class GlyphArt
{
    public required Color KeyFace { get; init; }
    public required Color KeyEdge { get; init; }
    public required Color KeyInk { get; init; }
    public required Color PadFace { get; init; }
    public required Color PadRim { get; init; }
    public required Color PadInk { get; init; }

    /// <summary>The common pad's letters, south, east, west, north.</summary>
    public required Color[] LetterColors { get; init; }

    /// <summary>The PlayStation shapes, south, east, west, north, and their colours.</summary>
    public required string[] Shapes { get; init; }
    public required Color[] ShapeColors { get; init; }

    public required string Mouse { get; init; }
    public required Color MouseInk { get; init; }
    public required Color MouseEdge { get; init; }
}
