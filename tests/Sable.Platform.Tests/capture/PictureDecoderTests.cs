/*
 * Checks that PictureDecoder judges a picture by its header before decoding it, and that
 * PictureHeader rejects malformed input. The byte arrays come from TestPictures for PNG and from
 * JpegClaiming for JPEG, so tiny files can claim huge sizes. Refusals are a null image plus a text
 * saying why; success leaves that text empty.
 */
using Sable.Platform.Capture;

namespace Sable.Platform.Tests.Capture;

public sealed class PictureDecoderTests
{
    // SOI, an APP0 segment, then a baseline frame header: precision 8, height, width, one component.
    private static byte[] JpegClaiming(int width, int height) =>
    [
        0xFF, 0xD8,
        0xFF, 0xE0, 0x00, 0x06, (byte)'J', (byte)'F', (byte)'I', (byte)'F',
        0xFF, 0xC0, 0x00, 0x0B, 8, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 1, 1, 0x11, 0,
        0xFF, 0xD9,
    ];

    [Theory]
    [InlineData(20000, 20000)]
    [InlineData(25000, 25000)]
    [InlineData(1025, 16)]
    [InlineData(16, 1_000_000)]
    public void A_picture_whose_header_claims_more_than_the_limit_is_refused_unread(int width, int height)
    {
        // JPEG stores its sides in 16 bits, so they are wrapped to fit here: 1,000,000 becomes
        // 16,960. That array no longer claims the size under test, which is why the next check
        // skips it, while the PNG half of the case still runs.
        foreach (var (bytes, format) in new[] { (TestPictures.Claiming(width, height), PictureFormat.Png), (JpegClaiming(width % 65536, height % 65536), PictureFormat.Jpeg) })
        {
            if (format == PictureFormat.Jpeg && (width > 65535 || height > 65535)) continue;
            Assert.True(PictureHeader.TryRead(bytes, out var header));
            Assert.Equal(new PictureHeader(format, width, height), header);

            var image = PictureDecoder.Decode(bytes, TestPictures.Limit, out var refusal);

            Assert.Null(image);
            Assert.Contains($"{width}x{height}", refusal);
            Assert.Contains("larger than the 1024x1024", refusal);
        }
    }

    [Fact]
    public async Task A_picture_within_the_limit_decodes_whatever_thread_asks()
    {
        var png = TestPictures.Png(6, 5);

        var (image, refusal) = await PictureDecoder.DecodeAsync(png, TestPictures.Limit);

        Assert.Equal("", refusal);
        Assert.Equal((6, 5), (image!.Width, image.Height));
        Assert.Equal(PngCodec.Decode(png)!.Rgba, image.Rgba);
    }

    [Fact]
    public void A_small_PNG_whose_data_inflates_past_its_size_is_refused()
    {
        // 16x16 grey needs 272 bytes of rows; this one's data inflates to 4 MB.
        var png = TestPictures.Overfilled(16, 16, 4 * 1024 * 1024);
        // The file itself stays small, so its length gives no hint of the 4 MB inside; the refusal
        // has to come from inflating the data.
        Assert.True(png.Length < 8 * 1024);

        Assert.Null(PictureDecoder.Decode(png, TestPictures.Limit, out var refusal));
        Assert.Contains("more than its size holds", refusal);
    }

    /// <summary>
    /// The cuts are counted in bytes. A PNG's signature, chunk length and type take 16, so 20 keeps
    /// the width and loses the height. The JPEG's frame header starts at 10, so 16 ends halfway
    /// through the height. Replacing bytes 12 to 15 renames the first chunk and leaves the rest in
    /// place.
    /// </summary>
    public static TheoryData<string, byte[]> NotPictures() => new()
    {
        { "GIF", "GIF89a\x10\x00\x10\x00"u8.ToArray() },
        { "BMP", [(byte)'B', (byte)'M', 0, 0, 0, 0, 0, 0, 0, 0, 54, 0, 0, 0] },
        { "PNG cut inside its header", TestPictures.Claiming(64, 64)[..20] },
        { "PNG without IHDR first", [.. TestPictures.Claiming(64, 64)[..12], (byte)'I', (byte)'D', (byte)'A', (byte)'T', .. TestPictures.Claiming(64, 64)[16..]] },
        { "PNG of width 0", TestPictures.Claiming(0, 64) },
        { "PNG of a width past 2^31", TestPictures.Claiming(unchecked((int)0x80000001u), 64) },
        { "PNG of depth 3", TestPictures.Claiming(64, 64, depth: 3) },
        { "PNG of colour type 5", TestPictures.Claiming(64, 64, depth: 8, colour: 5) },
        { "JPEG with a scan before its frame header", [0xFF, 0xD8, 0xFF, 0xDA, 0x00, 0x02, 0xFF, 0xD9] },
        { "JPEG whose height comes later", JpegClaiming(64, 0) },
        { "JPEG cut inside a segment", JpegClaiming(64, 64)[..16] },
        { "nothing", [] },
    };

    [Theory]
    [MemberData(nameof(NotPictures))]
    public void Anything_but_a_well_formed_PNG_or_JPEG_header_is_not_read_nor_decoded(string what, byte[] bytes)
    {
        Assert.False(PictureHeader.TryRead(bytes, out _), what);
        // The claimed sizes are not the point here, so the refusal must come from the header being
        // unreadable.
        Assert.Null(PictureDecoder.Decode(bytes, PictureLimit.OwnAssets, out var refusal));
        Assert.NotEqual("", refusal);
    }
}
