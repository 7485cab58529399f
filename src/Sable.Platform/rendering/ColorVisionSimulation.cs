using System.Numerics;

namespace Sable.Platform.Rendering;

/// <summary>
/// What a colour looks like to someone with a colour blindness: the physiologically based model of
/// Machado, Oliveira and Fernandes, "A Physiologically-based Model for Simulation of Color Vision
/// Deficiency" (IEEE TVCG 15(6), 2009), its published matrices at severity 1.0 (dichromacy). The matrices
/// act on linear RGB, so a stored colour is decoded first; what falls outside the display's range is
/// clipped to it, as a screen would show it.
/// </summary>
public static class ColorVisionSimulation
{
    private static readonly Matrix4x4 Deuteranopia = Rows(
        0.367322f, 0.860646f, -0.227968f,
        0.280085f, 0.672501f, 0.047413f,
        -0.011820f, 0.042940f, 0.968881f);

    private static readonly Matrix4x4 Protanopia = Rows(
        0.152286f, 1.052583f, -0.204868f,
        0.114503f, 0.786281f, 0.099216f,
        -0.003882f, -0.048116f, 1.051998f);

    private static readonly Matrix4x4 Tritanopia = Rows(
        1.255528f, -0.076749f, -0.178779f,
        -0.078411f, 0.930809f, 0.147602f,
        0.004733f, 0.691367f, 0.303900f);

    /// <summary>All the ways of seeing, typical first, for tables that go through each.</summary>
    public static readonly ColorVision[] All = [ColorVision.Normal, ColorVision.Deuteranopia, ColorVision.Protanopia, ColorVision.Tritanopia];

    /// <summary>The linear colour <paramref name="linear"/> as <paramref name="vision"/> sees it, in linear RGB within 0..1.</summary>
    public static Vector3 Simulate(ColorVision vision, Vector3 linear)
    {
        if (vision == ColorVision.Normal) return Vector3.Clamp(linear, Vector3.Zero, Vector3.One);
        var seen = Vector3.Transform(linear, MatrixOf(vision));
        return Vector3.Clamp(seen, Vector3.Zero, Vector3.One);
    }

    private static Matrix4x4 MatrixOf(ColorVision vision) => vision switch
    {
        ColorVision.Deuteranopia => Deuteranopia,
        ColorVision.Protanopia => Protanopia,
        ColorVision.Tritanopia => Tritanopia,
        _ => Matrix4x4.Identity,
    };

    // The papers write each output channel as a row; System.Numerics multiplies a row vector from the
    // left, so the rows go in as columns.
    private static Matrix4x4 Rows(float r0, float r1, float r2, float g0, float g1, float g2, float b0, float b1, float b2) =>
        new(r0, g0, b0, 0f,
            r1, g1, b1, 0f,
            r2, g2, b2, 0f,
            0f, 0f, 0f, 1f);
}
