using System.Numerics;
using Sable.Platform.Rendering;

namespace Sable.Platform.Tests.Rendering;

/// <summary>The colour maths the contact sheet measures with, against published figures.</summary>
public sealed class ColorContrastTests
{
    [Theory]
    // two stored colours and their contrast ratio as the guidelines' own examples give it
    [InlineData("#FFFFFF", "#000000", 21f)]
    [InlineData("#000000", "#FFFFFF", 21f)]     // order does not matter
    [InlineData("#767676", "#FFFFFF", 4.54f)]   // the lightest grey that passes for text on white
    [InlineData("#777777", "#FFFFFF", 4.48f)]   // one step lighter fails it
    [InlineData("#FF0000", "#FFFFFF", 4f)]
    [InlineData("#FF0000", "#000000", 5.25f)]
    [InlineData("#3A7BD5", "#3A7BD5", 1f)]
    public void Ratio_of_stored_colours_matches_the_published_figures(string a, string b, float expected)
    {
        Assert.Equal(expected, ColorContrast.Ratio(Luminance(a), Luminance(b)), 0.01f);
    }

    [Theory]
    [InlineData(255, 0, 0, 0.2126f)]
    [InlineData(0, 255, 0, 0.7152f)]
    [InlineData(0, 0, 255, 0.0722f)]
    [InlineData(255, 255, 255, 1f)]
    [InlineData(0, 0, 0, 0f)]
    [InlineData(10, 10, 10, 0.003035f)]   // on the straight toe of the sRGB curve
    public void Luminance_weights_the_linear_channels(byte r, byte g, byte b, float expected)
    {
        Assert.Equal(expected, ColorContrast.Luminance(r, g, b), 0.0001f);
    }

    [Fact]
    public void Encoding_and_decoding_a_channel_round_trip()
    {
        for (var i = 0; i <= 255; i++)
        {
            var encoded = i / 255f;
            Assert.Equal(encoded, ColorContrast.ToEncoded(ColorContrast.ToLinear(encoded)), 0.0005f);
            Assert.Equal(ColorContrast.ToLinear(encoded), ColorContrast.ToLinear((byte)i), 0.00001f);
        }
    }

    public static TheoryData<ColorVision, Vector3, Vector3> Simulated => new()
    {
        // The published severity-1.0 matrices applied to a primary give that primary's column, clipped.
        { ColorVision.Protanopia, Vector3.UnitX, new Vector3(0.152286f, 0.114503f, 0f) },
        { ColorVision.Deuteranopia, Vector3.UnitX, new Vector3(0.367322f, 0.280085f, 0f) },
        { ColorVision.Tritanopia, Vector3.UnitZ, new Vector3(0f, 0.147602f, 0.303900f) },
        { ColorVision.Tritanopia, Vector3.UnitY, new Vector3(0f, 0.930809f, 0.691367f) },
        { ColorVision.Normal, new Vector3(0.2f, 0.5f, 0.9f), new Vector3(0.2f, 0.5f, 0.9f) },
        // Greys keep their light in every vision: each matrix row adds up to one.
        { ColorVision.Protanopia, Vector3.One, Vector3.One },
        { ColorVision.Deuteranopia, new Vector3(0.25f), new Vector3(0.25f) },
        { ColorVision.Tritanopia, Vector3.One, Vector3.One },
    };

    [Theory]
    [MemberData(nameof(Simulated))]
    public void Simulation_applies_the_published_matrix_in_linear_light(ColorVision vision, Vector3 linear, Vector3 expected)
    {
        var seen = ColorVisionSimulation.Simulate(vision, linear);
        Assert.Equal(expected.X, seen.X, 0.0001f);
        Assert.Equal(expected.Y, seen.Y, 0.0001f);
        Assert.Equal(expected.Z, seen.Z, 0.0001f);
    }

    [Fact]
    public void Red_and_green_of_equal_light_fall_together_without_green_cones()
    {
        // A red and a green a typical eye tells apart at a glance are nearly one colour to a deuteranope.
        var red = ColorContrast.ToLinear(0xD3, 0x3B, 0x2C);
        var green = ColorContrast.ToLinear(0x4A, 0x8F, 0x2A);
        var apart = Vector3.Distance(red, green);
        var seen = Vector3.Distance(ColorVisionSimulation.Simulate(ColorVision.Deuteranopia, red),
            ColorVisionSimulation.Simulate(ColorVision.Deuteranopia, green));
        Assert.True(seen < apart * 0.35f, $"{seen} against {apart}");
    }

    private static float Luminance(string hex)
    {
        var (r, g, b, _) = Color.FromHex(hex)!.Value.ToBytes();
        return ColorContrast.Luminance(r, g, b);
    }
}
