/*
 * Checks the widening of RGB and grey pixels to RGBA with an alpha of 255, comparing each output
 * byte with its source.
 */
using Sable.Platform.Video;

namespace Sable.Platform.Tests.Video;

public sealed class PixelConversionTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(10)]
    [InlineData(33)]
    [InlineData(540)]
    public void Rgb_widens_to_opaque_rgba_for_every_pixel_count(int pixels)
    {
        var rgb = new byte[pixels * 3];
        // Seeding with the pixel count gives each case the same bytes on every run.
        new Random(pixels).NextBytes(rgb);
        // The target is one pixel longer than needed, so its last byte can serve as a marker that
        // must survive the conversion.
        var rgba = new byte[pixels * 4 + 4];
        rgba[^1] = 0x77; // a write past the end would change this
        PixelConversion.RgbToRgba(rgb, rgba);
        for (int i = 0; i < pixels; i++)
            Assert.Equal((rgb[i * 3], rgb[i * 3 + 1], rgb[i * 3 + 2], (byte)255), (rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2], rgba[i * 4 + 3]));
        Assert.Equal(0x77, rgba[^1]);
    }

    [Fact]
    public void Gray_widens_to_equal_channels()
    {
        byte[] gray = [0, 17, 128, 255];
        var rgba = new byte[16];
        PixelConversion.GrayToRgba(gray, rgba);
        Assert.Equal(new byte[] { 0, 0, 0, 255, 17, 17, 17, 255, 128, 128, 128, 255, 255, 255, 255, 255 }, rgba);
    }
}
