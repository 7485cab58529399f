/*
 * Scans a rendered buffer's alpha channel and reduces it to an inclusive bounding box, an alpha
 * total and the share of pixels with ink.
 */
using Sable.Platform.Text;

namespace Sable.Platform.Tests.Text;

/// <summary>Where a rendered buffer has ink, and how much.</summary>
internal readonly record struct Ink(int Left, int Top, int Right, int Bottom, long AlphaSum, double Coverage)
{
    public static Ink Of(RenderedText rendered)
    {
        // With no ink the box stays inverted: Left and Top at int.MaxValue, Right and Bottom at
        // -1.
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1, inked = 0;
        long sum = 0;
        var pixels = rendered.Pixels;
        for (var y = 0; y < rendered.Height; y++)
        for (var x = 0; x < rendered.Width; x++)
        {
            // Alpha is the fourth byte of a pixel: with stride 16, x = 2 and y = 1 read index 27.
            var alpha = pixels[y * rendered.Stride + x * 4 + 3];
            if (alpha == 0) continue;
            inked++;
            sum += alpha;
            left = Math.Min(left, x);
            right = Math.Max(right, x);
            top = Math.Min(top, y);
            bottom = Math.Max(bottom, y);
        }
        // Gives an empty buffer a coverage of 0 instead of NaN from 0/0.
        var area = Math.Max(1, rendered.Width * rendered.Height);
        return new Ink(left, top, right, bottom, sum, inked / (double)area);
    }
}
