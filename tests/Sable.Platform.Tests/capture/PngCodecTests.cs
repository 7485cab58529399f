/*
 * Checks that pixels survive encoding and decoding, that writing a file creates its folders and
 * replaces old content, and how bad input is refused. Pattern supplies the pixel bytes, and what
 * was encoded is compared with what Decode returns, which has four channels even for an RGB
 * picture.
 */
using Sable.Platform.Capture;

namespace Sable.Platform.Tests.Capture;

public sealed class PngCodecTests
{
    private static byte[] Pattern(int width, int height, int channels)
    {
        var pixels = new byte[width * height * channels];
        // The values run from 0 to 250 and do not repeat within 251 bytes, so shifted rows or
        // swapped channels show up. For example, byte 7 is 259 % 251 = 8.
        for (var i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 37 % 251);
        return pixels;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(64, 48)]
    public void Rgba_pictures_come_back_exactly(int width, int height)
    {
        var rgba = Pattern(width, height, 4);

        var png = PngCodec.EncodeRgba(width, height, rgba);
        var back = PngCodec.Decode(png)!;

        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        Assert.Equal((width, height), (back.Width, back.Height));
        Assert.Equal(rgba, back.Rgba);
    }

    [Fact]
    public void Rgb_pictures_are_eight_bit_rgb_and_read_back_opaque()
    {
        var rgb = Pattern(5, 4, 3);

        var png = PngCodec.EncodeRgb(5, 4, rgb);
        var back = PngCodec.Decode(png)!;

        // IHDR: bit depth 8, colour type 2 (truecolour without alpha).
        Assert.Equal(8, png[24]);
        // Offset 25 comes after 8 signature bytes, 8 of chunk length and type, 8 of width and
        // height, and the bit depth at 24.
        Assert.Equal(2, png[25]);
        // The 5 by 4 picture has 20 pixels, three bytes apart in the source and four apart in the
        // decoded data.
        for (var i = 0; i < 20; i++)
        {
            Assert.Equal(rgb[i * 3], back.Rgba[i * 4]);
            Assert.Equal(rgb[i * 3 + 2], back.Rgba[i * 4 + 2]);
            Assert.Equal(255, back.Rgba[i * 4 + 3]);
        }
    }

    [Fact]
    public void Writing_replaces_the_file_and_makes_its_folder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "sable-png-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(folder, "shots", "a.png");
        try
        {
            PngCodec.WriteFile(path, PngCodec.EncodeRgb(2, 2, Pattern(2, 2, 3)));
            var big = PngCodec.EncodeRgb(30, 30, Pattern(30, 30, 3));
            PngCodec.WriteFile(path, big);

            Assert.Equal(big, File.ReadAllBytes(path));
            // A single file means that the second write replaced the first and left no temporary
            // file beside it.
            Assert.Single(Directory.GetFiles(Path.Combine(folder, "shots")));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Bad_input_is_refused_without_a_crash()
    {
        Assert.Null(PngCodec.Decode(Array.Empty<byte>()));
        Assert.Null(PngCodec.Decode("not a picture at all"u8.ToArray()));
        // Decode answers bad data with null, but the encoders throw on bad arguments: 4 by 4 RGBA
        // needs 64 bytes and gets 10, and a width of 0 is out of range.
        Assert.Throws<ArgumentException>(() => PngCodec.EncodeRgba(4, 4, new byte[10]));
        Assert.Throws<ArgumentOutOfRangeException>(() => PngCodec.EncodeRgb(0, 4, new byte[10]));
    }
}
