namespace Sable.Platform.Text;

/// <summary>Straight (not premultiplied) 8-bit RGBA colour of a text.</summary>
public readonly record struct TextColor(byte R, byte G, byte B, byte A)
{
    public static readonly TextColor White = new(255, 255, 255, 255);
    public static readonly TextColor Black = new(0, 0, 0, 255);

    /// <summary>From the four 0..1 floats content files use; out-of-range values are clamped.</summary>
    public static TextColor FromFloats(float r, float g, float b, float a) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    private static byte ToByte(float value) =>
        float.IsNaN(value) ? (byte)0 : (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
