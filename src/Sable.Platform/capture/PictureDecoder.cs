using Raylib_cs;

namespace Sable.Platform.Capture;

/// <summary>
/// Decodes a PNG or JPEG into RGBA pixels, after its header has shown that it is one and that its size
/// is within the limit of its use: nothing is allocated for a picture that is refused. Needs no window,
/// so it may run on any thread (a picture from outside is decoded off the main thread and only its
/// pixels are handed back).
/// </summary>
public static unsafe class PictureDecoder
{
    /// <summary>
    /// The pixels of a picture from outside, or null with <paramref name="refusal"/> saying why (for a log
    /// line). A PNG's data is inflated once first to see that it holds no more than its size.
    /// </summary>
    public static DecodedImage? Decode(byte[] bytes, PictureLimit limit, out string refusal) =>
        Decode(bytes, limit, checkData: true, out refusal);

    /// <summary>
    /// The pixels of one of the game's own pictures (its size checked, its data trusted: no second inflate
    /// on the main thread), or null with <paramref name="refusal"/> saying why.
    /// </summary>
    public static DecodedImage? DecodeOwn(byte[] bytes, out string refusal) =>
        Decode(bytes, PictureLimit.OwnAssets, checkData: false, out refusal);

    private static DecodedImage? Decode(byte[] bytes, PictureLimit limit, bool checkData, out string refusal)
    {
        if (!PictureHeader.TryRead(bytes, out var header))
        {
            refusal = "not a PNG or JPEG picture";
            return null;
        }
        if (!limit.Allows(header.Width, header.Height))
        {
            refusal = $"a {header.Width}x{header.Height} picture, larger than the {limit} allowed here";
            return null;
        }
        if (checkData && header.Format == PictureFormat.Png && !PngDataCheck.InflatesWithin(bytes, header.Width, header.Height))
        {
            refusal = $"a {header.Width}x{header.Height} PNG whose data is damaged or more than its size holds";
            return null;
        }

        NativeQuiet.Apply();
        var image = Raylib.LoadImageFromMemory(header.Format == PictureFormat.Jpeg ? ".jpg" : ".png", bytes);
        if (image.Data == null)
        {
            refusal = $"a {header.Width}x{header.Height} picture that could not be decoded";
            return null;
        }
        try
        {
            if (image.Width != header.Width || image.Height != header.Height)
            {
                refusal = $"a picture whose header says {header.Width}x{header.Height} and whose data {image.Width}x{image.Height}";
                return null;
            }
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[checked(image.Width * image.Height * 4)];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            refusal = "";
            return new DecodedImage(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary><see cref="Decode"/> on the thread pool; the task never faults.</summary>
    public static Task<(DecodedImage? Image, string Refusal)> DecodeAsync(byte[] bytes, PictureLimit limit) =>
        Task.Run(() =>
        {
            var image = Decode(bytes, limit, out var refusal);
            return (image, refusal);
        });
}
