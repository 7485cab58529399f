using System.Numerics;

namespace Sable.Platform.Rendering;

/// <summary>
/// How far apart two colours are in light, as the web's accessibility guidelines (WCAG 2.x) measure it:
/// relative luminance from the linear channels of an sRGB colour, and the contrast ratio of two
/// luminances, from 1:1 (the same light) to 21:1 (black on white). Graphics a player must make out need
/// at least <see cref="GraphicsMinimum"/> against what is next to them.
/// </summary>
public static class ColorContrast
{
    /// <summary>The least contrast a graphic the player has to see should have against its surroundings.</summary>
    public const float GraphicsMinimum = 3f;

    private static readonly float[] ByteToLinear = BuildByteTable();

    /// <summary>An sRGB-encoded channel (0..1, as a picture stores it) in linear light.</summary>
    public static float ToLinear(float encoded)
    {
        encoded = Math.Clamp(encoded, 0f, 1f);
        return encoded <= 0.04045f ? encoded / 12.92f : MathF.Pow((encoded + 0.055f) / 1.055f, 2.4f);
    }

    /// <summary>A channel in linear light (0..1) encoded as sRGB, as a picture stores it.</summary>
    public static float ToEncoded(float linear)
    {
        linear = Math.Clamp(linear, 0f, 1f);
        return linear <= 0.0031308f ? linear * 12.92f : 1.055f * MathF.Pow(linear, 1f / 2.4f) - 0.055f;
    }

    /// <summary>A stored 8-bit channel in linear light (looked up, so a whole picture converts cheaply).</summary>
    public static float ToLinear(byte encoded) => ByteToLinear[encoded];

    /// <summary>The linear channels of a stored 8-bit colour.</summary>
    public static Vector3 ToLinear(byte r, byte g, byte b) => new(ByteToLinear[r], ByteToLinear[g], ByteToLinear[b]);

    /// <summary>Relative luminance of a colour in linear light (0 black, 1 white).</summary>
    public static float Luminance(Vector3 linear) => 0.2126f * linear.X + 0.7152f * linear.Y + 0.0722f * linear.Z;

    /// <summary>Relative luminance of a stored 8-bit sRGB colour.</summary>
    public static float Luminance(byte r, byte g, byte b) => Luminance(ToLinear(r, g, b));

    /// <summary>The contrast ratio of two luminances, the lighter over the darker, each with the flare allowance.</summary>
    public static float Ratio(float luminanceA, float luminanceB)
    {
        var lighter = MathF.Max(luminanceA, luminanceB);
        var darker = MathF.Min(luminanceA, luminanceB);
        return (lighter + 0.05f) / (darker + 0.05f);
    }

    /// <summary>The contrast ratio of two colours in linear light.</summary>
    public static float Ratio(Vector3 linearA, Vector3 linearB) => Ratio(Luminance(linearA), Luminance(linearB));

    private static float[] BuildByteTable()
    {
        var table = new float[256];
        for (var i = 0; i < table.Length; i++) table[i] = ToLinear(i / 255f);
        return table;
    }
}
