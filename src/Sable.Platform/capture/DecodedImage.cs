namespace Sable.Platform.Capture;

/// <summary>A decoded picture: RGBA, 4 bytes a pixel, top row first.</summary>
public sealed record DecodedImage(int Width, int Height, byte[] Rgba)
{
    public (byte R, byte G, byte B, byte A) PixelAt(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }
}
