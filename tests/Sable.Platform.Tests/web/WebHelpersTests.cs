/*
 * Pins two small helpers, Md5Hex and PngSignature, to fixed inputs and their expected results.
 */
using Sable.Platform.Web;

namespace Sable.Platform.Tests.Web;

public sealed class WebHelpersTests
{
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    // Non-ASCII is hashed as UTF-8: "é" is C3 A9, never the single Latin-1 byte E9.
    [InlineData("é", "66ddcd97cfdeabb2f6fb8a999b4bc76f")]
    public void Md5_is_lower_case_hex_of_the_utf8_bytes(string text, string expected) =>
        Assert.Equal(expected, Md5Hex.Of(text));

    /// <summary>
    /// Bytes after the signature are allowed. Seven of the eight bytes are not enough, and one
    /// changed byte (0A for 0D in fifth place) is refused, as are a different signature and an
    /// empty array, which must give false and not throw.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, true)]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13 }, true)]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A }, false)]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0A, 0x0A, 0x1A, 0x0A }, false)]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 0, 0, 0 }, false)]
    [InlineData(new byte[0], false)]
    public void Png_signature_is_the_full_eight_bytes(byte[] bytes, bool isPng) =>
        Assert.Equal(isPng, PngSignature.IsPng(bytes));
}
