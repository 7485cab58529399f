using SkiaSharp;
using Topten.RichTextKit;

namespace Sable.Platform.Text;

/// <summary>Maps a layout style to the current font's main face in the asked weight and slant.</summary>
internal sealed class MainFaceMapper : FontMapper
{
    public Font? Current { get; set; }

    public override SKTypeface TypefaceFromStyle(IStyle style, bool ignoreFontVariants)
    {
        var font = Current ?? throw new InvalidOperationException("No font set for this layout.");
        var bold = style.FontWeight >= (int)SKFontStyleWeight.SemiBold;
        return font.Main.Typeface(FontFace.StyleOf(bold, style.FontItalic));
    }
}
