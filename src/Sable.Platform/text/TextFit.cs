namespace Sable.Platform.Text;

/// <summary>
/// A box a text must fit in: the renderer steps the font size down from the key's size, no lower than
/// <see cref="MinSize"/>, until the laid-out text is no wider than <see cref="Width"/> and no taller
/// than <see cref="Height"/> (a wrapping text wraps first and shrinks only when its lines run out of
/// the box's height or a word would have to be split). Pixels; a side of 0 or less is not limited.
/// The default fits nothing: the text keeps its size.
/// </summary>
public readonly record struct TextFit(float Width, float Height, float MinSize)
{
    /// <summary>Whether either side limits the text.</summary>
    public bool IsActive => Limits(Width) || Limits(Height);

    internal static bool Limits(float side) => float.IsFinite(side) && side > 0f;
}
