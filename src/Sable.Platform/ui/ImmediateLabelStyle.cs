using Sable.Platform.Rendering;
using Sable.Platform.Text;

namespace Sable.Platform.Ui;

/// <summary>How an immediate-mode label looks. Font null: the library's default.</summary>
public sealed record ImmediateLabelStyle
{
    public static readonly ImmediateLabelStyle Default = new();

    /// <summary>Size in screen pixels.</summary>
    public float FontSize { get; init; } = 24f;
    public Color Color { get; init; } = Color.White;
    public Font? Font { get; init; }
    public FontStyle Style { get; init; } = FontStyle.Normal;
    public HorizontalTextAlignment Horizontal { get; init; } = HorizontalTextAlignment.Left;
    public VerticalTextAlignment Vertical { get; init; } = VerticalTextAlignment.Top;

    /// <summary>A box drawn behind the text when its alpha is above zero.</summary>
    public Color Background { get; init; } = Color.Clear;
}
