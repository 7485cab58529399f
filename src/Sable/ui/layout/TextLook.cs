/*
 * Holds a label's size, weight, ink and alignment in an immutable record, with shared presets.
 * Words takes its box height from Size when it is made, 1.6 times: Body's 54 gives 86.4.
 */
using Sable.Platform.Text;

namespace Sable.UI;

/// <summary>How a label looks: size in reference units, weight, colour and alignment.</summary>
public sealed record TextLook(float Size, bool Bold = false, Ink Ink = Ink.Foreground,
    HorizontalTextAlignment Align = HorizontalTextAlignment.Center)
{
    public static readonly TextLook Heading = new(110f, Bold: true, Ink.OverSky);
    public static readonly TextLook CardTitle = new(84f, Bold: true);
    public static readonly TextLook Body = new(54f);
    public static readonly TextLook Button = new(64f, Bold: true);
    public static readonly TextLook Small = new(42f);
    public static readonly TextLook Number = new(72f, Bold: true, Ink.OverSky);

    /// <summary>
    /// Returns a changed copy, as do the methods below, so a preset shared by many labels keeps its
    /// own values.
    /// </summary>
    public TextLook In(Ink ink) => this with { Ink = ink };
    public TextLook Aligned(HorizontalTextAlignment align) => this with { Align = align };
    public TextLook Sized(float size) => this with { Size = size };
    public TextLook Strong() => this with { Bold = true };
}
