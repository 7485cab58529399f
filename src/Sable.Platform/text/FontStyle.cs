namespace Sable.Platform.Text;

/// <summary>Weight and slant a label asks for.</summary>
public enum FontStyle
{
    Normal,
    Bold,
    Italic,
    BoldItalic,
}
