namespace Sable.Platform.Text;

/// <summary>
/// A soft copy of the text (outline included) drawn beneath it, moved by <see cref="OffsetX"/> and
/// <see cref="OffsetY"/> pixels (y down) and blurred over about <see cref="Blur"/> pixels (0 for a
/// hard edge). The default draws nothing.
/// </summary>
public readonly record struct TextShadow(TextColor Color, float OffsetX, float OffsetY, float Blur)
{
    public bool IsVisible => Color.A > 0 && float.IsFinite(OffsetX) && float.IsFinite(OffsetY) && float.IsFinite(Blur);

    /// <summary>The blur's standard deviation: a blur over 2 pixels has a sigma of 1.</summary>
    internal float Sigma => Math.Max(0f, Blur) * 0.5f;

    /// <summary>How far the blur spreads past the shadow's edge (three sigmas).</summary>
    internal float Spread => Sigma * 3f;
}
