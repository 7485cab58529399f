/*
 * Recolours a bitmap for one kind of colour vision: each pixel is decoded to linear light,
 * simulated there, then encoded back to bytes with its alpha kept.
 */
using Sable.Platform.Rendering;
using SkiaSharp;

namespace Sable.Bench.Content;

/// <summary>A picture as someone with a colour blindness sees it (see <see cref="ColorVisionSimulation"/>).</summary>
public static class SheetVision
{
    public static SKBitmap Simulate(SKBitmap source, ColorVision vision)
    {
        var pixels = source.Pixels;
        // Each row writes only its own slice of the shared array, so rows run in parallel without
        // a lock.
        Parallel.For(0, pixels.Length / source.Width, y =>
        {
            for (int i = y * source.Width, end = i + source.Width; i < end; i++)
            {
                var c = pixels[i];
                var seen = ColorVisionSimulation.Simulate(vision, ColorContrast.ToLinear(c.Red, c.Green, c.Blue));
                pixels[i] = new SKColor(Encode(seen.X), Encode(seen.Y), Encode(seen.Z), c.Alpha);
            }
        });
        var result = new SKBitmap(source.Width, source.Height);
        result.Pixels = pixels;
        return result;
    }

    /// <summary>
    /// The clamp comes before the cast, so a simulated channel outside 0 to 1 ends at 0 or 255
    /// instead of wrapping.
    /// </summary>
    private static byte Encode(float linear) => (byte)Math.Clamp((int)MathF.Round(ColorContrast.ToEncoded(linear) * 255f), 0, 255);
}
